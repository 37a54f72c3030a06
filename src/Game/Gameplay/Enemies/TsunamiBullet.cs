namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Stats;

/// <summary>A boss wave: rolls straight on, knocks into the hero once, and breaks up after 10 seconds.</summary>
public sealed class TsunamiBullet : BossBullet
{
    public const float LifeTime = 10f;

    public ParticleSystem? tsunamiFx;

    public TsunamiBullet() => speed = 7f;

    protected override float Lifetime => LifeTime;

    protected override HurtSource Source => HurtSource.BossTsunami;

    protected override void OnEnable()
    {
        base.OnEnable();
        if (tsunamiFx != null)
        {
            tsunamiFx.Clear();
            tsunamiFx.Play();
        }
    }

    protected override void OnDisable() => tsunamiFx?.Clear();
}
