/*
 * Update turns a change of the selecting chapter into a brief swell of VisualScale, while Draw
 * reads the current theme's ground material afresh on each call, so no colours are kept here to go
 * stale.
 */
namespace Drovanik.Game.Scenes.Art.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;

/// <summary>The chapter card of the chooser, dressed in the selected chapter's theme colours.</summary>
public sealed class ThemedCard : UiElement
{
    [Wired] public ThemeController? themeController;
    public float cornerRadius = 22f;

    /// <summary>
    /// -1 means no chapter seen yet, so the first Update records one without a pop.
    /// </summary>
    int shownChapter = -1;
    float pop;

    protected override void Update()
    {
        // a little pop when the chapter changes
        var chapter = themeController?.SelectingChapter ?? 0;
        if (chapter != shownChapter)
        {
            if (shownChapter >= 0) pop = 1f;
            shownChapter = chapter;
        }
        pop = MathF.Max(0f, pop - EngineRuntime.Current.Clock.UnscaledDeltaTime * 5f);
        // pop runs from 1 to 0 in 0.2 s; squaring eases the end: 0.5 gives 1.015.
        VisualScale = 1f + 0.06f * pop * pop;
    }

    protected override void Draw(UiPainter p, UiRect r)
    {
        // Without a controller, theme or material this is null, and the fixed colours below apply.
        var m = themeController?.CurrentTheme?.backgroundMaterial;
        var a = m?.baseA ?? new Color(60, 70, 110);
        var b = m?.baseB ?? new Color(80, 90, 130);
        var accent = m?.accentB ?? new Color(255, 196, 40);
        p.Shadow(r, cornerRadius, 12f, new Vector2(0, 8), 130);
        p.FillRounded(r.Inset(-4), cornerRadius + 4, Color.Lerp(accent, Color.White, 0.35f) with { A = 220 });
        p.FillRounded(r, cornerRadius, Color.Lerp(b, Color.Black, 0.55f));
        p.FillRounded(r with { H = r.H * 0.62f }, cornerRadius, Color.Lerp(a, Color.Black, 0.3f));
        // stripes in the ground's colours
        for (var i = 0; i < 6; i++)
        {
            var x = r.X + 24 + i * (r.W - 48) / 6f;
            // i % 2 is 0 or 1, so stripes alternate pure a and pure b, each half its slot wide.
            p.FillRounded(new UiRect(x, r.Y + 10, (r.W - 48) / 12f, 6), 3, Color.Lerp(a, b, i % 2) with { A = 150 });
        }
        p.FillRounded(new UiRect(r.X + 10, r.Y + 6, r.W - 20, r.H * 0.3f), cornerRadius * 0.7f, new Color(255, 255, 255, 24));
    }
}
