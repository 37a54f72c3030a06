/*
 * Defines the object templates for gems, pickups, chests, the portal and burst effects as static
 * fields. Each template holds a callback that puts the gameplay component, its renderer and its
 * settings on a new object. Pickup, Chest and Effect share that set-up between templates that
 * differ only in a few values, while the gem, fire ring, chilli and portal have callbacks of their
 * own.
 */
namespace Drovanik.Game.Scenes.Collectibles;

using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Scenes.Themes;

/// <summary>The templates of everything that can be picked up, the chests, the portal and the effects.</summary>
public static class CollectibleLooks
{
    /// <summary>
    /// Lower orders draw underneath, so the portal lies below gems, then pickups, then the fire
    /// ring, with burst effects on top. GemOrder and PickupOrder equal DeadZoneOrder and AuraOrder
    /// in ZoneSkillTemplates, so moving one changes how it layers with those ground zones.
    /// </summary>
    public const int GemOrder = -420;
    public const int PickupOrder = -400;
    public const int PortalOrder = -450;
    public const int FireOrder = -300;
    public const int EffectOrder = 50;

    /// <summary>Gem looks by enemy type (0..4), then the boss gem.</summary>
    static readonly (Color Body, Color Light, float Size)[] GemLooks =
    [
        (new(70, 160, 255), new(190, 230, 255), 0.2f),
        (new(60, 210, 110), new(190, 255, 210), 0.22f),
        (new(170, 90, 255), new(225, 195, 255), 0.24f),
        (new(255, 150, 40), new(255, 220, 160), 0.26f),
        (new(240, 60, 80), new(255, 190, 200), 0.28f),
        (new(255, 210, 60), new(255, 255, 210), 0.45f),
    ];

    /// <summary>
    /// One gem object carries a model for each row of GemLooks, and a model's index is its row: 0
    /// to 4 for the enemy types, 5 for the boss gem. Reordering the rows therefore changes which
    /// look an index gives. The models all start inactive, so a gem shows nothing until one is
    /// switched on.
    /// </summary>
    public static readonly Template Gem = new("ExpItem", go =>
    {
        go.Tag = "Exp";
        var item = go.AddComponent<ExpItem>();
        var models = new GameObject[GemLooks.Length];
        for (var i = 0; i < GemLooks.Length; i++)
        {
            var m = Child(go, "ExpModel" + i);
            var r = m.AddComponent<GemRenderer>();
            r.body = GemLooks[i].Body;
            r.light = GemLooks[i].Light;
            r.size = GemLooks[i].Size;
            r.SortingOrder = GemOrder;
            m.SetActive(false);
            models[i] = m;
        }
        item.expModels = models;
    });

    /// <summary>
    /// The last argument becomes itemMagnetAffection; the coin is the one pickup here that passes
    /// false.
    /// </summary>
    public static readonly Template Coin = Pickup<GoldItem>("GoldItem", PickupKind.Coin, 0.3f, false);
    public static readonly Template Health = Pickup<HealthItem>("HealthItem", PickupKind.Health, 0.42f, true);
    public static readonly Template Magnet = Pickup<MagnetItem>("MagnetItem", PickupKind.Magnet, 0.42f, true);
    public static readonly Template Dynamite = Pickup<DynamiteItem>("DynamiteItem", PickupKind.Dynamite, 0.42f, true);
    public static readonly Template Snowflake = Pickup<SnowFlakeItem>("SnowFlakeItem", PickupKind.Snowflake, 0.42f, true);
    public static readonly Template Diamond = Pickup<DiamondItem>("DiamondItem", PickupKind.Diamond, 0.32f, true);

    public static readonly Template FireRing = new("AmaterasuFX", go =>
    {
        go.Tag = AmaterasuFX.BurnTag;
        go.AddComponent<AmaterasuFX>();
        go.AddComponent<FireRingRenderer>().SortingOrder = FireOrder;
    });

    /// <summary>
    /// Set up by hand because it also needs amaterasuFX, which Pickup has no way to set; the size,
    /// order and magnet flag match those of the other 0.42 pickups.
    /// </summary>
    public static readonly Template Chilli = new("AmaterasuItem", go =>
    {
        var item = go.AddComponent<AmaterasuItem>();
        item.itemMagnetAffection = true;
        item.amaterasuFX = FireRing;
        var r = go.AddComponent<PickupRenderer>();
        r.kind = PickupKind.Chilli;
        r.size = 0.42f;
        r.SortingOrder = PickupOrder;
    });

    public static readonly Template NormalChest = Chest("NormalChest", false);
    public static readonly Template BossChest = Chest("BossChest", true);

    public static readonly Template Portal = new("Portal", go =>
    {
        // The qualified name is needed because plain Portal in an expression means the template
        // field of this class. As a type argument, on the next line, Portal can only be the
        // component type.
        go.Tag = Gameplay.Collectibles.Portal.PortalTag;
        go.AddComponent<Portal>();
        go.AddComponent<PortalRenderer>().SortingOrder = PortalOrder;
    });

    public static readonly Template HitEffect = Effect("HitEffect", BurstKind.Hit, 0.3f, new Color(255, 236, 150));
    public static readonly Template BossDeathEffect = Effect("BossDeathEffect", BurstKind.BossDeath, 1.2f, new Color(255, 200, 80));
    public static readonly Template TeleportEffect = Effect("TeleportEffect", BurstKind.Teleport, 1.0f, new Color(150, 230, 255));

    static Template Pickup<T>(string name, PickupKind kind, float size, bool itemMagnet) where T : Item, new() =>
        new(name, go =>
        {
            var item = go.AddComponent<T>();
            item.itemMagnetAffection = itemMagnet;
            var r = go.AddComponent<PickupRenderer>();
            r.kind = kind;
            r.size = size;
            r.SortingOrder = PickupOrder;
        });

    /// <summary>
    /// Both chests share the tag and component; the layer (11 for boss, 10 for normal) and the
    /// renderer's kind tell them apart. Unlike SkillChests.Chest, which holds both looks as
    /// children, each template here has a single look.
    /// </summary>
    static Template Chest(string name, bool boss) =>
        new(name, go =>
        {
            go.Tag = "Chest";
            go.Layer = boss ? 11 : 10;
            go.AddComponent<ChestBehav>();
            var r = go.AddComponent<PickupRenderer>();
            r.kind = boss ? PickupKind.BossChest : PickupKind.NormalChest;
            r.size = 0.55f;
            r.SortingOrder = PickupOrder;
        });

    /// <summary>
    /// BurstEffect is drawn by itself, so the sorting order goes straight on it and no separate
    /// renderer is added.
    /// </summary>
    static Template Effect(string name, BurstKind kind, float lifetime, Color color) =>
        new(name, go =>
        {
            var e = go.AddComponent<BurstEffect>();
            e.kind = kind;
            e.lifetime = lifetime;
            e.color = color;
            e.SortingOrder = EffectOrder;
        });

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        // Not keeping the world position leaves the new child at its parent's origin, so a model
        // follows the gem wherever it is placed.
        go.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return go;
    }
}
