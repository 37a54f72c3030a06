namespace Drovanik.Game.Scenes.Art;

using Drovanik.Engine.Rendering;

/// <summary>The screens' animated background: a dusk gradient with slow drifting embers.</summary>
public sealed class Backdrop : Renderer
{
    public Color Top = new(18, 22, 40);
    public Color Bottom = new(64, 28, 48);
    public int Embers = 28;

    public override void Render(IGraphics g)
    {
        const int bands = 24;
        var bh = g.Height / (float)bands;
        for (var i = 0; i < bands; i++)
            g.FillRect(0, i * bh, g.Width, bh + 1, Color.Lerp(Top, Bottom, i / (float)(bands - 1)));
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var unit = MathF.Min(g.Width, g.Height);
        for (var i = 0; i < Embers; i++)
        {
            // Each ember rises on its own loop; the golden-ratio spread keeps them from lining up.
            var seed = i * 0.618034f;
            var x = (seed * 7.31f % 1f) * g.Width + MathF.Sin(t * 0.6f + i) * unit * 0.02f;
            var y = g.Height - ((t * (0.02f + (seed % 0.05f)) + seed) % 1f) * g.Height * 1.1f;
            var r = unit * (0.004f + (seed * 3.7f % 1f) * 0.008f);
            var a = (byte)(70 + 60 * MathF.Sin(t * 1.7f + i));
            g.FillCircle(x, y, r * 2.2f, new Color(255, 140, 40, (byte)(a / 4)));
            g.FillCircle(x, y, r, new Color(255, 196, 90, a));
        }
    }
}
