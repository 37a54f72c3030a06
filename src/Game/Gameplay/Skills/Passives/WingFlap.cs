namespace Drovanik.Game.Gameplay.Skills.Passives;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;

/// <summary>Flaps the wings on the hero's back: slowly while it stands, fast while it runs.</summary>
public sealed class WingFlap : Behaviour
{
    public SpriteRenderer? wings;
    PlayerController? hero;
    float phase;

    protected override void Start() => hero = GetComponentInParent<PlayerController>();

    protected override void Update()
    {
        if (wings == null) return;
        var running = hero?.animator?.GetBool("IsRunning") == true;
        phase += Time.DeltaTime * (running ? 16f : 5f);
        var beat = MathF.Sin(phase);
        wings.Stretch = new Vector2(0.82f + 0.2f * beat, 1f - 0.06f * beat);
        wings.Lift = 0.62f + 0.05f * beat;
    }
}
