namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;

/// <summary>
/// The home screens' scenery in the selected chapter's theme: its sky with a moon and far hills, and its
/// ground laid out in tiles running to the horizon, with drifting motes. Follows the chapter chooser.
/// </summary>
public sealed class HomeBackdrop : UiElement
{
    [Wired] public ThemeController? themeController;

    /// <summary>0..1: how far the horizon sits down the screen.</summary>
    public float horizon = 0.5f;

    /// <summary>Dims everything (for the hero screen, where cards sit on top).</summary>
    public float dim;

    static readonly GroundMaterial Fallback = new()
    {
        baseA = new Color(58, 84, 52), baseB = new Color(74, 102, 60), seam = new Color(30, 46, 28, 70),
        accentA = new Color(40, 64, 36), accentB = new Color(132, 136, 144), sky = new Color(22, 30, 26),
    };

    /// <summary>How many of the chapter's zombies shamble about in the distance.</summary>
    public int zombies = 6;

    static readonly string?[,] ZombieNames = new string?[16, 3];

    // the names are made once, so a frame of the home screen asks the atlas without building strings
    static string ZombieName(int theme, int type) =>
        ZombieNames[Math.Clamp(theme, 0, 15), type] ??= Enemies.EnemySprites.Zombie('z', theme, 1 + type);

    void Horde(UiPainter p, UiRect r, float hy, float t)
    {
        if (zombies <= 0) return;
        var atlas = Drovanik.Engine.World.WorldAccess.Sprites;
        Enemies.EnemySprites.Register(atlas);
        var theme = 0;
        if (themeController != null && themeController.themesInChapter.Length > 0)
            theme = themeController.themesInChapter[Math.Clamp(themeController.ThemeIndex, 0, themeController.themesInChapter.Length - 1)];
        var tex = atlas.TextureFor(p.Graphics);
        for (var i = 0; i < zombies; i++)
        {
            var region = atlas.Get(ZombieName(theme, i % 3));
            // each one drifts slowly along the horizon and turns back, at its own pace
            var lane = (i * 0.618034f + 0.1f) % 1f;
            var span = r.W * 0.16f;
            var home = r.X + r.W * (i < zombies / 2 ? 0.08f + lane * 0.22f : 0.7f + lane * 0.22f);
            var x = home + MathF.Sin(t * (0.12f + lane * 0.1f) + i) * span * 0.5f;
            var depth = 0.25f + 0.5f * ((i * 0.41421f) % 1f);
            var feet = hy + 16 + depth * 70;
            var h = 50 + depth * 40;
            var w = h * region.Width / MathF.Max(1, region.Height);
            var bob = MathF.Abs(MathF.Sin(t * 3f + i * 1.7f)) * 3;
            var dest = p.ToScreen(new UiRect(x - w / 2, feet - h - bob, w, h));
            var flip = MathF.Cos(t * (0.12f + lane * 0.1f) + i) < 0 ? -1 : 1;
            var fog = (byte)(150 + depth * 80);
            p.FillRounded(new UiRect(x - w * 0.3f, feet - 4, w * 0.6f, 8), 4, new Color(0, 0, 0, 70));
            p.Graphics.DrawTexture(tex, region.X, region.Y, region.Width * flip, region.Height, dest.X, dest.Y, dest.W, dest.H,
                2f * MathF.Sin(t * 2.5f + i), new Color(fog, fog, fog, 235));
        }
    }

    GroundMaterial Look => themeController?.CurrentTheme?.backgroundMaterial ?? Fallback;

