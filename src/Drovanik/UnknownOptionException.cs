namespace Drovanik;

/// <summary>A word on the command line that no option has: the usage is shown with it, since the user may not know the options.</summary>
public sealed class UnknownOptionException(string message) : ArgumentException(message);
