/*
 * Finds folder circles by reading the game's compiled assembly through reflection, with the
 * namespace segment after Drovanik.Game standing for the folder. Circles asks Used for the types
 * each type names, Used adds what BodyTypes reads out of the method bodies, and TopFolder turns
 * both ends into folder names. The two tests compare the result with Allowed from both sides, so a
 * new circle fails one and an outdated entry fails the other. A change in the code's dependencies
 * can therefore require a change to the list.
 */
using System.Reflection;
using System.Reflection.Emit;
using Drovanik.Game.Flow;

namespace Drovanik.Game.Tests.Core;

/// <summary>
/// The game's top folders depend on each other one way wherever the layout allows it: a pair of folders that
/// use each other (a circle) is either one of the few the layout itself forces, listed here with the reason,
/// or a class living in the wrong folder.
/// </summary>
public sealed class FolderCircleTests
{
    // Every pair is written in alphabetical order.
    static readonly Dictionary<(string, string), string> Allowed = new()
    {
        [("Config", "Flow")] = "the hero records name the heroes the flow plays; the flow reads the hero records",
        [("Config", "Gameplay")] = "the skill and zombie records name the kinds gameplay defines; gameplay reads its tables",
        [("Config", "Meta")] = "the talent and upgrade tables name the meta kinds; the meta screens read the tables",
        [("Config", "Services")] = "the configuration check covers the advertisement settings; the remote configuration fills the tables",
        [("Flow", "Gameplay")] = "the chapter flow drives the hero and the horde, which report deaths and level-ups back to it",
        [("Flow", "Meta")] = "the home screen opens the meta screens, which start chapters through the game manager",
        [("Flow", "Scenes")] = "the theme and particle controllers hold the ground and burst painters; the builders build the flow",
        [("Flow", "Services")] = "the flow reports its events to the tracker, which reads the chapter being played",
        [("Gameplay", "Meta")] = "the skills read the settings (shake, numbers); the shop flies its rewards to the collectibles' targets",
        [("Gameplay", "Persistence")] = "the hero's pickups are saved; saved skill data names the skill kinds",
    };

    [Fact]
    public void No_two_top_folders_use_each_other_outside_the_listed_pairs()
    {
        var circles = Circles(typeof(GameManager).Assembly);
        var unexpected = circles.Keys.Where(p => !Allowed.ContainsKey(p))
            .Select(p => $"{p.Item1} <-> {p.Item2}: {circles[p]}").ToArray();
        Assert.True(unexpected.Length == 0, "new folder circles:\n" + string.Join("\n", unexpected));
    }

    [Fact]
    public void Every_listed_pair_is_still_a_circle()
    {
        // a pair that no longer goes both ways comes off the list, so the list never hides a fresh one
        var circles = Circles(typeof(GameManager).Assembly);
        var gone = Allowed.Keys.Where(p => !circles.ContainsKey(p)).Select(p => $"{p.Item1} <-> {p.Item2}").ToArray();
        Assert.True(gone.Length == 0, "no longer circles: " + string.Join(", ", gone));
    }

    /// <summary>The pairs of top folders that use each other, each with one example of either direction.</summary>
    internal static Dictionary<(string, string), string> Circles(Assembly assembly)
    {
        // Keys have a direction, from user to used, and TryAdd keeps the first example found for
        // each.
        var uses = new Dictionary<(string From, string To), string>();
        // GetTypes returns nested types too, so their members are scanned without Used having to
        // descend into them.
        foreach (var type in assembly.GetTypes())
        {
            var from = TopFolder(type);
            if (from == null) continue;
            foreach (var used in Used(type))
            {
                var to = TopFolder(used);
                if (to == null || to == from) continue;
                uses.TryAdd((from, to), $"{Outer(type).Name} uses {Outer(used).Name}");
            }
        }
        // Only the direction whose first name sorts lower is kept, so a circle appears once and
        // its key matches the order used in Allowed. With uses in both directions, Config and Flow
        // give the key (Config, Flow) and not (Flow, Config).
        var circles = new Dictionary<(string, string), string>();
        foreach (var ((from, to), why) in uses)
            if (string.CompareOrdinal(from, to) < 0 && uses.TryGetValue((to, from), out var back))
                circles[(from, to)] = $"{why}; {back}";
        return circles;
    }

    /// <summary>
    /// Climbs to the outermost class, so a message names a class that a reader can find.
    /// </summary>
    static Type Outer(Type t)
    {
        while (t.DeclaringType != null) t = t.DeclaringType;
        return t;
    }

