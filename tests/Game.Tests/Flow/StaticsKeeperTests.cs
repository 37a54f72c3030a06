/*
 * Checks by reflection that static state does not leak from one run or chapter into the next. The
 * main test reads the start values from a second copy of the game assembly (Pristine), changes
 * every writable static of the live copy (Dirty), ends the run and compares. Both sides are
 * compared as text made by Describe, because a type loaded in two contexts is two different types.
 * The other tests hold the keeper's own list against reflection, check which statics the end of
 * the main scene resets, and forbid state in places that list does not cover.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;
using Drovanik.Game.Flow;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Flow;

/// <summary>
/// Every mutable static of the game goes back to the value it started with when a run ends, and the ones a
/// chapter leaves behind already when the main scene ends.
/// </summary>
public sealed class StaticsKeeperTests
{
    static readonly Assembly Game = typeof(GameManager).Assembly;

    // Read-only fields holding a collection someone could still fill; each is a fixed table.
    static readonly Dictionary<string, string> FixedTables = new()
    {
        ["DeveloperScenes.ArgumentChecks"] = "the developer scenes' option checks, written once in the initialiser",
        ["DeveloperScenes.Builders"] = "the developer scenes by name, written once in the initialiser",
    };

    /// <summary>
    /// Constants are left out because they cannot change. Read-only fields stay in, so callers
    /// filter them as they need.
    /// </summary>
    static IEnumerable<FieldInfo> AllStatics() =>
        Game.GetTypes().SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Where(f => !f.IsLiteral && !IsCompilerMade(t)));

    /// <summary>
    /// Looks outward through the enclosing types, so a type nested in a generated one counts as
    /// generated too. Only types are tested: the backing field of a static auto-property in an
    /// ordinary class is still checked.
    /// </summary>
    static bool IsCompilerMade(Type t)
    {
        for (var x = t; x != null; x = x.DeclaringType)
            if (x.IsDefined(typeof(CompilerGeneratedAttribute), false)) return true;
        return false;
    }

    /// <summary>
    /// Reads the same in both copies of the game, which lets it join a live field to its twin's
    /// start value.
    /// </summary>
    static string Name(FieldInfo f) => $"{f.DeclaringType!.Name}.{f.Name}";

    [Fact]
    public void A_run_that_ends_puts_every_mutable_static_back_to_its_start()
    {
        var fields = AllStatics().Where(f => !f.IsInitOnly).ToArray();
        Assert.NotEmpty(fields);
        var start = Pristine(fields);
        // The changed values would reach later tests in this process, so the finally block ends
        // the run again even if something here throws.
        try
        {
            // A folder of its own under a random name keeps saved data of other runs out.
            using (new EngineRuntime(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "drovanik-keeper-" + Guid.NewGuid().ToString("N")), LogToFile = false }))
            {
                // Has to happen while the runtime is alive, because it is the runtime's disposal
                // that must undo it.
                foreach (var f in fields) f.SetValue(null, Dirty(f.FieldType, f.GetValue(null)));
            }   // the run ends here
            var wrong = fields.Where(f => Describe(f.GetValue(null)) != start[Name(f)])
                .Select(f => $"{Name(f)} is {Describe(f.GetValue(null))}, started as {start[Name(f)]}").ToArray();
            Assert.True(wrong.Length == 0, "not put back when the run ended:\n" + string.Join("\n", wrong));
        }
        finally { StaticsKeeper.EndRun(); }
    }

    [Fact]
    public void The_keeper_looks_after_exactly_the_statics_reflection_finds()
    {
        // Both lists are sorted, so only a missing or an extra field fails, not the order in which
        // reflection finds them.
        var kept = StaticsKeeper.MutableStatics(Game).Select(Name).Order().ToArray();
        var all = AllStatics().Where(f => !f.IsInitOnly).Select(Name).Order().ToArray();
        Assert.Equal(all, kept);
    }

    [Fact]
    public void The_end_of_the_main_scene_puts_back_the_chapter_statics_and_keeps_the_run_ones()
    {
        using var fx = new EngineFixture();
        var go = new GameObject("GameManager");
        go.AddComponent<GameManager>();
        ZombieBehav.target = new GameObject("Hero").AddComponent<PlayerController>();
        Utils.isPlayState = true;
        // Any value but the starting 3 would do; the assertion below expects 3 again.
        ZombieCrowdInstanceBehav.crowdSpeed = 9f;
        ChapterRestart.Request(4);

        // Destroying the manager plays the part of the main scene's end, and the step lets the
        // destruction run its course.
        GameObject.Destroy(go);
        fx.Step();

        Assert.Null(ZombieBehav.target);
        Assert.False(Utils.isPlayState);
        Assert.Equal(3f, ZombieCrowdInstanceBehav.crowdSpeed);
        // a restart asked for in the chapter survives the reload into it
        Assert.Equal(4, ChapterRestart.Pending);
    }

    [Fact]
    public void No_state_hides_in_a_generic_class_or_a_read_only_collection()
    {
        // A static in a generic class exists once per closed type, so reflection on the open
        // definition has no single value to read or put back.
        var generic = Game.GetTypes().Where(t => t.IsGenericTypeDefinition && !IsCompilerMade(t))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly).Select(Name);
        // A read-only field fixes the reference, not the contents, so a collection in one could
        // carry state over unnoticed. A table that is truly fixed goes into FixedTables with its
        // reason.
        var collections = AllStatics().Where(f => f.IsInitOnly && IsFillable(f.FieldType) && !FixedTables.ContainsKey(Name(f))).Select(Name);
        Assert.Empty(generic.Concat(collections));
    }

    /// <summary>
    /// Compares the open generic type, so List&lt;int&gt; and List&lt;string&gt; both match
    /// List&lt;&gt;.
    /// </summary>
    static bool IsFillable(Type t) =>
        t.IsGenericType && t.GetGenericTypeDefinition() is var d
        && (d == typeof(List<>) || d == typeof(Dictionary<,>) || d == typeof(HashSet<>) || d == typeof(Queue<>) || d == typeof(Stack<>));

    // ---- the start values, from a copy of the game loaded on its own ----------------------------------------

    sealed class Fresh(string folder) : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        /// <summary>
        /// Loads the game's own assemblies anew, so the copy has statics of its own. Null hands all
        /// other names to the default context, which shares the framework with the live game.
        /// </summary>
        protected override Assembly? Load(AssemblyName name) =>
            name.Name is { } n && n.StartsWith("Drovanik.", StringComparison.Ordinal) && File.Exists(Path.Combine(folder, n + ".dll"))
                ? LoadFromAssemblyPath(Path.Combine(folder, n + ".dll"))
                : null;
    }

    /// <summary>Each field's value as its class initialiser left it, read from a copy no test has touched.</summary>
    static Dictionary<string, string> Pristine(FieldInfo[] fields)
    {
        var context = new Fresh(Path.GetDirectoryName(Game.Location)!);
        try
        {
            var copy = context.LoadFromAssemblyPath(Game.Location);
            var result = new Dictionary<string, string>();
            foreach (var f in fields)
            {
                // A live FieldInfo reads only the live copy, so the type and field are looked up
                // again by name. Reading the twin's value makes its class initialiser run first.
                var type = copy.GetType(f.DeclaringType!.FullName!, throwOnError: true)!;
                var twin = type.GetField(f.Name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)!;
                // Kept as text, so the result holds no object of the copy once the context is
                // unloaded.
                result[Name(f)] = Describe(twin.GetValue(null));
            }
            return result;
        }
        finally { context.Unload(); }
    }

    /// <summary>A value as text that reads the same in either copy of the game.</summary>
    static string Describe(object? v, int depth = 0) => v switch
    {
        null => "null",
        Delegate d => $"handler x{d.GetInvocationList().Length}",
        bool b => b ? "true" : "false",
        string s => '"' + s + '"',
        Enum e => Convert.ToInt64(e, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture),
        IFormattable x when v.GetType().IsPrimitive || v.GetType().Namespace == "System.Numerics" => x.ToString(null, CultureInfo.InvariantCulture),
        Array a => "[" + string.Join(", ", a.Cast<object?>().Select(o => Describe(o, depth + 1))) + "]",
        _ when depth > 0 => v.GetType().Name,
        _ => v.GetType().Name + "{" + string.Join(", ", v.GetType()
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => f.Name + "=" + Describe(f.GetValue(v), depth + 1))) + "}",
    };

    /// <summary>A value of the field's type that is surely not the one it holds.</summary>
    static object? Dirty(Type t, object? v)
    {
        // A null int? becomes 1, by changing the default of the inner type; one that holds a value
        // becomes null.
        if (Nullable.GetUnderlyingType(t) is { } inner) return v == null ? Dirty(inner, Activator.CreateInstance(inner)) : null;
        if (t == typeof(bool)) return !(bool)v!;
        if (t == typeof(int)) return (int)v! + 1;
        if (t == typeof(float)) return (float)v! + 1f;
        if (t == typeof(double)) return (double)v! + 1d;
        // Null and "~" join to "~", so an unset string changes too.
        if (t == typeof(string)) return (string?)v + "~";
        if (t.IsEnum) return Enum.ToObject(t, Convert.ToInt64(v, CultureInfo.InvariantCulture) + 1);
        if (t == typeof(Vector3)) return (Vector3)v! + Vector3.One;
        if (t == typeof(Vector2)) return (Vector2)v! + Vector2.One;
        // Adds one handler, which Describe shows as a higher count: null becomes "handler x1", and
        // x1 becomes x2.
        if (typeof(Delegate).IsAssignableFrom(t)) return Delegate.Combine((Delegate?)v, Handler(t));
        // Fails loudly for an unknown struct, since an unchanged field would pass without having
        // been tested.
        if (t.IsValueType) throw new InvalidOperationException($"no different value of {t.Name} known: teach the test one");
        // From here on the type is a reference type and the value is null, so any instance will
        // do.
        if (v != null) return null;
        if (t.IsArray) return Array.CreateInstance(t.GetElementType()!, 1);
        // Picks the collection by its number of type arguments: IList<int> gets a List<int>,
        // IDictionary<string, int> a Dictionary<string, int>.
        if (t.IsGenericType && t.IsInterface)
            foreach (var made in new[] { typeof(List<>), typeof(Dictionary<,>) })
                if (made.GetGenericArguments().Length == t.GetGenericArguments().Length && made.MakeGenericType(t.GetGenericArguments()) is var c && t.IsAssignableFrom(c))
                    return Activator.CreateInstance(c);
        var concrete = t.IsAbstract || t.IsInterface
            ? t.Assembly.GetTypes().Concat(Game.GetTypes()).First(c => !c.IsAbstract && !c.IsInterface && t.IsAssignableFrom(c))
            : t;
        // Made without running a constructor, so creating it has no side effects; Describe only
        // needs it not to be null.
        return RuntimeHelpers.GetUninitializedObject(concrete);
    }

    /// <summary>
    /// Compiles a handler with the delegate's own parameters that ignores them and returns the
    /// default: an Action&lt;int&gt; does nothing, a Func&lt;bool&gt; returns false.
    /// </summary>
    static Delegate Handler(Type t)
    {
        var invoke = t.GetMethod("Invoke")!;
        var args = invoke.GetParameters().Select(p => Expression.Parameter(p.ParameterType)).ToArray();
        return Expression.Lambda(t, Expression.Default(invoke.ReturnType), args).Compile();
    }
}
