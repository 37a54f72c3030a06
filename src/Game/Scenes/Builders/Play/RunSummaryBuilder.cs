/*
 * Lays out the end-of-run window in fixed units and returns a RunSummary that holds references to
 * the texts, rows and graph that change. Build works from top to bottom, using Header for a
 * section title with a thin line under it and Rows for a block of equal lines with bars. Texts
 * that depend on the run are created empty, and stats is handed on without being read. Positions
 * in the two columns follow from the row counts and RowH, while the facts line and close button
 * are measured up from H, so taller columns can run into them.
 */
namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>
/// The chapter's story over an end screen: damage by source on the left, kills and bosses and what hurt the
/// hero on the right, the level curve and the pickups along the bottom. Sizes are picked for a window of
/// 960x540, where the reference units shrink to three quarters.
/// </summary>
public static class RunSummaryBuilder
{
    public const int SortingOrder = 2600;
    const float W = 1180, H = 680;
    /// <summary>
    /// As a value, Text is the font size of rows and small captions; where a type is expected, as
    /// in Header's return type, the same word means the UI text class.
    /// </summary>
    const float RowH = 40, Text = 22;
    /// <summary>
    /// These set the array lengths and the layout together. Seven damage rows end at 108 + 7 * 40 =
    /// 388, the curve block starts at 398 and its lower labels end at 544, just above the facts
    /// line at 556. An eighth row would push those labels down to 584, into that line.
    /// </summary>
    public const int DamageRows = 7, KillRows = 5, HurtRows = 3;

    public static RunSummary Build(Transform parent, RunStats stats, SkillsController skills, Color accent)
    {
        var root = UiBuild.Node(parent, "RunSummary");
        // Switched off before the components go on, so they are added and wired while inactive;
        // the root is still off when the method returns.
        root.SetActive(false);
        root.Rect().Stretch();
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        root.AddComponent<Panel>().AsModal(200);
        var summary = root.AddComponent<RunSummary>();
        summary.stats = stats;
        summary.skillsController = skills;

        var (window, _) = MenuLook.Window(root.Transform, "Window", W, H, accent with { A = 220 }, 6);
        var t = window.Transform;
        UiBuild.Label(t, "Title", "RUN SUMMARY", 0, 8, W, 48, 34, TextAnchor.MiddleCenter, MenuLook.Gold);

        // left: what dealt the damage
        const float LeftX = 28, LeftW = 560;
        summary.damageTotal = Header(t, "DamageTotal", LeftX, 64, LeftW);
        summary.damageRows = Rows(t, "Damage", LeftX, 108, LeftW, DamageRows, withIcon: true, MenuLook.Gold);

        // right: the kills, the bosses, what hurt the hero
        const float RightX = 616, RightW = W - RightX - 28;
        // RightW is 1180 - 616 - 28 = 536, which leaves the same 28 units at the window's right
        // edge as between the columns.
        summary.killTotal = Header(t, "KillTotal", RightX, 64, RightW);
        summary.killRows = Rows(t, "Kills", RightX, 108, RightW, KillRows, withIcon: false, new Color(120, 200, 120));
        summary.bossLine = UiBuild.Label(t, "Bosses", "", RightX, 108 + KillRows * RowH + 2, RightW, 52, 20, TextAnchor.UpperLeft, MenuLook.Ink);
        summary.bossLine.Wrap = true;
        // With five kill rows this is 108 + 200 + 58 = 366, four units below the boss line, which
        // takes 310 to 362.
        var hurtY = 108 + KillRows * RowH + 58;
        summary.hurtTotal = Header(t, "HurtTotal", RightX, hurtY, RightW);
        summary.hurtRows = Rows(t, "Hurt", RightX, hurtY + 44, RightW, HurtRows, withIcon: false, new Color(230, 90, 90));

        // bottom left: the level curve
        var curveY = 108 + DamageRows * RowH + 10;
        UiBuild.Label(t, "CurveTitle", "LEVEL BY MINUTE", LeftX, curveY, 300, 30, Text, TextAnchor.MiddleLeft, MenuLook.Muted);
        summary.curveTop = UiBuild.Label(t, "CurveTop", "", LeftX + 300, curveY, LeftW - 300, 30, Text, TextAnchor.MiddleRight, MenuLook.Gold);
        summary.curve = UiBuild.At(t, "Curve", LeftX, curveY + 34, LeftW, 84).AddComponent<LevelCurve>();
        summary.curveStart = UiBuild.Label(t, "CurveStart", "", LeftX, curveY + 120, 160, 26, 20, TextAnchor.MiddleLeft, MenuLook.Muted);
        summary.curveEnd = UiBuild.Label(t, "CurveEnd", "", LeftX + LeftW - 160, curveY + 120, 160, 26, 20, TextAnchor.MiddleRight, MenuLook.Muted);

        // along the bottom: the pickups and the crowd, in one line
        summary.factsLine = UiBuild.Label(t, "Facts", "", 28, H - 124, W - 56, 34, Text, TextAnchor.MiddleCenter, MenuLook.Ink);

        var close = MenuLook.Button(t, "Close", "Back", W / 2 - 130, H - 74, 260, 60, MenuLook.Green, 26);
        MenuLook.KeyCapOn(close, "{Back}");
        summary.closeButton = close;
        return summary;
    }

