namespace Drovanik;

/// <summary>
/// Options that each make sense but not together (a chapter for a developer scene that never plays one, a
/// bot for a check of files): the run would quietly do something other than what was asked, so it is refused
/// with one line instead of the whole usage.
/// </summary>
public sealed class OptionConflictException(string message) : ArgumentException(message);
