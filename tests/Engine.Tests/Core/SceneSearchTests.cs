/*
 * Compares the engine's object searches with a plain recursive walk of the loaded scenes, before
 * and after one change to the tree. The test builds marked and bare objects, runs the searches
 * once so that there are earlier answers to go stale, applies the change named by the row, and
 * then asks again. Walk gives the expected result each time, so no row needs a hand-written list.
 */
namespace Drovanik.Engine.Tests.Core;

/// <summary>
/// A search over every object keeps its last answer while nothing changes: after each kind of change it
/// must give what a fresh walk of the tree gives, in the same order.
/// </summary>
public sealed class SceneSearchTests : IDisposable
{
    readonly EngineFixture fx = new();

    /// <summary>
    /// Lets the same components be searched for by interface as well as by class.
    /// </summary>
    interface ITagged { }

    sealed class Mark : Component, ITagged { }

    sealed class Other : Component { }

    public void Dispose() => fx.Dispose();

    /// <summary>The answer the searches must give: every root of the loaded scenes, depth first.</summary>
    static List<Mark> Walk(bool includeInactive)
    {
        var found = new List<Mark>();
        void Visit(GameObject go)
        {
            // Returning here also skips the children, which loses nothing: below an inactive
            // object no child is active in the hierarchy.
            if (!includeInactive && !go.ActiveInHierarchy) return;
            foreach (var c in go.Components)
                if (c is Mark m && !c.IsDestroyed) found.Add(m);
            foreach (var child in go.Transform.Children) Visit(child.GameObject);
        }
        // Scene order, then root order, then depth first is the order the searches are held to,
        // since the lists are compared element by element.
        foreach (var scene in EngineRuntime.Current.Scenes.LoadedScenes())
            foreach (var root in scene.Roots) Visit(root);
        return found;
    }

    public static TheoryData<string> Changes =>
    [
        "new object", "child moved under another", "sibling order", "component added", "component destroyed",
        "object destroyed", "object deactivated", "kept across loads", "scene loaded",
        "moved under a new bare parent", "added deep under a bare tree", "other kind added", "bare object moved",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void After_each_kind_of_change_the_search_matches_a_fresh_walk(string change)
    {
        // Registered for each row, but built only when "scene loaded" loads it.
        fx.Runtime.Scenes.Register("Next", _ => new GameObject("next").AddComponent<Mark>());
        var a = new GameObject("a");
        a.AddComponent<Mark>();
        var b = new GameObject("b");
        b.AddComponent<Mark>();
        var c = b.AddChild("c");
        c.AddComponent<Mark>();
        var d = b.AddChild("d");
        d.AddComponent<Mark>();
        var bare = new GameObject("bare");
        // the first answers are kept
        Assert.Equal(Walk(true), GameObject.FindObjectsOfType<Mark>(includeInactive: true));
        // The interface search is asked before the change too, so that its later answer is tested
        // against an earlier one.
        Assert.Equal(Walk(true).Cast<ITagged>(), GameObject.FindObjectsOfType<ITagged>(includeInactive: true));
        Assert.Equal(Walk(false), GameObject.FindObjectsOfType<Mark>());

        switch (change)
        {
            case "new object": new GameObject("e").AddComponent<Mark>(); break;
            // The full answer goes from a b c d to a d b c: the same marks, so only a check of the
            // order notices.
            case "child moved under another": d.Transform.SetParent(a.Transform); break;
            case "sibling order": d.Transform.SetAsFirstSibling(); break;
            case "component added": bare.AddComponent<Mark>(); break;
            case "component destroyed":
                GameObject.Destroy(c.GetComponent<Mark>());
                fx.Step();
                break;
            case "object destroyed":
                GameObject.Destroy(b);
                fx.Step();
                break;
            // Only a is left for the active search, while the search with inactive objects still
            // finds all four.
            case "object deactivated": b.SetActive(false); break;
            case "kept across loads": GameObject.DontDestroyOnLoad(b); break;
            // The new parent has no mark, yet c must now be found below it: a b c d becomes a b d
            // c.
            case "moved under a new bare parent":
                var holder = new GameObject("holder");
                c.Transform.SetParent(holder.Transform);
                break;
            // The mark sits two levels below a new root, and neither object above it carries one.
            case "added deep under a bare tree":
                var top = new GameObject("top");
                top.AddChild("mid").AddChild("leaf").AddComponent<Mark>();
                break;
            // No Mark is added or moved, so the answer must stay the same although c's components
            // changed.
            case "other kind added": c.AddComponent<Other>(); break;
            case "bare object moved": bare.Transform.SetParent(c.Transform); break;
            case "scene loaded":
                // Keeping a before the load leaves a mark from before it to be found beside the
                // one the new scene builds.
                GameObject.DontDestroyOnLoad(a);
                fx.Runtime.Scenes.LoadSceneImmediate("Next");
                break;
        }

        var all = Walk(true);
        var active = Walk(false);
        Assert.Equal(all, GameObject.FindObjectsOfType<Mark>(includeInactive: true));
        Assert.Equal(active, GameObject.FindObjectsOfType<Mark>());
        // The single search must return the very object that heads the walk, not just some match.
        Assert.Same(active.FirstOrDefault(), GameObject.FindObjectOfType<Mark>());
        Assert.Same(all.FirstOrDefault(), GameObject.FindObjectOfType<Mark>(includeInactive: true));
        // the same objects found through what they are as well as through their class
        Assert.Equal(all.Cast<ITagged>(), GameObject.FindObjectsOfType<ITagged>(includeInactive: true));
    }
}
