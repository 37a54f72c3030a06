using System.CommandLine;
using System.CommandLine.Completions;
using System.Text;

namespace Drovanik.CommandLine;

/// <summary>
/// The completion script of bash, zsh or fish for a command tree, written from the tree itself: its commands,
/// its options with their descriptions, the values an option offers and which take a file or a folder. The
/// script needs nothing else installed and does not start the program while the user types.
/// </summary>
public static class CompletionScript
{
    public static readonly string[] Shells = ["bash", "zsh", "fish"];

    /// <summary>The script for <paramref name="shell"/>, completing every name in <paramref name="programs"/>.</summary>
    public static string Write(Command root, string shell, params string[] programs) => shell switch
    {
        "bash" => Bash(root, programs),
        // zsh runs the bash function through its own bash-completion layer
        "zsh" => "(( $+functions[compdef] )) || { autoload -U +X compinit && compinit }\nautoload -U +X bashcompinit && bashcompinit\n" + Bash(root, programs),
        "fish" => Fish(root, programs),
        _ => throw new ArgumentException($"--completions needs one of {string.Join(", ", Shells)}, not '{shell}'"),
    };

    /// <summary>What a value of an option completes to: a fixed list, files, folders or nothing.</summary>
    enum ValueKind { None, Choices, Files, Folders }

    static ValueKind KindOf(Option option, out string[] choices)
    {
        choices = option.GetCompletions(CompletionContext.Empty).Select(c => c.Label).ToArray();
        if (option.Arity.MaximumNumberOfValues == 0) return ValueKind.None;
        if (choices.Length > 0) return ValueKind.Choices;
        return option.HelpName switch
        {
            "FILE" or "D" => ValueKind.Files,
            "DIR" => ValueKind.Folders,
            _ => ValueKind.None,
        };
    }

    /// <summary>Each command with the words that lead to it (empty for the program), the program first.</summary>
    static IEnumerable<(string Path, Command Command)> Commands(Command root)
    {
        yield return ("", root);
        foreach (var sub in root.Subcommands.Where(c => !c.Hidden))
            foreach (var (path, command) in Commands(sub))
                yield return (path.Length == 0 ? sub.Name : $"{sub.Name} {path}", command);
    }

    /// <summary>The options a command takes: its own and those its parents pass down.</summary>
    static IEnumerable<Option> OptionsOf(Command command)
    {
        var options = command.Options.Where(o => !o.Hidden).ToList();
        foreach (var parent in Ancestors(command))
            options.AddRange(parent.Options.Where(o => o.Recursive && !o.Hidden && options.All(o2 => o2.Name != o.Name)));
        return options;
    }

    static IEnumerable<Command> Ancestors(Command command)
    {
        for (var c = command.Parents.OfType<Command>().FirstOrDefault(); c != null; c = c.Parents.OfType<Command>().FirstOrDefault())
            yield return c;
    }

    static string Bash(Command root, string[] programs)
    {
        var function = "_" + new string(programs[0].ToLowerInvariant().Select(ch => char.IsLetterOrDigit(ch) ? ch : '_').ToArray());
        var commands = Commands(root).ToList();
        var s = new StringBuilder();
        s.Append($"# {string.Join(", ", programs)}: completion of commands, options and their values\n");
        s.Append($"{function}() {{\n");
        s.Append("    local cur=\"${COMP_WORDS[COMP_CWORD]}\" prev=\"${COMP_WORDS[COMP_CWORD-1]}\" path=\"\" i\n");
        // bash splits --name=value at the sign: the value is then completed as after --name
        s.Append("    if [[ \"$cur\" == = ]]; then cur=\"\"; elif [[ \"$prev\" == = ]]; then prev=\"${COMP_WORDS[COMP_CWORD-2]}\"; fi\n");
        if (commands.Count > 1)
        {
            var paths = string.Join('|', commands.Skip(1).Select(c => $"\"{c.Path}\""));
            s.Append("    for ((i = 1; i < COMP_CWORD; i++)); do\n");
            s.Append($"        case \"${{path:+$path }}${{COMP_WORDS[i]}}\" in {paths}) path=\"${{path:+$path }}${{COMP_WORDS[i]}}\" ;; esac\n");
            s.Append("    done\n");
        }
        s.Append("    case \"$path:$prev\" in\n");
        foreach (var (path, command) in commands)
            foreach (var option in OptionsOf(command))
            {
                var kind = KindOf(option, out var choices);
                if (option.Arity.MaximumNumberOfValues == 0) continue;
                var reply = kind switch
                {
                    ValueKind.Choices => $"COMPREPLY=($(compgen -W \"{string.Join(' ', choices)}\" -- \"$cur\"))",
                    ValueKind.Files => "compopt -o filenames 2>/dev/null; COMPREPLY=($(compgen -f -- \"$cur\"))",
                    ValueKind.Folders => "compopt -o filenames 2>/dev/null; COMPREPLY=($(compgen -d -- \"$cur\"))",
                    // a number, an address: nothing to offer, and no option either
                    _ => "COMPREPLY=()",
                };
                s.Append($"        \"{path}:{option.Name}\") {reply}; return ;;\n");
            }
        s.Append("    esac\n");
        s.Append("    case \"$path\" in\n");
        foreach (var (path, command) in commands)
        {
            var words = command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name).Concat(OptionsOf(command).Select(o => o.Name));
            var files = command.Arguments.Any(a => !a.Hidden && a.HelpName == "FILE") ? " -f" : "";
            s.Append($"        \"{path}\") COMPREPLY=($(compgen -W \"{string.Join(' ', words)}\"{files} -- \"$cur\")) ;;\n");
        }
        s.Append("    esac\n");
        s.Append("}\n");
        s.Append($"complete -F {function} {string.Join(' ', programs)}\n");
        return s.ToString();
    }

    static string Fish(Command root, string[] programs)
    {
        var s = new StringBuilder();
        s.Append($"# {string.Join(", ", programs)}: completion of commands, options and their values\n");
        var commands = Commands(root).ToList();
        foreach (var program in programs)
        {
            foreach (var (path, command) in commands)
            {
                var words = path.Length == 0 ? [] : path.Split(' ');
                var children = command.Subcommands.Where(c => !c.Hidden).Select(c => c.Name).ToList();
                // the command is the one typed so far when its words are there and none of its children's
                var tests = words.Select(w => $"__fish_seen_subcommand_from {w}").ToList();
                if (children.Count > 0) tests.Add($"not __fish_seen_subcommand_from {string.Join(' ', children)}");
                var n = tests.Count == 0 ? "" : $" -n '{string.Join("; and ", tests)}'";
                foreach (var child in command.Subcommands.Where(c => !c.Hidden))
                    s.Append($"complete -c {program} -f{n} -a {child.Name} -d '{Quote(child.Description)}'\n");
                foreach (var option in OptionsOf(command))
                {
                    var kind = KindOf(option, out var choices);
                    var value = kind switch
                    {
                        ValueKind.Choices => $" -x -a '{string.Join(' ', choices)}'",
                        ValueKind.Files => " -r -F",
                        ValueKind.Folders => " -x -a '(__fish_complete_directories)'",
                        _ when option.Arity.MaximumNumberOfValues > 0 => " -x",
                        _ => " -f",
                    };
                    s.Append($"complete -c {program}{n} -l {option.Name.TrimStart('-')}{value} -d '{Quote(option.Description)}'\n");
                }
            }
        }
        return s.ToString();
    }

    static string Quote(string? text) => (text ?? "").Replace("\\", "\\\\").Replace("'", "\\'");
}