    static string? TopFolder(Type t)
    {
        var ns = t.Namespace;
        const string root = "Drovanik.Game.";
        // The assembly test is needed because the test project's namespaces begin with the same
        // root. It also means Circles finds nothing in an assembly other than the game's.
        if (ns == null || !ns.StartsWith(root, StringComparison.Ordinal) || t.Assembly != typeof(GameManager).Assembly) return null;
        // Drovanik.Game.Scenes.Builders leaves Scenes.Builders and gives Scenes;
        // Drovanik.Game.Flow has no further dot and gives Flow.
        var rest = ns[root.Length..];
        var dot = rest.IndexOf('.');
        return dot < 0 ? rest : rest[..dot];
    }

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a use is not also
    /// charged to the folder of a derived class.
    /// </summary>
    const BindingFlags All = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Every type a type names: its base, interfaces, members' signatures and what its method bodies touch.</summary>
    static IEnumerable<Type> Used(Type type)
    {
        var found = new HashSet<Type>();
        // Reduces a type to the plain types it is made of before recording it. List<Hero[]>, for
        // example, records Hero and the open List<>, because the array is unwrapped and the
        // generic argument is added separately.
        void Add(Type? t)
        {
            if (t == null) return;
            if (t.HasElementType) { Add(t.GetElementType()); return; }
            if (t.IsGenericParameter) return;
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
            {
                foreach (var a in t.GetGenericArguments()) Add(a);
                t = t.GetGenericTypeDefinition();
            }
            found.Add(t);
        }
        Add(type.BaseType);
        foreach (var i in type.GetInterfaces()) Add(i);
        foreach (var f in type.GetFields(All)) Add(f.FieldType);
        foreach (var p in type.GetProperties(All)) Add(p.PropertyType);
        // GetMethods does not return constructors, so they are joined in; what a constructor's
        // body touches counts as a use as well.
        foreach (var m in type.GetMethods(All).Cast<MethodBase>().Concat(type.GetConstructors(All)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType);
            foreach (var p in m.GetParameters()) Add(p.ParameterType);
            foreach (var t in BodyTypes(m)) Add(t);
        }
        return found;
    }

    /// <summary>
    /// Opcode lookup by value: OneByte by the single byte, TwoByte by the byte that follows the
    /// 0xfe prefix. The static constructor fills both before BodyTypes can read them.
    /// </summary>
    static readonly OpCode[] OneByte = new OpCode[0x100], TwoByte = new OpCode[0x100];

    static FolderCircleTests()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            // Value is a signed short, and two-byte codes are negative in it. The cast makes the
            // range tests work: ceq becomes 0xfe01 and lands in TwoByte[1].
            var v = (ushort)op.Value;
            if (v < 0x100) OneByte[v] = op;
            else if ((v & 0xff00) == 0xfe00) TwoByte[v & 0xff] = op;
        }
    }

    static IEnumerable<Type> BodyTypes(MethodBase m)
    {
        // Abstract and extern methods have no body, which gives null here and ends the sequence.
        var il = m.GetMethodBody()?.GetILAsByteArray();
        if (il == null) yield break;
        // Tokens inside generic types or methods can refer to their type parameters, and
        // ResolveMember needs these arguments to resolve them.
        var typeArgs = m.DeclaringType!.IsGenericType ? m.DeclaringType.GetGenericArguments() : null;
        var methodArgs = m.IsGenericMethod ? m.GetGenericArguments() : null;
        var i = 0;
        while (i < il.Length)
        {
            // For a two-byte code the index moves on to the second byte here; the increment after
            // it then leaves i at the operand in both cases.
            var op = il[i] == 0xfe ? TwoByte[il[++i]] : OneByte[il[i]];
            i++;
            // Every operand has to be skipped by its exact size. One wrong length and the
            // following operand bytes would be read as opcodes.
            switch (op.OperandType)
            {
                case OperandType.InlineNone: break;
                case OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar: i += 1; break;
                case OperandType.InlineVar: i += 2; break;
                case OperandType.InlineI8 or OperandType.InlineR: i += 8; break;
                // A switch holds a count and then that many four-byte targets, so three targets
                // take 4 + 4 × 3 = 16 bytes.
                case OperandType.InlineSwitch: i += 4 + 4 * BitConverter.ToInt32(il, i); break;
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                {
                    var token = BitConverter.ToInt32(il, i);
                    i += 4;
                    MemberInfo? member = null;
                    // A token that cannot be resolved is passed over; i has already moved beyond
                    // it, so the scan goes on with the next instruction.
                    try { member = m.Module.ResolveMember(token, typeArgs, methodArgs); }
                    catch (ArgumentException) { }
                    if (member is Type t) yield return t;
                    else if (member != null)
                    {
                        if (member.DeclaringType != null) yield return member.DeclaringType;
                        if (member is FieldInfo fi) yield return fi.FieldType;
                        // Constructors are not MethodInfo, so a constructor call yields only its
                        // declaring type.
                        if (member is MethodInfo mi)
                        {
                            yield return mi.ReturnType;
                            if (mi.IsGenericMethod) foreach (var a in mi.GetGenericArguments()) yield return a;
                        }
                    }
                    break;
                }
                // The remaining operand kinds, such as long branches, strings and 32-bit numbers,
                // are four bytes long.
                default: i += 4; break;
            }
        }
    }
}
