using Drovanik.Engine.Rendering;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>
/// The demo's corner text: agents, drawn sprites, the draw calls of the last frame, drawn frames and
/// simulation steps per second (the window draws at the display's rate, the simulation at its fixed step).
/// </summary>
public sealed class CrowdHud : Renderer
{
    readonly FrameRateCounter rates = new();
    string title = "", drawnText = "";
    int shownAgents = -1, shownDrawn = -1, shownDraws = -1, shownCover = -1;

    public CameraRig? Camera;
    public int Agents;

    protected override void Update() => rates.Stepped();

    public override void Render(IGraphics g)
    {
        rates.Drawn();
        // The texts are built again only when a figure changes, so the counter costs no garbage a frame.
        if (Agents != shownAgents)
        {
            shownAgents = Agents;
            title = $"CROWD  {Agents} agents";
        }
        var drawn = Camera?.DrawnSprites ?? 0;
        // the pixels in tenths of the window, so the text changes only when the figure does
        var cover = (int)MathF.Round((Camera?.DrawnPixels ?? 0f) * 10f / MathF.Max(1f, g.Width * g.Height));
        if (drawn != shownDrawn || g.DrawCalls != shownDraws || cover != shownCover)
        {
            shownDrawn = drawn;
            shownDraws = g.DrawCalls;
            shownCover = cover;
            drawnText = $"drawn {drawn}   draws {shownDraws}   {cover / 10}.{cover % 10}x screen";
        }
        var s = g.Height / 720f;
        g.FillRoundedRect(12 * s, 12 * s, 470 * s, 104 * s, 10 * s, new Color(10, 14, 20, 170));
        g.DrawText(title, 26 * s, 20 * s, 26 * s, new Color(255, 214, 90));
        g.DrawText(drawnText, 26 * s, 52 * s, 22 * s, new Color(220, 230, 240));
        g.DrawText(rates.Text, 26 * s, 80 * s, 22 * s, new Color(220, 230, 240));
    }
}
