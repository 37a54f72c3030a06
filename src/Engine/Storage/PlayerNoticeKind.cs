namespace Drovanik.Engine.Storage;

/// <summary>What happened to a file of the player's that the game could not use as it stood.</summary>
public enum PlayerNoticeKind
{
    /// <summary>It could not be read and was moved aside (NAME.broken-STAMP); the game started it afresh.</summary>
    SetAside,

    /// <summary>A symbolic link stood where the file belongs; the link was moved aside, never written through.</summary>
    LinkSetAside,

    /// <summary>It exists but cannot be read; this run uses defaults and leaves it exactly as it is.</summary>
    CannotRead,

    /// <summary>It cannot be written; this run goes on without it.</summary>
    CannotWrite,
}