    static Text Header(Transform parent, string name, float x, float y, float w)
    {
        var label = UiBuild.Label(parent, name, "", x, y, w, 36, 26, TextAnchor.MiddleLeft, MenuLook.Gold);
        var rule = UiBuild.At(parent, name + "Rule", x, y + 38, w, 2).AddComponent<Image>();
        rule.Color = new Color(255, 255, 255, 40);
        return label;
    }

    static SummaryRow[] Rows(Transform parent, string name, float x, float y, float w, int count, bool withIcon, Color barColor)
    {
        var rows = new SummaryRow[count];
        for (var i = 0; i < count; i++)
        {
            // Rows step by 40 but are 36 tall, which leaves a gap of 4 between them.
            var go = UiBuild.At(parent, name + i, x, y + i * RowH, w, RowH - 4);
            var row = go.AddComponent<SummaryRow>();
            var textX = 0f;
            if (withIcon)
            {
                row.icon = UiBuild.At(go.Transform, "Icon", 0, 1, RowH - 6, RowH - 6).AddComponent<Image>();
                textX = RowH;
            }
            // the bar runs under the name, its length the row's share
            var track = UiBuild.At(go.Transform, "Track", textX, RowH - 12, w - textX, 6).AddComponent<Image>();
            track.Color = new Color(255, 255, 255, 25);
            track.CornerRadius = 3;
            // Takes the same rectangle as the track, so a full bar covers it exactly; the
            // horizontal fill shortens the bar without resizing it.
            row.bar = UiBuild.At(go.Transform, "Bar", textX, RowH - 12, w - textX, 6).AddComponent<Image>();
            row.bar.Color = barColor;
            row.bar.CornerRadius = 3;
            row.bar.FillMethod = FillMethod.Horizontal;
            // Name and value split the width left after the icon: in a 560 wide block with icons
            // that is 520, so 301.6 for the name and 218.4 for the value.
            row.label = UiBuild.Label(go.Transform, "Name", "", textX, 0, (w - textX) * 0.58f, RowH - 12, Text, TextAnchor.MiddleLeft, MenuLook.Ink);
            row.value = UiBuild.Label(go.Transform, "Value", "", textX + (w - textX) * 0.58f, 0, (w - textX) * 0.42f, RowH - 12, Text, TextAnchor.MiddleRight, MenuLook.Ink);
            // Rows start hidden, so an unused one shows no empty track; whatever fills a row must
            // also activate it.
            go.SetActive(false);
            rows[i] = row;
        }
        return rows;
    }
}
