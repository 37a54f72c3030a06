/*
 * Supplies the templates for gems, coins, special pickups, chests, portals, the fire ring and the
 * short burst effects. A template pairs a name with a callback that fills a GameObject with its
 * components. The callbacks share helpers: Pickup assembles an item that has a single picture,
 * Trigger adds the touch sphere, and Picture adds the sprite and, for floating things, its glint
 * and bobbing. The gem has its own callback because one object carries several models, and both
 * portals go through PortalObject so that they stay alike.
 */
namespace Drovanik.Game.Scenes.Builders.Collectibles;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Scenes.Art.Themes;
using Drovanik.Game.Scenes.Art.Collectibles;

/// <summary>The templates of everything that can be picked up, the chests, the portal and the effects.</summary>
public static class CollectibleLooks
{
    /// <summary>Pickups meet the hero's body and magnets only (see <see cref="CollectibleController"/>).</summary>
    public const int ItemLayer = CollectibleController.ItemLayer;

    /// <summary>
    /// The three orders rank flat and burst visuals: the portal at -450, the fire ring at -300, the
    /// effects at 50. Keep their sequence when changing one, since the tutorial arrow also derives
    /// its order from PortalOrder.
    /// </summary>
    public const int PortalOrder = -450;
    public const int FireOrder = -300;
    public const int EffectOrder = 50;

    /// <summary>
    /// Radii of the touch spheres. Those of the items reach slightly past the picture's edge: a
    /// coin is 0.55 wide, so half of it is 0.275 against a radius of 0.3.
    /// </summary>
    public const float GemTrigger = 0.35f;
    public const float CoinTrigger = 0.3f;
    public const float PickupTrigger = 0.5f;
    public const float PortalTrigger = 1.2f;
    public const float FireRingSize = 4.4f;

    static readonly Vector2 GemSize = new(0.56f, 0.67f);
    static readonly Vector2 BossGemSize = new(0.95f, 1.14f);

    /// <summary>The gem looks: one per enemy type (0..4), then the boss gem.</summary>
    public const int GemLooks = 6;

    /// <summary>
    /// Tag, layer and trigger sit on the root and the pictures on children, so changing the visible
    /// model leaves the collision setup alone.
    /// </summary>
    public static readonly Template Gem = new("ExpItem", go =>
    {
        go.Tag = "Exp";
        go.Layer = ItemLayer;
        var item = go.AddComponent<ExpItem>();
        // One radius serves all the looks, so the larger boss gem has the same touch range as the
        // others.
        Trigger(go, GemTrigger);
        var models = new GameObject[GemLooks];
        // Builds ExpModel0 to ExpModel5 with the sprites gem/0 to gem/5. Only index 5, the last,
        // takes BossGemSize. The array index equals the look number, so the order must not change.
        for (var i = 0; i < GemLooks; i++)
        {
            var m = go.AddChild("ExpModel" + i);
            Picture(m, "gem/" + i, i == GemLooks - 1 ? BossGemSize : GemSize, 0.22f, 0.06f, false);
            // All models start hidden, so the gem shows nothing until one entry of expModels is
            // switched on.
            m.SetActive(false);
            models[i] = m;
        }
        item.expModels = models;
    });

    /// <summary>
    /// The false argument keeps the coin out of the special pickups: it floats lower, at 0.18
    /// instead of 0.3, and sheds no sparks.
    /// </summary>
    public static readonly Template Coin = Pickup<GoldItem>("GoldItem", "coin", new Vector2(0.55f, 0.55f), CoinTrigger, false, spin: RotationType.Medium);
    public static readonly Template Health = Pickup<HealthItem>("HealthItem", "pickup/health", new Vector2(0.9f, 0.9f), PickupTrigger, true);
    public static readonly Template Magnet = Pickup<MagnetItem>("MagnetItem", "pickup/magnet", new Vector2(0.9f, 0.9f), PickupTrigger, true);
    public static readonly Template Dynamite = Pickup<DynamiteItem>("DynamiteItem", "pickup/dynamite", new Vector2(0.9f, 0.9f), PickupTrigger, true);
    public static readonly Template Snowflake = Pickup<SnowFlakeItem>("SnowFlakeItem", "pickup/snowflake", new Vector2(0.9f, 0.9f), PickupTrigger, true);
    public static readonly Template Diamond = Pickup<DiamondItem>("DiamondItem", "pickup/diamond", new Vector2(0.45f, 0.54f), PickupTrigger, true, spin: RotationType.Slow);

