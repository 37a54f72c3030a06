namespace Drovanik.Game.Scenes.Builders;

using Drovanik.Engine.UI;

/// <summary>Shows the name of the screen it sits on, with a gentle pulse.</summary>
public sealed class StateTitle : Label
{
    protected override void Update()
    {
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        Color = Color.Lerp(new Color(255, 214, 90), new Color(255, 255, 255), 0.5f + 0.5f * MathF.Sin(t * 2f));
    }
}
