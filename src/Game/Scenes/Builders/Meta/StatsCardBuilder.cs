/*
 * Lays out a hidden window and hands its empty text fields to a StatsCard component; no record is
 * read or formatted here. Build works in pixels from the window's top left corner, first the left
 * column, then the right, then the paging controls below it. Head, Line and Table create the
 * labels, and Table returns them as a grid that the card keeps for filling later. The widths and
 * offsets depend on one another, so a change to one column or row count moves or crowds its
 * neighbours.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Stats;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>The STATS card: the records on the left, the last chapters played on the right, a page at a time.</summary>
public static class StatsCardBuilder
{
    const float W = 1180, H = 640;
    const float RowH = 34, Size = 21;
    /// <summary>
    /// With the heading row this makes 9 rows of 34, so the left table runs from 212 to 518; more
    /// rows push it towards the key hint at 596.
    /// </summary>
    public const int ChapterRows = 8;

    public static StatsCard Build(Transform root)
    {
        var (popup, face, close) = MetaLook.BigWindow(root, "StatsCard", "STATS", new Color(30, 160, 170), W, H);
        var card = popup.AddComponent<StatsCard>();

        // the records
        const float LX = 36, LW = 420;
        Head(face, "RECORDS", LX, 48, LW);
        card.totals = Line(face, "Totals", LX, 96, LW);
        card.mostKills = Line(face, "MostKills", LX, 96 + RowH, LW);
        card.fastestClear = Line(face, "FastestClear", LX, 96 + 2 * RowH, LW);
        // The four widths add up to 420, which is LW, so the table ends level with the heading
        // rule above it.
        float[] chapterCols = [70, 110, 130, 110];
        string[] chapterHeads = ["CH.", "LONGEST", "FASTEST", "KILLS"];
        var tableY = 96 + 3 * RowH + 14;
        card.chapterRows = Table(face, "Chapter", LX, tableY, chapterCols, chapterHeads, ChapterRows);

        // the last chapters
        const float RX = 490, RW = W - RX - 36;
        Head(face, "LAST CHAPTERS", RX, 48, RW);
        // The last column takes what the fixed ones leave: RW is 1180 - 490 - 36 = 654, the first
        // six use 434, so the skills get 220. Widening another column narrows this one.
        float[] runCols = [46, 88, 58, 72, 76, 94, RW - 46 - 88 - 58 - 72 - 76 - 94];
        string[] runHeads = ["CH.", "HERO", "", "TIME", "KILLS", "DAMAGE", "TOP SKILLS"];
        card.runRows = Table(face, "Run", RX, 96, runCols, runHeads, StatsCard.PageSize);
        card.empty = UiBuild.Label(face, "Empty", "No chapter played yet.\nYour chapters and records show here.", RX, 200, RW, 120, 24, TextAnchor.MiddleCenter, MenuLook.Muted);
        card.empty.Wrap = true;

        // The extra row is the table's heading. The controls are centred on RX + RW / 2 = 817 and
        // reach 190 to either side.
        var pagesY = 96 + (StatsCard.PageSize + 1) * RowH + 8;
        card.previousPage = MenuLook.Button(face, "PreviousPage", "<", RX + RW / 2 - 190, pagesY, 70, 48, MenuLook.Blue, 28);
        card.pageLabel = UiBuild.Label(face, "Page", "", RX + RW / 2 - 110, pagesY, 220, 48, Size, TextAnchor.MiddleCenter, MenuLook.Ink);
        card.nextPage = MenuLook.Button(face, "NextPage", ">", RX + RW / 2 + 120, pagesY, 70, 48, MenuLook.Blue, 28);

        MetaLook.Hint(face, "{Navigate}{Confirm} pages|{Back} close", 0, H - 44, W);
        // the keys start on the next page; with one page there is nothing to press but Esc
        MetaLook.Closer(card, close, card.nextPage);
        // every list of skills in one size, rather than each shrunk to its own fit
        foreach (var row in card.runRows) row[^1].FontSize = 18;
        popup.SetActive(false);
        return card;
    }

    static void Head(Transform parent, string text, float x, float y, float w)
    {
        UiBuild.Label(parent, "Head" + text, text, x, y, w, 36, 26, TextAnchor.MiddleLeft, MenuLook.Gold);
        UiBuild.At(parent, "Rule" + text, x, y + 38, w, 2).AddComponent<Image>().Color = new Color(255, 255, 255, 40);
    }

    static Text Line(Transform parent, string name, float x, float y, float w) =>
        UiBuild.Label(parent, name, "", x, y, w, RowH, Size, TextAnchor.MiddleLeft, MenuLook.Ink);

    /// <summary>
    /// Returns the value labels as table[row][column], both from zero, and leaves the headings out
    /// since they don't change. heads needs an entry for each column, or the lookup throws. Row r
    /// sits r + 1 row heights below y because the headings take the first, and each label is 6
    /// narrower than its column to keep neighbouring texts apart.
    /// </summary>
    static Text[][] Table(Transform parent, string name, float x, float y, float[] cols, string[] heads, int rows)
    {
        var cx = x;
        for (var c = 0; c < cols.Length; c++)
        {
            UiBuild.Label(parent, name + "Head" + c, heads[c], cx, y, cols[c] - 6, RowH, 18, TextAnchor.MiddleLeft, MenuLook.Muted);
            cx += cols[c];
        }
        var table = new Text[rows][];
        for (var r = 0; r < rows; r++)
        {
            var row = new Text[cols.Length];
            cx = x;
            for (var c = 0; c < cols.Length; c++)
            {
                row[c] = UiBuild.Label(parent, $"{name}{r}_{c}", "", cx, y + (r + 1) * RowH, cols[c] - 6, RowH, Size, TextAnchor.MiddleLeft, MenuLook.Ink);
                cx += cols[c];
            }
            table[r] = row;
        }
        return table;
    }
}
