namespace Drovanik.Game.Gameplay.Enemies;

/// <summary>A boss fireball: flies straight on, burns the hero it meets, and fades out after 5 seconds.</summary>
public sealed class BossFireballFXBehav : BossBullet
{
    public const float LifeTime = 5f;

    public BossFireballFXBehav() => speed = 9f;

    protected override float Lifetime => LifeTime;

    protected override Gameplay.Stats.HurtSource Source => Gameplay.Stats.HurtSource.BossFireball;
}
