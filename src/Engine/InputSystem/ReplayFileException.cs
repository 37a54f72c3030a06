namespace Drovanik.Engine.InputSystem;

/// <summary>A replay that cannot be played: damaged, of another build, or unreadable. The message is one line for the player.</summary>
public sealed class ReplayFileException(string message) : Exception(message);
