namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Passives;
using Drovanik.Game.Scenes.Art.Skills.Passives;
using Drovanik.Game.Scenes.Art.Skills.Strikes;

/// <summary>
/// The templates of the passive skills that change the hero: Armor, Wings, MaxHealth, Recovery, Manget,
/// Crown and Clover. (The six modifiers of the other skills are in <see cref="ModifierSkillTemplates"/>.)
/// Armor, Wings and Crown carry a small mark that sits on the hero.
/// </summary>
public static class PassiveSkillTemplates
{
    public static void AddTo(IDictionary<SkillType, Template> registry)
    {
        registry[SkillType.Armor] = Armor();
        registry[SkillType.Wings] = Wings();
        registry[SkillType.MaxHealth] = MaxHealth();
        registry[SkillType.Recovery] = Recovery();
        registry[SkillType.Manget] = Manget();
        registry[SkillType.Crown] = Crown();
        registry[SkillType.Clover] = Clover();
    }

    public static Template Armor() => SkillTemplate.Of<ArmorBehav>(SkillType.Armor, (root, _) =>
    {
        StrikeSprites.Register(WorldAccess.Sprites);
        root.AddChild("ArmorGlint").AddComponent<ArmorGlintLook>();
    });

    public static Template Wings() => SkillTemplate.Of<WingBehav>(SkillType.Wings, (root, _) =>
    {
        PassiveSprites.Register(WorldAccess.Sprites);
        var look = root.AddChild("Wings");
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = PassiveSprites.Wings;
        sprite.Size = new Vector2(2.2f, 1.1f);
        sprite.Lift = 0.62f;
        sprite.ShadowSize = 0f;
        // behind the hero's own picture, which draws in order 1
        sprite.Order = 0;
        look.AddComponent<WingFlap>().wings = sprite;
    });

    public static Template MaxHealth() => SkillTemplate.Of<MaxHealthBehav>(SkillType.MaxHealth);

    public static Template Recovery() => SkillTemplate.Of<RecoveryBehav>(SkillType.Recovery);

    public static Template Manget() => SkillTemplate.Of<MagnetBehav>(SkillType.Manget);

    public static Template Crown() => SkillTemplate.Of<CrownBehav>(SkillType.Crown, (root, _) =>
    {
        PassiveSprites.Register(WorldAccess.Sprites);
        var look = root.AddChild("Crown");
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.Sprite = PassiveSprites.Crown;
        sprite.Size = new Vector2(0.52f, 0.39f);
        sprite.Lift = CrownBob.Lift;
        sprite.ShadowSize = 0f;
        sprite.Order = 2;
        look.AddComponent<CrownBob>().crown = sprite;
    });

    public static Template Clover() => SkillTemplate.Of<CloverBehav>(SkillType.Clover);

}
