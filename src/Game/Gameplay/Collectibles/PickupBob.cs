namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>
/// Makes a pickup's picture float and glint, and shows a turning pickup's turn (its <see cref="ItemRotation"/>);
/// it stands still while the game is paused.
/// </summary>
public sealed class PickupBob : Behaviour
{
    public SpriteRenderer? body;
    public SpriteRenderer? glint;
    public float height = 0.25f;
    public float amplitude = 0.08f;
    public bool spin;

    /// <summary>The picture, and its version in the colour-blind palette, shown as the setting says.</summary>
    public string? sprite, colourBlindSprite;
    Vector2 size;
    float time;
    float phase;

    protected override void Awake()
    {
        phase = GameObject.InstanceId * 0.731f;
        if (body != null) size = body.Size;
    }

    protected override void Update()
    {
        time += Time.DeltaTime;
        var t = time + phase;
        var lift = height + amplitude * MathF.Sin(t * 3f);
        if (body != null)
        {
            if (colourBlindSprite != null) body.Sprite = Drovanik.Engine.Settings.ComfortSettings.ColourBlindPalette ? colourBlindSprite : sprite!;
            body.Lift = lift;
            // a flat picture shows its object's turn about the upright axis as a narrowing and widening
            if (spin) body.Stretch = new Vector2(0.25f + 0.75f * MathF.Abs(MathF.Cos(Transform.LocalYaw * Mathf.Deg2Rad)), 1f);
        }
        if (glint != null)
        {
            // a short twinkle every couple of seconds, each pickup on its own beat
            var k = MathF.Max(0f, MathF.Sin(t * 2.2f));
            k *= k * k;
            glint.Lift = lift + size.Y * 0.55f;
            glint.Stretch = new Vector2(0.2f + k, 0.2f + k);
            glint.Color = new Color(255, 255, 255, (byte)(255 * k));
        }
    }
}
