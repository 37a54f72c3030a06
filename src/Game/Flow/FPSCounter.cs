namespace Drovanik.Game.Flow;

using Drovanik.Engine.Rendering;

/// <summary>
/// The developer's frame counter in the play screen's corner: drawn frames and simulation steps per second.
/// Enabled only by the debug switch.
/// </summary>
public sealed class FPSCounter : Renderer
{
    readonly FrameRateCounter rates = new("FPS");

    public float FramesPerSecond => rates.FramesPerSecond;

    protected override void Update() => rates.Stepped();

    public override void Render(IGraphics g)
    {
        rates.Drawn();
        var s = g.Height / 720f;
        g.FillRoundedRect(12 * s, 684 * s, 230 * s, 28 * s, 6 * s, new Color(10, 14, 20, 190));
        g.DrawText(rates.Text, 22 * s, 688 * s, 20 * s, new Color(120, 255, 140));
    }
}
