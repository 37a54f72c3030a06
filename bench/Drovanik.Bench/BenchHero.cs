/*
 * Moves the hero along its circle by frame time and then runs nine overlap queries from the new
 * position, adding their results to Found.
 */
using System.Numerics;
using Drovanik.Engine;
using Drovanik.Engine.Physics;

namespace Drovanik.Bench;

/// <summary>Walks a circle and asks the physics world what is around, as the hero's sensor would.</summary>
public sealed class BenchHero : Behaviour
{
    /// <summary>
    /// Kept for the component's life, so the queries need no new array each frame.
    /// </summary>
    readonly Collider[] around = new Collider[64];
    readonly Collider[] bolt = new Collider[20];
    float angle;

    public float Radius = 20f;
    public long Found;
    public long Contacts;

    protected override void Update()
    {
        angle += Time.DeltaTime * 0.4f;
        Transform.Position = new Vector3(MathF.Cos(angle) * Radius, 0f, MathF.Sin(angle) * Radius);
        var p = Transform.Position;
        Found += Physics.OverlapSphere(p, 6f, around, 1 << ArenaWorkload.EnemyLayer);
        // i is an angle in radians: eight centres one radian apart, the last passing the full turn
        // and landing between the first two.
        for (var i = 0; i < 8; i++)
        {
            var c = p + new Vector3(MathF.Cos(i) * 4f, 0f, MathF.Sin(i) * 4f);
            Found += Physics.OverlapSphere(c, 10f, bolt, 1 << ArenaWorkload.EnemyLayer);
        }
    }

    protected override void OnCollisionStay(Collider other) => Contacts++;
}
