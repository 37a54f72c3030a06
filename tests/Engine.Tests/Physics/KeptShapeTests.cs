using System.Numerics;
using Drovanik.Engine.Physics;

namespace Drovanik.Engine.Tests.Physics;

/// <summary>
/// The world keeps a plain root sphere's position in its own arrays, written by the transform as it moves.
/// Whatever changes the body by another road (a parent, a scale, an offset, a size, a layer, a trigger flag,
/// a listener added later) must still be seen at the next step, exactly as a collider that computes its
/// shape each step sees it.
/// </summary>
public sealed class KeptShapeTests : IDisposable
{
    readonly EngineFixture fx = new();
    readonly List<string> log = new();

    public KeptShapeTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    GameObject Sphere(string name, Vector3 at, float radius = 0.5f, bool listen = true)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        go.AddComponent<SphereCollider>().Radius = radius;
        if (listen) go.AddComponent<ContactRecorder>().Log = log;
        return go;
    }

    bool Touching()
    {
        log.Clear();
        fx.Step();
        return log.Any(l => l.StartsWith("Probe:Collision") && !l.Contains("Exit"));
    }

    public static TheoryData<string> Roads =>
    [
        "moved", "moved by its local position", "moved under a parent", "parent moved", "scaled",
        "offset", "grown", "layer ignored", "made a trigger", "listener added later",
    ];

    /// <summary>The probe starts 3 units from the target, touching nothing; each road makes them meet (or, for the layer, part).</summary>
    [Theory]
    [MemberData(nameof(Roads))]
    public void A_kept_sphere_is_seen_as_it_is_after_every_kind_of_change(string road)
    {
        // nobody else listens when the probe's listener comes later: its hooks alone must let the contact through
        Sphere("Target", Vector3.Zero, listen: road != "listener added later");
        var probe = Sphere("Probe", new Vector3(3f, 0f, 0f), listen: road != "listener added later");
        var body = probe.GetComponent<SphereCollider>()!;
        Assert.False(Touching());
        var expectTouch = true;
        switch (road)
        {
            case "moved": probe.Transform.Position = new Vector3(0.8f, 0f, 0f); break;
            case "moved by its local position": probe.Transform.LocalPosition = new Vector3(0.8f, 0f, 0f); break;
            case "moved under a parent":
                var holder = new GameObject("Holder");
                holder.Transform.Position = new Vector3(-2.2f, 0f, 0f);
                probe.Transform.SetParent(holder.Transform, worldPositionStays: true);
                // the child's world position is its parent's plus its own: moving the parent moves it
                holder.Transform.Position = new Vector3(-2.2f - 2.2f, 0f, 0f);
                break;
            case "parent moved":
                var carrier = new GameObject("Carrier");
                // kept where it was in its own frame: nothing else about it changes
                probe.Transform.SetParent(carrier.Transform, worldPositionStays: false);
                Assert.False(Touching());
                carrier.Transform.Position = new Vector3(-2.2f, 0f, 0f);
                break;
            case "scaled": probe.Transform.LocalScale = new Vector3(6f, 6f, 6f); break;
            case "offset": body.Center = new Vector3(-2.2f, 0f, 0f); break;
            case "grown": body.Radius = 2.6f; break;
            case "layer ignored":
                probe.Transform.Position = new Vector3(0.8f, 0f, 0f);
                Assert.True(Touching());
                Drovanik.Engine.Physics.Physics.IgnoreLayerCollision(0, 5);
                probe.Layer = 5;
                expectTouch = false;
                break;
            case "made a trigger":
                probe.Transform.Position = new Vector3(0.8f, 0f, 0f);
                body.IsTrigger = true;
                Assert.False(Touching());
                Assert.Contains(log, l => l == "Probe:TriggerStay:Target" || l == "Probe:TriggerEnter:Target");
                return;
            case "listener added later":
                probe.Transform.Position = new Vector3(0.8f, 0f, 0f);
                fx.Step();
                probe.AddComponent<ContactRecorder>().Log = log;
                break;
        }
        Assert.Equal(expectTouch, Touching());
    }

    [Fact]
    public void Bodies_that_leave_the_world_hand_their_arrays_on_and_the_rest_keep_their_places()
    {
        var bodies = Enumerable.Range(0, 6).Select(i => Sphere("B" + i, new Vector3(i * 10f, 0f, 0f), listen: false)).ToArray();
        fx.Step();
        bodies[1].SetActive(false);
        bodies[3].SetActive(false);
        fx.Step();
        // a new body takes a freed place; the others still answer where they are
        var probe = Sphere("Probe", new Vector3(40.8f, 0f, 0f));
        // a body out of the world moves on its own: that must not reach whoever holds its old place
        bodies[3].Transform.Position = new Vector3(100f, 0f, 0f);
        bodies[5].Transform.Position = new Vector3(-10.8f, 0f, 0f);
        bodies[1].SetActive(true);
        bodies[1].Transform.Position = new Vector3(41.6f, 0f, 0f);
        Assert.True(Touching());
        Assert.Equal(["Probe:CollisionEnter:B1", "Probe:CollisionEnter:B4"], log.Order().ToList());
        var around = new Collider[8];
        var n = Drovanik.Engine.Physics.Physics.OverlapSphere(new Vector3(-10f, 0f, 0f), 0.5f, around);
        Assert.Equal(["B5"], around.Take(n).Select(c => c.Name).ToList());
    }
}
