/*
 * Checks that loading a scene reports required wired fields left empty, by component type, field,
 * scene and object path. BuildWith turns throwing off, registers and loads scene "S" around the
 * component a test adds, and returns the faults collected. The fatal case loads its scene with
 * throwing left on and reads the faults from the exception, and the last test calls WiringCheck
 * directly on a wrongly marked type.
 */
#pragma warning disable CS0649 // the probes leave fields empty on purpose

namespace Drovanik.Engine.Tests.Core;

public sealed class WiringCheckTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// One required, one optional and one unmarked field: when all are empty, only target may be
    /// reported.
    /// </summary>
    class Needy : Behaviour
    {
        [Wired] public GameObject? target;
        // a scene without a sound board is allowed to build this one
        [Wired(Optional = true)] public GameObject? board;
        public GameObject? unmarked;
    }

    /// <summary>
    /// Adds a private required field to the inherited one. A fault names the declaring type, so an
    /// empty target here is still reported as Needy.target.
    /// </summary>
    sealed class NeedierChild : Needy
    {
        [Wired] Action? callback;
        public void Give(Action a) => callback = a;
        public bool HasCallback => callback != null;
    }

    /// <summary>
    /// An int can never be null, so "left empty" has no meaning for it.
    /// </summary>
    sealed class WrongMark : Behaviour
    {
        [Wired] public int count;
    }

    /// <summary>Builds scene "S" with one object carrying <paramref name="add"/>'s component, and returns the faults.</summary>
    IReadOnlyList<WiringFault> BuildWith(Action<GameObject> add, bool kept = false, bool inactive = false)
    {
        // Must come before the load, which would otherwise throw on the first faulty scene and
        // return no list.
        fx.Runtime.Scenes.ThrowOnWiringFault = false;
        fx.Runtime.Scenes.Register("S", _ =>
        {
            var root = new GameObject("Root");
            var holder = root.AddChild("Holder");
            // Switched off before the component is added, so the component never sees an active
            // parent.
            if (inactive) root.SetActive(false);
            add(holder);
            if (kept)
            {
                // Made a root first, so that only Holder moves to the kept objects and Root stays
                // in the scene.
                holder.Transform.SetParent(null);
                GameObject.DontDestroyOnLoad(holder);
            }
        });
        fx.Runtime.Scenes.LoadSceneImmediate("S");
        return fx.Runtime.Scenes.WiringFaults;
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        // what is left empty -> the faults named
        { "nothing", new[] { "Needy.target" } },
        { "target", Array.Empty<string>() },
        { "child-nothing", new[] { "NeedierChild.callback", "Needy.target" } },
        { "child-target", new[] { "NeedierChild.callback" } },
        { "child-all", Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_required_field_left_empty_is_named_by_type_and_field_optional_and_unmarked_ones_are_not(string set, string[] expected)
    {
        var faults = BuildWith(go =>
        {
            // The row's name steers both choices: "child-target" adds a NeedierChild, sets target
            // and leaves callback empty, so one fault remains.
            Needy n = set.StartsWith("child", StringComparison.Ordinal) ? go.AddComponent<NeedierChild>() : go.AddComponent<Needy>();
            if (set.EndsWith("target", StringComparison.Ordinal) || set.EndsWith("all", StringComparison.Ordinal)) n.target = go;
            if (set == "child-all") ((NeedierChild)n).Give(() => { });
        });
        // Both sides are sorted, so the order in which faults are reported is left open.
        Assert.Equal(expected.Order(), faults.Select(f => $"{f.Type}.{f.Field}").Order());
        Assert.All(faults, f => Assert.Equal("S", f.Scene));
        Assert.All(faults, f => Assert.Equal("Root/Holder", f.ObjectPath));
        foreach (var name in expected)
            Assert.Contains(fx.Logs.Lines, l => l.Level == LogLevel.Error && l.Text.Contains(name + " is not set in scene 'S'", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false, true)]   // under an inactive parent
    [InlineData(true, false)]   // moved to the objects kept across loads while the scene was built
    public void Objects_that_are_inactive_or_kept_across_loads_are_checked_too(bool kept, bool inactive)
    {
        var faults = BuildWith(go => go.AddComponent<Needy>(), kept, inactive);
        // The "is var f" pattern matches whatever Single returns; it only gives the one fault a
        // name inside the expression.
        Assert.Equal("Needy.target", Assert.Single(faults) is var f ? $"{f.Type}.{f.Field}" : "");
    }

    [Fact]
    public void A_run_that_treats_faults_as_fatal_fails_at_the_build_with_every_fault_in_the_message()
    {
        // Nothing is wired here, so the inherited field and the private one both fail, and the
        // exception must carry the two together instead of stopping at the first.
        fx.Runtime.Scenes.Register("S", _ => new GameObject("Lonely").AddComponent<NeedierChild>());
        var ex = Assert.Throws<WiringException>(() => fx.Runtime.Scenes.LoadSceneImmediate("S"));
        Assert.Contains("NeedierChild.callback is not set in scene 'S' (object 'Lonely')", ex.Message, StringComparison.Ordinal);
        Assert.Contains("Needy.target is not set in scene 'S'", ex.Message, StringComparison.Ordinal);
        Assert.Equal(2, ex.Faults.Count);
    }

    [Fact]
    public void A_value_field_marked_wired_is_a_mistake_reported_by_name()
    {
        // The mistake surfaces when the type's fields are read, before any scene or object exists.
        var ex = Assert.Throws<InvalidOperationException>(() => WiringCheck.FieldsOf(typeof(WrongMark)));
        Assert.Contains("WrongMark.count", ex.Message, StringComparison.Ordinal);
    }
}
