using Drovanik.Engine.Rendering;

namespace Drovanik.Game.Scenes.Crowd;

/// <summary>The demo's corner text: agents, drawn sprites and frame rate.</summary>
public sealed class CrowdHud : Renderer
{
    double fpsTime;
    int frames;
    float fps;

    public CameraRig? Camera;
    public int Agents;

    protected override void Update()
    {
        frames++;
        var now = System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency;
        if (fpsTime == 0) fpsTime = now;
        if (now - fpsTime >= 0.5)
        {
            fps = (float)(frames / (now - fpsTime));
            frames = 0;
            fpsTime = now;
        }
    }

    public override void Render(IGraphics g)
    {
        var s = g.Height / 720f;
        g.FillRoundedRect(12 * s, 12 * s, 330 * s, 76 * s, 10 * s, new Color(10, 14, 20, 170));
        g.DrawText($"CROWD  {Agents} agents", 26 * s, 20 * s, 26 * s, new Color(255, 214, 90));
        g.DrawText($"drawn {Camera?.DrawnSprites ?? 0}   {fps:F0} fps", 26 * s, 52 * s, 22 * s, new Color(220, 230, 240));
    }
}
