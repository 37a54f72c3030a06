namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;
using Drovanik.Engine.World;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Art.Heroes;

/// <summary>
/// A hero drawn large in the UI from the world's sprite, idling: it breathes, sways a little and stands on a
/// soft glow in its accent colour. A locked hero shows as a dark silhouette.
/// </summary>
public sealed class HeroPortrait : UiElement
{
    public Character hero;

    /// <summary>Read each frame instead of <see cref="hero"/>, so one portrait follows the chosen hero.</summary>
    public Func<Character>? heroSource;

    static readonly string[] Names = Enum.GetValues<Character>().Select(HeroSprites.Name).ToArray();

    public bool silhouette;
    public bool glow = true;
    public float phase;

    protected override void Draw(UiPainter p, UiRect r)
    {
        var who = heroSource?.Invoke() ?? hero;
        var atlas = WorldAccess.Sprites;
        HeroSprites.Register(atlas);
        var region = atlas.Get(Names[Math.Clamp((int)who, 0, Names.Length - 1)]);
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime + phase;
        var breathe = 1f + 0.025f * MathF.Sin(t * 2.4f);
        var bob = MathF.Abs(MathF.Sin(t * 1.2f)) * r.H * 0.015f;
        var feet = new Vector2(r.Center.X, r.Y + r.H * 0.97f);
        var accent = HeroSprites.AccentOf(who);
        if (glow)
        {
            p.FillRounded(new UiRect(feet.X - r.W * 0.42f, feet.Y - r.H * 0.05f, r.W * 0.84f, r.H * 0.1f), r.H * 0.05f,
                accent with { A = (byte)(silhouette ? 30 : 70) });
            p.FillRounded(new UiRect(feet.X - r.W * 0.3f, feet.Y - r.H * 0.035f, r.W * 0.6f, r.H * 0.07f), r.H * 0.035f, new Color(0, 0, 0, 110));
        }
        var h = r.H * breathe;
        var w = r.W * (2f - breathe);
        var dest = p.ToScreen(new UiRect(feet.X - w / 2, feet.Y - h - bob, w, h));
        var tex = atlas.TextureFor(p.Graphics);
        var tint = silhouette ? new Color(26, 28, 40, 235) : Color.White;
        var sway = 1.5f * MathF.Sin(t * 0.9f);
        p.Graphics.DrawTexture(tex, region.X, region.Y, region.Width, region.Height, dest.X, dest.Y, dest.W, dest.H, sway, tint);
    }
}