    /// <summary>
    /// The trigger box and the drawn fire both derive from FireRingSize: the box gets edges of 4.4
    /// and the renderer a half size of 4.4 / 2 = 2.2. Change the constant rather than either value,
    /// or picture and trigger drift apart.
    /// </summary>
    public static readonly Template FireRing = new("AmaterasuFX", go =>
    {
        go.Tag = AmaterasuFX.BurnTag;
        go.AddComponent<AmaterasuFX>();
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(FireRingSize, 2f, FireRingSize);
        var r = go.AddComponent<FireRingRenderer>();
        r.halfSize = FireRingSize / 2f;
        r.SortingOrder = FireOrder;
    });

    /// <summary>
    /// The callback stores the fire ring template on the item. Static fields are initialised from
    /// top to bottom, so FireRing must stay declared above this one to be set by then.
    /// </summary>
    public static readonly Template Chilli = Pickup<AmaterasuItem>("AmaterasuItem", "pickup/chilli", new Vector2(0.9f, 0.9f), PickupTrigger, true,
        item => item.amaterasuFX = FireRing);

    public static readonly Template NormalChest = Chest("NormalChest", false);
    public static readonly Template BossChest = Chest("BossChest", true);

    public static readonly Template Portal = new("Portal", PortalObject);

    /// <summary>
    /// The first portal, shown by the tutorial: the portal with a gold arrow above it that slides down onto it
    /// once a second.
    /// </summary>
    public static readonly Template TutorialPortal = new("TutorialPortal", go =>
    {
        // The ordinary portal is built first on the same root; the arrow is added on top of it,
        // with order -450 + 5 = -445, still below the fire ring.
        PortalObject(go);
        var pointer = go.AddChild("Pointer");
        pointer.Transform.LocalPosition = new Vector3(0f, 7.5f, 0f);
        pointer.AddComponent<PortalPointerLook>().SortingOrder = PortalOrder + 5;
        // where the arrow's slide ends: its tip just above the portal's glow
        var end = go.AddChild("PointerEnd");
        // The end marker is a sibling of the arrow, not its child, so it stays put while the arrow
        // moves. The slide covers 7.5 - 3.6 = 3.9 units.
        end.Transform.LocalPosition = new Vector3(0f, 3.6f, 0f);
        var slide = go.AddComponent<RunToPortalAnim>();
        slide.movingObject = pointer.Transform;
        slide.destination = end.Transform;
    });

    static void PortalObject(GameObject go)
    {
        // The tag is reached through the namespace because in an expression the bare name Portal
        // means the template field of this class, not the component type.
        go.Tag = Gameplay.Collectibles.Portal.PortalTag;
        go.AddComponent<Portal>();
        Trigger(go, PortalTrigger);
        go.AddComponent<PortalRenderer>().SortingOrder = PortalOrder;
        var sparks = go.AddComponent<ParticleSystem>();
        // At 18 sparks a second living 1.4 seconds, about 25 are alive at once. The end colour has
        // alpha 0, so they fade out instead of vanishing.
        sparks.EmissionRate = 18f;
        sparks.StartLifetime = 1.4f;
        sparks.StartSpeed = 0.4f;
        sparks.Upward = 2.2f;
        sparks.ShapeRadius = 1.1f;
        sparks.StartSize = 0.22f;
        sparks.StartColor = new Color(190, 235, 255);
        sparks.EndColor = new Color(160, 120, 255, 0);
        sparks.Drag = 0.5f;
    }

    public static readonly Template HitEffect = Effect("HitEffect", BurstKind.Hit, 0.3f, new Color(255, 236, 150));
    public static readonly Template BossDeathEffect = Effect("BossDeathEffect", BurstKind.BossDeath, 1.2f, new Color(255, 200, 80));
    public static readonly Template TeleportEffect = Effect("TeleportEffect", BurstKind.Teleport, 1.0f, new Color(150, 230, 255));

