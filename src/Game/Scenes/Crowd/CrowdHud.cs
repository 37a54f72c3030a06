/*
 * Draws a corner panel with crowd figures and two measured rates. Update reports each step to the
 * counter and Render each drawn frame, so the two rates can differ.
 */
using Drovanik.Engine.Rendering;

namespace Drovanik.Game.Scenes.Crowd;

/// <summary>The demo's corner text: agents, drawn sprites, draw calls, drawn frames and simulation steps per second.</summary>
public sealed class CrowdHud : Renderer
{
    readonly FrameRateCounter rates = new();

    public CameraRig? Camera;
    public int Agents;

    protected override void Update() => rates.Stepped();

    public override void Render(IGraphics g)
    {
        rates.Drawn();
        // Positions are written for a view 720 high; at 1080, s is 1.5 and the panel grows from
        // 380 to 570 wide.
        var s = g.Height / 720f;
        g.FillRoundedRect(12 * s, 12 * s, 380 * s, 104 * s, 10 * s, new Color(10, 14, 20, 170));
        g.DrawText($"CROWD  {Agents} agents", 26 * s, 20 * s, 26 * s, new Color(255, 214, 90));
        g.DrawText($"drawn {Camera?.DrawnSprites ?? 0}   draws {g.DrawCalls}", 26 * s, 52 * s, 22 * s, new Color(220, 230, 240));
        g.DrawText($"{rates.FramesPerSecond:F0} fps   {rates.StepsPerSecond:F0} steps/s", 26 * s, 80 * s, 22 * s, new Color(220, 230, 240));
    }
}
