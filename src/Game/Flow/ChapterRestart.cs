namespace Drovanik.Game.Flow;

/// <summary>
/// A chapter the player asked to play again from its start (the pause menu's restart). The main scene is
/// loaded afresh for it, as after any chapter, and its first state starts that chapter at once instead of
/// opening the home screen. The request belongs to one launch and is taken once.
/// </summary>
public static class ChapterRestart
{
    static int? pending;
    static EngineRuntime? owner;

    /// <summary>The chapter waiting to be started again, or null; reading leaves it waiting.</summary>
    public static int? Pending => owner == EngineRuntime.Current ? pending : null;

    public static void Request(int chapter)
    {
        owner = EngineRuntime.Current;
        pending = chapter;
    }

    /// <summary>The waiting chapter, which is no longer waiting afterwards.</summary>
    public static int? Take()
    {
        var chapter = Pending;
        pending = null;
        owner = null;
        return chapter;
    }
}
