/*
 * Spins a dart's sprite and dresses it for its skill's level. Awake caches the sprite and life
 * components, OnEnable picks picture, size and trail colours from the evolved flag, and LateUpdate
 * turns the sprite each frame.
 */
namespace Drovanik.Game.Scenes.Art.Skills.Projectiles;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>A dart's look: its star spins as it flies, golden and larger once its skill has evolved.</summary>
public sealed class SpinLook : Behaviour
{
    /// <summary>
    /// Three and a half turns a second, or 21 degrees per frame at 60 frames a second.
    /// </summary>
    public float degreesPerSecond = 1260f;
    public string normalSprite = ProjectileSprites.Dart, evolvedSprite = ProjectileSprites.DartMax;
    public Vector2 normalSize = new(0.8f, 0.8f), evolvedSize = new(1.0f, 1.0f);
    public Color normalTrail = new(220, 240, 255, 150), evolvedTrail = new(255, 210, 80, 190);
    public ParticleSystem? trail;
    SpriteRenderer? sprite;
    ProjectileLife? life;

    protected override void Awake()
    {
        sprite = GetComponent<SpriteRenderer>();
        life = GetComponent<ProjectileLife>();
    }

    /// <summary>
    /// The evolved flag is read only here, so a change shows the next time the dart is enabled.
    /// Colours are set before Play so the first particles already carry them.
    /// </summary>
    protected override void OnEnable()
    {
        if (sprite == null) return;
        var evolved = life != null && life.Evolved;
        sprite.Sprite = evolved ? evolvedSprite : normalSprite;
        sprite.Size = evolved ? evolvedSize : normalSize;
        if (trail != null)
        {
            trail.StartColor = evolved ? evolvedTrail : normalTrail;
            trail.EndColor = (evolved ? evolvedTrail : normalTrail) with { A = 0 };
            trail.Play();
        }
    }

    protected override void LateUpdate()
    {
        if (sprite == null) return;
        // The remainder keeps the angle from growing without end: 350 + 21 becomes 11.
        sprite.Rotation = (sprite.Rotation + degreesPerSecond * Time.DeltaTime) % 360f;
    }
}
