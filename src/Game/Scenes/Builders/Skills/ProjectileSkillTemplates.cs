namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Scenes.Art.Skills.Projectiles;

/// <summary>
/// The templates of the projectile skills: Dart, Gun, Fireball, IceRay, Lighting and Tsunami. Each skill
/// component's own <c>Reset</c> sets its icons, placement and switches; here each gets its effect template.
/// </summary>
public static class ProjectileSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Dart] = Dart();
        registry[SkillType.Gun] = Gun();
        registry[SkillType.Fireball] = Fireball();
        registry[SkillType.IceRay] = IceRay();
        registry[SkillType.Lighting] = Lighting();
        registry[SkillType.Tsunami] = Tsunami();
    }

    public static Template Dart() => SkillTemplate.Of<DartBehav>(SkillType.Dart, (_, s) => s.dartPrefab = ProjectileLooks.DartFX);

    public static Template Gun() => SkillTemplate.Of<GunBehav>(SkillType.Gun, (_, s) => s.bulletPrefab = ProjectileLooks.BulletFX);

    public static Template Fireball() => SkillTemplate.Of<FireBallBehav>(SkillType.Fireball, (_, s) => s.fireBallPrefab = ProjectileLooks.FireBallFX);

    public static Template IceRay() => SkillTemplate.Of<IceRayShooterBehav>(SkillType.IceRay, (_, s) => s.icerayPrefab = ProjectileLooks.IceRayFX);

    public static Template Lighting() => SkillTemplate.Of<LightningBehav>(SkillType.Lighting, (_, s) => s.lightningPrefab = ProjectileLooks.LightningFX);

    public static Template Tsunami() => SkillTemplate.Of<TsunamiBehav>(SkillType.Tsunami, (_, s) => s.tsunamiFXPrefab = ProjectileLooks.TsunamiFX);
}
