namespace Drovanik.Game.Meta.ChapterChests;

/// <summary>How a chest medal is shown: taken, ready to take, or still to be earned.</summary>
public enum UnlockState
{
    Checked = 0,
    Unlocked = 1,
    NotAvailable = 2,
}
