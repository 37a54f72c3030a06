namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Engine.Rendering;

/// <summary>Lets the crown on the hero's head bob a little and catch the light now and then.</summary>
public sealed class CrownBob : Behaviour
{
    public const float Lift = 1.6f;
    public SpriteRenderer? crown;
    float time;

    protected override void Update()
    {
        if (crown == null) return;
        time += Time.DeltaTime;
        crown.Lift = Lift + 0.035f * MathF.Sin(time * 3f);
        var glint = MathF.Max(0f, MathF.Sin(time * 1.3f) - 0.9f) * 10f;
        crown.Flash = 0.45f * glint;
    }
}
