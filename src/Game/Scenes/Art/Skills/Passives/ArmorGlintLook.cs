namespace Drovanik.Game.Scenes.Art.Skills.Passives;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Scenes.Art.Skills.Strikes;

/// <summary>
/// The armor skill's mark on the hero: a faint steel-blue shell around the body that a glint sweeps across
/// every few seconds. Stronger armor shows a firmer shell.
/// </summary>
public sealed class ArmorGlintLook : Renderer
{
    const float Period = 2.6f;
    public float strength = 1f;

    public ArmorGlintLook() => SortingOrder = -20;

    public override void Render(IGraphics g)
    {
        var at = Transform.Position;
        if (!WorldView.Visible(at, 2f, g)) return;
        var tex = StrikeDraw.Texture(g);
        if (tex == 0) return;
        var ppu = WorldView.PixelsPerUnit(g);
        var time = (float)EngineRuntime.Current.Clock.Time;
        var body = WorldView.ToScreen(at + new Vector3(0f, 0.85f, 0f), g);
        var k = Math.Clamp(strength, 0.3f, 1.5f);
        StrikeDraw.Picture(g, tex, StrikeDraw.Region(StrikeSprites.Ring), body, ppu * 1.55f, ppu * 1.9f, 0f, new Color(150, 200, 255, (byte)(80 * k)));
        var sweep = time % Period / 0.5f;
        if (sweep > 1f) return;
        // the glint runs down the shell's left side and flares at the shoulder
        var a = (200f - 140f * sweep) * Mathf.Deg2Rad;
        var p = body + new Vector2(MathF.Cos(a) * ppu * 0.72f, MathF.Sin(a) * ppu * 0.9f);
        var s = ppu * 0.5f * MathF.Sin(sweep * MathF.PI);
        StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), p, s * 1.4f, s * 1.4f, 0f, new Color(190, 225, 255, 200));
        StrikeDraw.Picture(g, tex, StrikeDraw.Region("spark"), p, s * 0.5f, s * 0.5f, 0f, Color.White);
    }
}
