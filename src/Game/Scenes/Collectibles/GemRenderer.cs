namespace Drovanik.Game.Scenes.Collectibles;

using Drovanik.Engine.Rendering;

/// <summary>One look of an experience gem: a faceted stone that bobs, glints and casts a small shadow.</summary>
public sealed class GemRenderer : Renderer
{
    public Color body = new(80, 170, 255);
    public Color light = new(190, 230, 255);

    /// <summary>Half the gem's height in ground units.</summary>
    public float size = 0.22f;

    public override void Render(IGraphics g)
    {
        var p = Transform.Position;
        if (!WorldView.Visible(p, 1f, g)) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var time = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var phase = GameObject.InstanceId * 0.731f;
        var ground = WorldView.ToScreen(new Vector3(p.X, 0f, p.Z), g);
        g.FillCircle(ground.X, ground.Y, ppu * size * 0.8f, new Color(0, 0, 0, 70));
        var bob = (0.25f + 0.08f * MathF.Sin(time * 3f + phase)) * ppu;
        var c = WorldView.ToScreen(p, g) - new Vector2(0, bob + ppu * size);
        LookDraw.Gem(g, c, ppu * size, body, light, time, phase);
    }
}
