namespace Drovanik.Engine.Storage;

/// <summary>One thing about the player's files that the next screen tells them, once.</summary>
/// <param name="FileName">The file's name in the data folder.</param>
/// <param name="KeptAs">Where the old file went, when it was moved aside.</param>
public sealed record PlayerNotice(PlayerNoticeKind Kind, string FileName, string? KeptAs = null);