    /// <summary>
    /// Draws the scene laid out on the reference surface (<paramref name="r"/> reaches the window's edges when
    /// the backdrop extends to the window): the horizon, moon and horde keep their places, while the sky,
    /// hills and ground run on into the bars of a window of any shape.
    /// </summary>
    protected override void Draw(UiPainter p, UiRect r)
    {
        var m = Look;
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var stage = RectTransform.Rect;
        var hy = stage.Y + stage.H * horizon;

        // sky: deep at the top, lighter and warmer towards the horizon; above the surface it stays deep
        var skyTop = Color.Lerp(m.sky, Color.Black, 0.45f);
        var skyLow = Color.Lerp(m.sky, m.accentB, 0.35f);
        if (r.Y < stage.Y) p.FillRect(new UiRect(r.X, r.Y, r.W, stage.Y - r.Y + 1), skyTop);
        const int bands = 18;
        for (var i = 0; i < bands; i++)
        {
            var y0 = stage.Y + (hy - stage.Y) * i / bands;
            p.FillRect(new UiRect(r.X, y0, r.W, (hy - stage.Y) / bands + 1), Color.Lerp(skyTop, skyLow, i / (float)(bands - 1)));
        }
        var moon = new Vector2(stage.X + stage.W * 0.8f, stage.Y + stage.H * 0.16f);
        p.Circle(moon, 70, Color.Lerp(m.accentB, Color.White, 0.6f) with { A = 26 });
        p.Circle(moon, 46, Color.Lerp(m.accentB, Color.White, 0.7f) with { A = 60 });
        p.Circle(moon, 34, Color.Lerp(m.accentB, Color.White, 0.8f) with { A = 200 });

        // two rows of far hills, repeated out to the window's sides
        var far = Color.Lerp(m.sky, m.baseA, 0.35f);
        var near = Color.Lerp(m.sky, m.baseA, 0.6f);
        var step = stage.W / 8f;
        for (var i = FirstIndex(r.X - 200, stage.X, step); stage.X + step * i - 200 < r.Right; i++)
        {
            var x = stage.X + step * i + 40 * MathF.Sin(i * 2.1f);
            p.Circle(new Vector2(x, hy + 40), 150 + 40 * MathF.Sin(i * 1.7f), far);
        }
        step = stage.W / 7f;
        for (var i = FirstIndex(r.X - 200, stage.X + step * 0.5f, step); stage.X + step * (i + 0.5f) - 200 < r.Right; i++)
        {
            var x = stage.X + step * (i + 0.5f) + 30 * MathF.Cos(i * 1.3f);
            p.Circle(new Vector2(x, hy + 70), 110 + 30 * MathF.Cos(i * 2.3f), near);
        }

        // the ground: rows of tiles that grow towards the viewer, checkered in the theme's two colours
        var rows = 9;
        var y = hy;
        var rowH = 14f;
        for (var row = 0; row < rows && y < r.Bottom; row++)
        {
            var h = MathF.Min(rowH, r.Bottom - y);
            var cols = 10 + (rows - row);
            var cw = stage.W / cols;
            for (var col = FirstIndex(r.X, stage.X, cw); stage.X + col * cw < r.Right; col++)
            {
                var c = ((row + col) % 2 + 2) % 2 == 0 ? m.baseA : m.baseB;
                p.FillRect(new UiRect(stage.X + col * cw, y, cw + 1, h + 1), c);
            }
            p.FillRect(new UiRect(r.X, y, r.W, 2), m.seam);
            y += h;
            rowH *= 1.45f;
        }
        if (y < r.Bottom) p.FillRect(new UiRect(r.X, y, r.W, r.Bottom - y), m.baseB);

        // scattered ground pieces in the accent colours, fixed so they do not flicker
        for (var i = 0; i < 26; i++)
        {
            var u = (i * 0.618034f) % 1f;
            var v = (i * 0.41421f + 0.13f) % 1f;
            var depth = v * v;
            var py = hy + 8 + depth * (r.Bottom - hy - 8);
            var px = r.X + u * r.W;
            var s = 4 + depth * 16;
            var c = i % 3 == 0 ? m.accentB : m.accentA;
            p.FillRounded(new UiRect(px - s, py - s * 0.5f, s * 2, s), s * 0.5f, c with { A = 170 });
        }

        Horde(p, stage, hy, t);

        // haze at the horizon and motes drifting up
        p.FillRect(new UiRect(r.X, hy - 18, r.W, 36), skyLow with { A = 60 });
        for (var i = 0; i < 22; i++)
        {
            var seed = i * 0.618034f;
            var x = r.X + (seed * 7.31f % 1f) * r.W + MathF.Sin(t * 0.5f + i) * 14;
            var yy = r.Bottom - ((t * (0.015f + seed % 0.03f) + seed) % 1f) * r.H;
            var a = (byte)(50 + 40 * MathF.Sin(t * 1.3f + i));
            p.Circle(new Vector2(x, yy), 2.5f + (seed * 3.7f % 1f) * 2.5f, Color.Lerp(m.accentB, Color.White, 0.5f) with { A = a });
        }
        // a vignette keeps the eye on the middle
        p.FillRect(new UiRect(r.X, r.Y, r.W, stage.Y - r.Y + 70), new Color(0, 0, 0, 70));
        p.FillRect(new UiRect(r.X, stage.Bottom - 110, r.W, r.Bottom - stage.Bottom + 110), new Color(0, 0, 0, 60));
        if (dim > 0) p.FillRect(r, new Color(8, 10, 20, (byte)(Math.Clamp(dim, 0f, 1f) * 255)));
    }

    /// <summary>The first index of a row of pieces <paramref name="step"/> apart from <paramref name="origin"/> that reaches <paramref name="from"/>.</summary>
    static int FirstIndex(float from, float origin, float step) => step <= 0 ? 0 : (int)MathF.Floor((from - origin) / step);
}
