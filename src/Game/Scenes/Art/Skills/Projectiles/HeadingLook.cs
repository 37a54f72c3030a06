/*
 * Dresses a projectile according to whether its skill has evolved. Awake finds the sprite and the
 * ProjectileLife on the same object, OnEnable applies the matching picture, size and trail, and
 * LateUpdate keeps the picture turned along the flight.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>
/// A bullet's or fireball's look: the picture points where it flies; once its skill has evolved it takes
/// its stronger picture, size and flame colours.
/// </summary>
public sealed class HeadingLook : Behaviour
{
    public string normalSprite = "", evolvedSprite = "";
    public Vector2 normalSize = Vector2.One, evolvedSize = Vector2.One;
    public Color normalTrail = Color.White, normalTrailEnd = Color.Clear;
    public Color evolvedTrail = Color.White, evolvedTrailEnd = Color.Clear;
    public ParticleSystem? trail;
    SpriteRenderer? sprite;
    ProjectileLife? life;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        life = GetComponent<ProjectileLife>();
    }

    protected override void OnEnable()
    {
        // Evolved is read only here, so it must be set before the object is enabled; a later
        // change shows at the next enabling. Without a ProjectileLife the normal look is used.
        var evolved = life != null && life.Evolved;
        if (sprite != null)
        {
            sprite.Sprite = evolved ? evolvedSprite : normalSprite;
            sprite.Size = evolved ? evolvedSize : normalSize;
            // Set here as well as in LateUpdate, so the angle is already right before the first
            // LateUpdate.
            sprite.Rotation = LookMath.ScreenAngle(Transform.Forward);
        }
        if (trail != null)
        {
            trail.StartColor = evolved ? evolvedTrail : normalTrail;
            trail.EndColor = evolved ? evolvedTrailEnd : normalTrailEnd;
            trail.StartSize = evolved ? 0.6f : 0.42f;
        }
    }

    protected override void LateUpdate()
    {
        if (sprite != null) sprite.Rotation = LookMath.ScreenAngle(Transform.Forward);
    }
}
