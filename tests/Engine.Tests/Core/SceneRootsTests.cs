/*
 * Checks which objects a scene lists as roots, and in what order, after one change to a fixed set
 * of three. Each row names a change and the root names then expected in the active and the
 * persistent scene. The method builds a, b and c, steps the engine, applies the change, steps
 * again and compares. A name without a case, "nothing", passes through the switch and tests the
 * untouched order.
 */
namespace Drovanik.Engine.Tests.Core;

/// <summary>A scene's roots are its parentless objects, each once, in the order they became roots.</summary>
public sealed class SceneRootsTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    static string Names(Scene scene) => string.Join(" ", scene.Roots.Select(r => r.Name));

    [Theory]
    [InlineData("nothing", "a b c", "")]
    [InlineData("middle parented", "a c", "")]
    [InlineData("first parented", "b c", "")]
    [InlineData("last parented", "a b", "")]
    [InlineData("parented then freed", "a c b", "")]
    [InlineData("a root freed again", "a b c", "")]
    [InlineData("first destroyed", "b c", "")]
    [InlineData("middle kept across loads", "a c", "b")]
    [InlineData("a kept child", "a b c", "d")]
    public void Roots_follow_parenting_destruction_and_keeping(string change, string active, string kept)
    {
        var a = new GameObject("a");
        var b = new GameObject("b");
        var c = new GameObject("c");
        fx.Step();
        switch (change)
        {
            case "middle parented": b.Transform.SetParent(a.Transform); break;
            case "first parented": a.Transform.SetParent(c.Transform); break;
            case "last parented": c.Transform.SetParent(b.Transform); break;
            case "parented then freed":
                // Leaving the roots gives up the place: a b c becomes a c, and the freed b rejoins
                // at the end as a c b.
                b.Transform.SetParent(a.Transform);
                b.Transform.SetParent(null);
                break;
            // Here b is already a root, so clearing its parent must not send it to the end as it
            // does above.
            case "a root freed again": b.Transform.SetParent(null); break;
            case "first destroyed": GameObject.Destroy(a); break;
            case "middle kept across loads": GameObject.DontDestroyOnLoad(b); break;
            // Keeping the child e carries its whole tree along, so the persistent scene lists the
            // root d and not e.
            case "a kept child":
                var d = new GameObject("d");
                var e = new GameObject("e");
                e.Transform.SetParent(d.Transform);
                GameObject.DontDestroyOnLoad(e);
                break;
        }
        fx.Step();
        var scenes = EngineRuntime.Current.Scenes;
        Assert.Equal(active, Names(scenes.Active));
        Assert.Equal(kept, Names(scenes.Persistent));
    }
}
