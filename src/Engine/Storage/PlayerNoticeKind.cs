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

    /// <summary>It was damaged (it no longer matched its checksum); the last good copy was restored and the damaged one moved aside.</summary>
    Restored,

    /// <summary>It was damaged and no good copy was kept; it was read as it stood, mended where it had to be, and a copy kept aside.</summary>
    DamagedRead,
}