    /// <param name="spin">How fast the pickup turns about its upright axis; null for one that stands still.</param>
    static Template Pickup<T>(string name, string sprite, Vector2 size, float trigger, bool itemMagnet, Action<T>? extra = null, RotationType? spin = null)
        where T : Item, new() =>
        new(name, go =>
        {
            // the hero's far zone sends drops it loses sight of back to their pools by these tags
            go.Tag = typeof(T) == typeof(GoldItem) ? "Gold" : "Item";
            go.Layer = ItemLayer;
            var item = go.AddComponent<T>();
            // The same flag also decides the look below: true gives a higher float, a wider bob
            // and sparks.
            item.itemMagnetAffection = itemMagnet;
            // Runs after the item component exists and before the collider and picture are added,
            // so a callback can set item fields but finds neither of those yet.
            extra?.Invoke(item);
            Trigger(go, trigger);
            Picture(go, sprite, size, itemMagnet ? 0.3f : 0.18f, itemMagnet ? 0.1f : 0.05f, spin != null);
            // The rotation component is added only when a speed was given. Picture receives the
            // same condition, so the bob and the rotation agree on whether the item spins.
            if (spin is { } turn) go.AddComponent<ItemRotation>().rotationType = turn;
            if (itemMagnet)
            {
                // special pickups shed a few sparks so they are seen among the gems
                var sparks = go.AddComponent<ParticleSystem>();
                sparks.EmissionRate = 4f;
                sparks.StartLifetime = 1.1f;
                sparks.StartSpeed = 0.3f;
                sparks.Upward = 1.2f;
                sparks.ShapeRadius = 0.35f;
                sparks.StartSize = 0.14f;
                sparks.StartColor = new Color(255, 250, 220);
                sparks.EndColor = new Color(255, 220, 120, 0);
            }
        });

    /// <summary>
    /// The chest's sphere is not a trigger, unlike that of the pickups, and the boss chest differs
    /// only in layer and sprite. Zero height and amplitude make Picture stop after the sprite and
    /// shadow.
    /// </summary>
    static Template Chest(string name, bool boss) =>
        new(name, go =>
        {
            go.Tag = "Chest";
            go.Layer = boss ? 11 : 10;
            go.AddComponent<ChestBehav>();
            go.AddComponent<SphereCollider>().Radius = 0.6f;
            Picture(go, boss ? "chest/boss" : "chest/normal", new Vector2(1.0f, 0.9f), 0f, 0f, false);
        });

    static void Trigger(GameObject go, float radius)
    {
        var c = go.AddComponent<SphereCollider>();
        c.IsTrigger = true;
        c.Radius = radius;
    }

    /// <summary>A floating picture with a glint and a shadow, animated by <see cref="PickupBob"/>.</summary>
    static void Picture(GameObject go, string sprite, Vector2 size, float height, float amplitude, bool spin)
    {
        var body = go.AddComponent<SpriteRenderer>();
        body.Sprite = sprite;
        body.Size = size;
        body.ShadowSize = size.X * 0.9f;
        body.ShadowOpacity = 0.3f;
        body.Lift = height;
        // A thing that neither floats nor bobs gets no glint and no PickupBob. Either value above
        // zero is enough to continue.
        if (height <= 0f && amplitude <= 0f) return;
        var glintObject = go.AddChild("Glint");
        // The glint sits left of the centre in proportion to the width, for example -0.198 for a
        // picture 0.9 wide, and slightly off the body's plane.
        glintObject.Transform.LocalPosition = new Vector3(-size.X * 0.22f, 0f, -0.01f);
        var glint = glintObject.AddComponent<SpriteRenderer>();
        glint.Sprite = "glint";
        glint.Size = size * 0.7f;
        glint.ShadowSize = 0f;
        glint.Order = 1;
        var bob = go.AddComponent<PickupBob>();
        bob.body = body;
        bob.glint = glint;
        bob.height = height;
        bob.amplitude = amplitude;
        bob.spin = spin;
        bob.sprite = sprite;
        var safe = CollectibleSprites.ColourBlind(sprite);
        // An unchanged name means there is no separate colour-blind picture, and the field is then
        // left unset.
        if (safe != sprite) bob.colourBlindSprite = safe;
    }

    /// <summary>
    /// Kind, lifetime and colour are the only differences between the bursts; they share
    /// EffectOrder.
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

}
