using System.Numerics;

namespace Drovanik.Engine.Rendering;

/// <summary>
/// Holds boolean parameters and plays the procedural animation of the object's world sprite from them:
/// a walk bob and sway while <see cref="WalkParameter"/> is true, a white flash and squash when
/// <see cref="HitParameter"/> turns true (the animator clears it again, like a trigger), and a fall and
/// fade while <see cref="DeathParameter"/> is true.
/// </summary>
public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    SpriteRenderer? sprite;
    float walkPhase, flash, death;
    Color baseColor = Color.White;
    bool colorTaken, wasDead;

    public string WalkParameter { get; set; } = "IsMoving";
    public string HitParameter { get; set; } = "Hit";
    public string DeathParameter { get; set; } = "IsDead";

    public float WalkRate { get; set; } = 9f;
    public float BobHeight { get; set; } = 0.12f;
    public float SwayDegrees { get; set; } = 7f;
    public float HitFlashSeconds { get; set; } = 0.15f;
    public float DeathSeconds { get; set; } = 0.45f;

    /// <summary>Progress of the death animation, 0..1.</summary>
    public float DeathProgress => Math.Clamp(death / MathF.Max(DeathSeconds, 1e-3f), 0f, 1f);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name) => bools[name] = true;

    public void ResetTrigger(string name) => bools[name] = false;

    /// <summary>Names of the baked clips played for walking (looping), a hit and death.</summary>
    public string WalkClip { get; set; } = "walk";
    public string HitClip { get; set; } = "hit";
    public string DeathClip { get; set; } = "death";

    float clipTime;
    int walkClip = -1, hitClip = -1, deathClip = -1;
    BakedAnimation? clipsOf;

    protected override void Start()
    {
        sprite = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>();
        // Each instance starts its walk somewhere else in the cycle, so a crowd never steps in lockstep.
        clipTime = (uint)(InstanceId * 2654435761u) / (float)uint.MaxValue * 10f;
    }

    protected override void OnEnable()
    {
        flash = 0f;
        death = 0f;
    }

    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        if (sprite == null || sprite.IsDestroyed) return;
        if (!colorTaken || (!wasDead && GetBool(DeathParameter)))
        {
            baseColor = sprite.Color;
            colorTaken = true;
        }
        if (GetBool(HitParameter))
        {
            bools[HitParameter] = false;
            flash = HitFlashSeconds;
        }
        var walking = GetBool(WalkParameter);
        var dead = GetBool(DeathParameter);
        if (walking && !dead) walkPhase += dt * WalkRate;
        else walkPhase = MathF.Max(0f, walkPhase - dt * WalkRate * 0.5f) % MathF.PI;
        flash = MathF.Max(0f, flash - dt);
        death = dead ? death + dt : 0f;

        if (sprite.Baked is { } baked)
        {
            PlayBaked(baked, walking, dead, dt);
            wasDead = dead;
            return;
        }
        var f = HitFlashSeconds > 0f ? flash / HitFlashSeconds : 0f;
        var s = MathF.Sin(walkPhase);
        sprite.Lift = walking && !dead ? MathF.Abs(s) * BobHeight : 0f;
        sprite.Flash = f;
        var d = DeathProgress;
        if (dead)
        {
            sprite.Rotation = (sprite.FlipX ? -90f : 90f) * Easing(d);
            sprite.Stretch = new Vector2(1f, 1f - 0.3f * d);
            sprite.Color = baseColor.WithAlpha(baseColor.A / 255f * (1f - d * d));
        }
        else
        {
            sprite.Rotation = walking ? s * SwayDegrees : 0f;
            sprite.Stretch = new Vector2(1f + 0.18f * f, 1f - 0.12f * f);
            if (wasDead) sprite.Color = baseColor;
        }
        wasDead = dead;
    }

    // Baked pictures carry their own bob, sway, flash and fall: the animator only picks the clip and the time.
    void PlayBaked(BakedAnimation baked, bool walking, bool dead, float dt)
    {
        if (!ReferenceEquals(clipsOf, baked))
        {
            clipsOf = baked;
            walkClip = Math.Max(0, baked.IndexOf(WalkClip));
            hitClip = baked.IndexOf(HitClip);
            deathClip = baked.IndexOf(DeathClip);
        }
        if (walking && !dead) clipTime += dt * WalkRate / 9f;
        sprite!.Lift = 0f;
        sprite.Rotation = 0f;
        sprite.Stretch = Vector2.One;
        sprite.Flash = 0f;
        if (dead && deathClip >= 0)
        {
            sprite.Clip = deathClip;
            sprite.ClipTime = death;
            var d = DeathProgress;
            sprite.Color = baseColor.WithAlpha(baseColor.A / 255f * (1f - d * d * d));
            return;
        }
        if (wasDead) sprite.Color = baseColor;
        if (flash > 0f && hitClip >= 0)
        {
            sprite.Clip = hitClip;
            sprite.ClipTime = HitFlashSeconds - flash;
            return;
        }
        sprite.Clip = walkClip;
        sprite.ClipTime = clipTime;
    }

    static float Easing(float t) => Tweening.Easing.Evaluate(Tweening.Ease.OutBounce, t);
}
