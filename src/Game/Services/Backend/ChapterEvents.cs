namespace Drovanik.Game.Services.Backend;

/// <summary>
/// The chapter events the game reports to its backend: "chapter_N" with "start" when the newest chapter
/// starts, "win" when the newest chapter is won, and "lose" whenever a chapter is lost.
/// </summary>
public static class ChapterEvents
{
    public static string Name(int chapter) => $"chapter_{chapter}";

    public static void Started(int chapter, int newestChapter)
    {
        if (chapter == newestChapter) TarnAPIController.Instance.TrackEvent(Name(chapter), "start");
    }

    public static void Won(int chapter, bool newestChapterWon)
    {
        if (newestChapterWon) TarnAPIController.Instance.TrackEvent(Name(chapter), "win");
    }

    public static void Lost(int chapter) => TarnAPIController.Instance.TrackEvent(Name(chapter), "lose");
}
