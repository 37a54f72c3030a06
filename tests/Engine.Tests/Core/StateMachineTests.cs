/*
 * Drives a StateMachine through a small registered scene and checks the order in which it disables
 * one child and enables the next. Build makes the scene, each child's State behaviour writes its
 * enable and disable calls to the static Journal, and the constructor empties that list so entries
 * from an earlier test cannot leak in.
 */
namespace Drovanik.Engine.Tests.Core;

public sealed class StateMachineTests : IDisposable
{
    readonly EngineFixture fx = new();
    static readonly List<string> Journal = new();

    sealed class State : Behaviour
    {
        protected override void OnEnable() => Journal.Add("enter " + Name);
        protected override void OnDisable() => Journal.Add("leave " + Name);
    }

    public StateMachineTests() => Journal.Clear();

    public void Dispose() => fx.Dispose();

    StateMachine Build()
    {
        fx.Runtime.Scenes.Register("S", _ =>
        {
            var root = new GameObject("Machine");
            var m = root.AddComponent<StateMachine>();
            m.InitialState = "One";
            foreach (var n in new[] { "One", "Two", "Three" })
            {
                var s = new GameObject(n);
                s.Transform.SetParent(root.Transform);
                s.AddComponent<State>();
            }
        });
        fx.Runtime.Scenes.LoadSceneImmediate("S");
        return GameObject.FindObjectOfType<StateMachine>()!;
    }

    [Fact]
    public void Switching_leaves_the_current_state_before_entering_the_next_and_keeps_one_active()
    {
        var m = Build();
        Assert.Equal(["enter One"], Journal);
        m.SwitchState("Three");
        // Three is the last child, so NextState wraps round to One.
        m.NextState();
        m.SwitchState(m.Transform.Find("Two")!.GameObject);
        // An unknown name changes nothing: no leave line is written and Two stays active.
        m.SwitchState("Nowhere");
        Assert.Equal(["enter One", "leave One", "enter Three", "leave Three", "enter One", "leave One", "enter Two"], Journal);
        Assert.Single(m.Transform.Children, c => c.GameObject.ActiveSelf);
        Assert.Equal("Two", m.CurrentStateName);
    }
}
