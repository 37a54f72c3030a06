/*
 * Checks physics queries and contact pairs: overlap spheres, closest points, turned boxes, and the
 * agreement of the grid broad phase with the plain comparison of all pairs. Colliders come from
 * Make and get their size afterwards. Contacts are worked out by a fixture step and read through
 * ContactRecorder or PairCount, while queries are also made between steps, to show that they see
 * changes at once. The two grid tests use seeded random scenes, so both broad phases face the same
 * colliders.
 */
using System.Numerics;
using Drovanik.Engine.Physics;
using Phys = Drovanik.Engine.Physics.Physics;

namespace Drovanik.Engine.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// Layer, position and yaw are set before the collider is added, so it starts out in its final
    /// place.
    /// </summary>
    static T Make<T>(string name, Vector3 at, int layer = 0, float yaw = 0f) where T : Collider, new()
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        go.Transform.Yaw = yaw;
        return go.AddComponent<T>();
    }

    [Fact]
    public void OverlapIntoAFullBufferStopsAtItsLengthAndHonoursTheMask()
    {
        for (var i = 0; i < 10; i++) Make<SphereCollider>("E" + i, new Vector3(i * 0.3f, 0, 0), layer: 7);
        for (var i = 0; i < 5; i++) Make<SphereCollider>("P" + i, new Vector3(i * 0.3f, 0, 0.2f), layer: 8);
        fx.Step();
        var small = new Collider[4];
        // Ten colliders match the mask, but the buffer holds four: the query fills it, returns 4
        // and does not throw.
        Assert.Equal(4, Phys.OverlapSphere(Vector3.Zero, 10f, small, 1 << 7));
        Assert.All(small, c => Assert.Equal(7, c.GameObject.Layer));
        var big = new Collider[64];
        Assert.Equal(10, Phys.OverlapSphere(Vector3.Zero, 10f, big, 1 << 7));
        // Without a mask both layers count: 10 + 5.
        Assert.Equal(15, Phys.OverlapSphere(Vector3.Zero, 10f, big));
        Assert.Equal(0, Phys.OverlapSphere(Vector3.Zero, 10f, Array.Empty<Collider>()));
        Assert.Equal(0, Phys.OverlapSphere(new Vector3(100, 0, 100), 1f, big));
    }

    [Fact]
    public void ABigColliderOverManyCellsIsFoundOnceAndNewOrMovedOnesAreSeen()
    {
        var wall = Make<BoxCollider>("Wall", Vector3.Zero);
        wall.Size = new Vector3(40, 2, 3);
        var huge = Make<SphereCollider>("Huge", new Vector3(0, 0, 50));
        huge.Radius = 30f;
        fx.Step();
        var buf = new Collider[16];
        // The query covers a long stretch of the wall, which lies in several cells, yet the wall
        // must be listed once. Huge begins at z = 50 - 30 = 20 and the query ends at z = 15, so it
        // stays out.
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(5, 0, 0), 15f, buf, Phys.AllLayers));
        Assert.Same(wall, buf[0]);
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(0, 0, 60), 1f, buf));
        // added after the last step: still found
        Make<SphereCollider>("Late", new Vector3(100, 0, 0));
        Assert.Equal(1, Phys.OverlapSphere(new Vector3(100, 0, 0), 0.1f, buf));
        // disabled: gone at once
        wall.Enabled = false;
        Assert.Equal(0, Phys.OverlapSphere(new Vector3(5, 0, 0), 1f, buf));
    }

    [Theory]
    [InlineData(0f, 2.9f, 0f, true)]     // inside along the long side
    [InlineData(0f, 3.1f, 0f, false)]
    [InlineData(90f, 0f, 2.9f, true)]    // turned a quarter: the long side now runs along z
    [InlineData(90f, 2.9f, 0f, false)]
    [InlineData(45f, 2.0f, 2.0f, false)] // the corner region of a turned box
    [InlineData(45f, 1.9f, -1.9f, true)]
    public void TurnedBoxesAreTestedExactly(float yaw, float x, float z, bool inside)
    {
        var box = Make<BoxCollider>("Box", Vector3.Zero, yaw: yaw);
        box.Size = new Vector3(6, 1, 1);
        fx.Step();
        var buf = new Collider[2];
        // A radius of 0.01 makes the query almost a point. The box reaches 3 along its length and
        // 0.5 across. Turned by 45 degrees, its long side runs towards (1, -1): (1.9, -1.9) is
        // 2.69 along it and inside, while (2, 2) is 2.83 across it and outside, although the
        // upright box around the shape reaches 2.47 on both axes.
        Assert.Equal(inside ? 1 : 0, Phys.OverlapSphere(new Vector3(x, 0, z), 0.01f, buf));
    }

    [Theory]
    [InlineData(0f, 5f, 0f, 0f, 3f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f, 1f, 0f, 0f)]      // inside: the point itself
    [InlineData(90f, 0f, 0f, 10f, 0f, 0f, 3f)]    // box 6 long along x, turned: reaches z = 3
    [InlineData(90f, 10f, 0f, 0f, 0.5f, 0f, 0f)]
    public void ClosestPointOnATurnedBox(float yaw, float px, float py, float pz, float ex, float ey, float ez)
    {
        var box = Make<BoxCollider>("Box", Vector3.Zero, yaw: yaw);
        box.Size = new Vector3(6, 1, 1);
        // No step has run since the box was made and sized: ClosestPoint works from the present
        // transform and size.
        var q = box.ClosestPoint(new Vector3(px, py, pz));
        Assert.Equal(ex, q.X, 3);
        Assert.Equal(ey, q.Y, 3);
        Assert.Equal(ez, q.Z, 3);
    }

    [Fact]
    public void ClosestPointOnAScaledSphere()
    {
        var s = Make<SphereCollider>("S", new Vector3(1, 0, 0));
        s.Radius = 1f;
        s.Transform.LocalScale = new Vector3(2, 2, 2);
        // The radius of 1 is doubled by the scale, so the surface facing the point is at 1 + 2 =
        // 3.
        Assert.Equal(new Vector3(3, 0, 0), s.ClosestPoint(new Vector3(10, 0, 0)));
    }

    [Fact]
    public void TurnedBoxesMeetOnlyWhereTheyReallyOverlap()
    {
        var log = new List<string>();
        // Turned by 45 degrees, the square becomes a diamond whose corners reach 1.414 along x and
        // z.
        var a = Make<BoxCollider>("A", Vector3.Zero, yaw: 45f);
        a.Size = new Vector3(2, 1, 2);
        // The near corner of B is at (1.2, 1.2). That is inside the upright box around A, but the
        // diamond ends where x + z = 1.414, and here the sum is 2.4.
        var b = Make<BoxCollider>("B", new Vector3(2.2f, 0, 2.2f));
        b.Size = new Vector3(2, 1, 2);
        a.GameObject.AddComponent<ContactRecorder>().Log = log;
        fx.Step();
        Assert.Empty(log);                 // the boxes around them overlap, the shapes do not
        // The near corner is now at (0.6, 0.6) with a sum of 1.2, inside the diamond.
        b.Transform.Position = new Vector3(1.6f, 0, 1.6f);
        fx.Step();
        Assert.Equal(["A:CollisionEnter:B"], log);
    }

    [Fact]
    public void AllPairsFindsTheSamePairsAsTheGrid()
    {
        var rng = new System.Random(3);
        for (var i = 0; i < 300; i++)
        {
            var c = Make<SphereCollider>("S" + i, new Vector3((float)rng.NextDouble() * 30, 0, (float)rng.NextDouble() * 30));
            c.Radius = 0.3f + (float)rng.NextDouble();
        }
        var world = Drovanik.Engine.World.WorldAccess.Physics;
        fx.Step();
        var grid = world.PairCount;
        // Nothing moves between the two steps, so switching the method is the one thing that could
        // change the count.
        world.BroadPhase = BroadPhase.AllPairs;
        fx.Step();
        Assert.Equal(world.PairCount, grid);
        // Guards against an empty agreement, where both methods find hardly any pairs.
        Assert.True(grid > 50);
    }

    /// <summary>
    /// A mixed scene (layers that ignore themselves, triggers, turned boxes, colliders wider than a grid cell,
    /// layer counts that change which side searches) moving for a while: the grid reports the same callbacks,
    /// in the same order, and finds the same colliders around points as the plain comparison of all pairs.
    /// </summary>
    [Fact]
    public void TheGridReportsWhatAllPairsReportsInAMixedScene()
    {
        // Plays the whole scene with one broad phase in an engine of its own and returns the log
        // of callbacks and query results. Apart from that setting, nothing in it may depend on the
        // argument, or the two logs could not be compared.
        static List<string> Run(BroadPhase broadPhase)
        {
            using var run = new EngineFixture();
            var world = Drovanik.Engine.World.WorldAccess.Physics;
            world.BroadPhase = broadPhase;
            world.IgnoreLayerCollision(7, 7);
            world.IgnoreLayerCollision(8, 8);
            world.IgnoreLayerCollision(8, 9);
            // Both runs draw the same numbers as long as they draw them in the same order, so no
            // draw may depend on what physics reports.
            var rng = new System.Random(5);
            var log = new List<string>();
            var all = new List<Collider>();
            for (var i = 0; i < 160; i++)
            {
                // 50 colliders on layer 7, 70 on layer 8, 5 on layer 9 and 35 on layer 0.
                var layer = i < 50 ? 7 : i < 120 ? 8 : i < 125 ? 9 : 0;
                var at = new Vector3((float)rng.NextDouble() * 20, 0, (float)rng.NextDouble() * 20);
                Collider c;
                if (i % 5 == 4)
                {
                    var box = Make<BoxCollider>("C" + i, at, layer, yaw: (float)rng.NextDouble() * 360f);
                    // Every third index may get a box up to 7.2 long; the others stay below 1.7.
                    box.Size = new Vector3(0.2f + (float)rng.NextDouble() * (i % 3 == 0 ? 7f : 1.5f), 1f, 0.3f + (float)rng.NextDouble());
                    c = box;
                }
                else
                {
                    var sphere = Make<SphereCollider>("C" + i, at, layer);
                    sphere.Radius = 0.2f + (float)rng.NextDouble() * (i % 7 == 0 ? 3f : 0.8f);
                    c = sphere;
                }
                c.IsTrigger = layer == 8;
                c.GameObject.AddComponent<ContactRecorder>().Log = log;
                all.Add(c);
            }
            var found = new Collider[200];
            for (var step = 0; step < 12; step++)
            {
                // Each collider moves by up to 0.75 per axis and step, enough for contacts to
                // begin and end during the twelve steps.
                foreach (var c in all)
                    c.Transform.Position += new Vector3((float)rng.NextDouble() - 0.5f, 0, (float)rng.NextDouble() - 0.5f) * 1.5f;
                // Thin the bolts out so the enemies become the larger side, then bring some back.
                if (step == 4) for (var i = 50; i < 110; i++) all[i].GameObject.SetActive(false);
                if (step == 8) for (var i = 50; i < 80; i++) all[i].GameObject.SetActive(true);
                run.Step();
                for (var q = 0; q < 5; q++)
                {
                    // Five circles along a diagonal with radii from 1 to 5, by turns over all
                    // layers and over layer 7 alone. The buffer of 200 is larger than the 160
                    // colliders, so no result is cut short.
                    var n = Phys.OverlapSphere(new Vector3(q * 4f, 0, 20 - q * 4f), 1f + q, found, q % 2 == 0 ? Phys.AllLayers : 1 << 7);
                    // Names are sorted because the order within one query result is not part of
                    // the comparison; the order of callbacks is.
                    log.Add(string.Join(",", found.Take(n).Select(c => c.Name).Order()));
                }
            }
            // A fault could end a step early, and two logs shortened in the same way would still
            // match.
            Assert.Equal(0, run.Runtime.FaultCount);
            return log;
        }

        var grid = Run(BroadPhase.Grid);
        // These three checks make sure that the scene really produces triggers, lasting contacts
        // and exits before the logs are compared.
        Assert.Contains(grid, l => l.Contains("TriggerEnter"));
        Assert.Contains(grid, l => l.Contains("CollisionStay"));
        Assert.Contains(grid, l => l.Contains("TriggerExit"));
        Assert.Equal(Run(BroadPhase.AllPairs), grid);
    }
}
