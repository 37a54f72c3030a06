namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;

/// <summary>Makes what it holds breathe gently, to draw the eye (the play button, a waiting chest).</summary>
public sealed class Pulse : UiElement
{
    public float amount = 0.04f;
    public float speed = 3f;

    protected override void Update()
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        VisualScale = 1f + amount * MathF.Sin(t * speed);
    }
}
