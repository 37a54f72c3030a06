using System.Numerics;
using Drovanik.Engine;
using Drovanik.Engine.Physics;

namespace Drovanik.Bench;

/// <summary>
/// Flies straight out from the hero through the crowd (piercing, as evolved fireballs do), counting the
/// enemies it enters, and starts again from the hero after 25 units.
/// </summary>
public sealed class BenchProjectile : Behaviour
{
    public Transform? Hero;
    public float Angle, Travel;
    Vector3 origin;

    protected override void Start() => origin = Hero!.Position;

    protected override void Update()
    {
        Travel += Time.DeltaTime * 14f;
        if (Travel > 25f) Restart();
        Transform.Position = origin + new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * Travel;
    }

    void Restart()
    {
        Travel = 0f;
        Angle += 2.39996f;
        origin = Hero!.Position;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Layer == ArenaWorkload.EnemyLayer) Hits++;
    }

    public int Hits;
}
