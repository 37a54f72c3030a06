/*
 * Checks the completion scripts by sourcing them in real shells and comparing what they offer.
 * Script has the game print the script for a shell and stores it in a temporary file, Folder
 * prepares something for path completion to find, and Shell runs one command line there and
 * returns its output. The tests play the part of the shell: for bash and zsh they fill in
 * COMP_WORDS and COMP_CWORD, call _drovanik and print COMPREPLY, while fish is asked through its
 * own complete command. Each test deletes the files and folders it made.
 */
using System.Diagnostics;

namespace Drovanik.Tests;

/// <summary>The completion scripts the game prints, run in the shells they are for.</summary>
public sealed class CompletionTests
{
    /// <summary>
    /// The caller deletes the returned file. It lies outside the folder from Folder, so path
    /// completion there can't offer it.
    /// </summary>
    static string Script(string shell)
    {
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--completions", shell);
        Assert.True(r.ExitCode == 0, r.Error);
        var file = Path.Combine(Path.GetTempPath(), $"drovanik-completion-{Guid.NewGuid():N}.{shell}");
        File.WriteAllText(file, r.Output);
        return file;
    }

    /// <summary>
    /// Path completion depends on the working directory, hence the folder argument. The output is
    /// trimmed, so a reply with no candidates compares equal to an empty string.
    /// </summary>
    static string Shell(string program, string folder, params string[] args)
    {
        var psi = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = folder };
        foreach (var a in args) psi.ArgumentList.Add(a);
        // zsh reads no start-up file of the user's from a home of its own
        psi.Environment["HOME"] = folder;
        using var p = Process.Start(psi)!;
        // Both streams are read while the shell runs; waiting first could block for good once one
        // pipe is full.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), $"{program} did not end");
        Assert.True(p.ExitCode == 0, errors.Result);
        return output.Result.Trim();
    }

    /// <summary>A folder with one folder and one file in it, to tell file from folder completion.</summary>
    static string Folder()
    {
        // The caller deletes it. With these two entries, --data-dir must offer only "saves", and
        // --screenshot with "sh" typed must find "shot.png".
        var folder = Directory.CreateTempSubdirectory("drovanik-completion-").FullName;
        Directory.CreateDirectory(Path.Combine(folder, "saves"));
        File.WriteAllText(Path.Combine(folder, "shot.png"), "");
        return folder;
    }

    /// <summary>
    /// Each line is pasted unquoted into a bash array, so '' becomes an empty last word, as when
    /// Tab is pressed after a space. The last word is the one completed: "drovanik --ads = lo" has
    /// four words, so COMP_CWORD is 4 - 1 = 3.
    /// </summary>
    [Theory]
    [InlineData("drovanik --ads ''", "local none")]
    [InlineData("Drovanik --aim ''", "facing mouse nearest")]
    [InlineData("drovanik --sce", "--scene")]
    // bash hands --ads=lo over as three words
    [InlineData("drovanik --ads = lo", "local")]
    [InlineData("drovanik --ads =", "local none")]
    // the crash test's own option is never offered
    [InlineData("drovanik --sa", "")]
    [InlineData("drovanik --data-dir ''", "saves")]
    [InlineData("drovanik --screenshot sh", "shot.png")]
    [InlineData("drovanik --frames ''", "")]
    [InlineData("drovanik --completions z", "zsh")]
    public void Bash_completes_options_and_their_values(string line, string expected)
    {
        var script = Script("bash");
        var folder = Folder();
        try
        {
            var reply = Shell("bash", folder, "-c",
                $"source {script}; COMP_WORDS=({line}); COMP_CWORD=$((${{#COMP_WORDS[@]}} - 1)); _drovanik; echo \"${{COMPREPLY[*]}}\"");
            Assert.Equal(expected, reply);
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Bash_offers_every_developer_scene_after_scene()
    {
        var script = Script("bash");
        try
        {
            // Index 2 is the empty word after --scene. The reply is compared as one string, so the
            // order of the scenes counts as well as their names.
            var reply = Shell("bash", Path.GetTempPath(), "-c", $"source {script}; COMP_WORDS=(drovanik --scene ''); COMP_CWORD=2; _drovanik; echo \"${{COMPREPLY[*]}}\"");
            Assert.Equal(string.Join(' ', Drovanik.Game.Scenes.Developer.DeveloperScenes.Names), reply);
        }
        finally
        {
            File.Delete(script);
        }
    }

    [ToolFact(false, "zsh")]
    public void Zsh_takes_the_script_and_completes_a_value()
    {
        var script = Script("zsh");
        var folder = Folder();
        try
        {
            // The registration is printed before ksharrays is set. That option makes zsh count
            // arrays from 0 as bash does; without it, COMP_CWORD=2 would point at --ads and not at
            // the empty word.
            var reply = Shell("zsh", folder, "-c",
                $"source {script}; print -- ${{_comps[drovanik]}}; setopt ksharrays; COMP_WORDS=(drovanik --ads ''); COMP_CWORD=2; _drovanik; print -- \"${{COMPREPLY[*]}}\"");
            // The first line shows that the script registered its function through zsh's bash
            // compatibility, the second that the function works there.
            Assert.Equal("_bash_complete -F _drovanik\nlocal none", reply);
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(folder, recursive: true);
        }
    }

    [ToolFact(false, "fish")]
    public void Fish_completes_options_with_their_descriptions_and_values()
    {
        var script = Script("fish");
        var folder = Folder();
        try
        {
            // Fish prints one candidate a line, with a tab before its description, so both queries
            // end up in one list.
            var reply = Shell("fish", folder, "-c", $"source {script}; complete -C 'drovanik --sce'; complete -C 'drovanik --store '");
            // Only the part before the tab is compared here; one description is checked on its own
            // below.
            var lines = reply.Split('\n').Select(l => l.Split('\t')[0]).ToArray();
            Assert.Equal(["--scene", "local", "none"], lines);
            Assert.Contains("--scene\topen a developer scene instead of the game", reply);
        }
        finally
        {
            File.Delete(script);
            Directory.Delete(folder, recursive: true);
        }
    }
}
