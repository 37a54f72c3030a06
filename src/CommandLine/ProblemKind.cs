namespace Drovanik.CommandLine;

/// <summary>What is wrong with a command line, which decides its exit status.</summary>
public enum ProblemKind
{
    /// <summary>A word no option or command has: the usage follows, status 2.</summary>
    Unknown,

    /// <summary>A value missing or outside its range: one line, status 1.</summary>
    BadValue,

    /// <summary>Options given twice or that do not go together: one line, status 1.</summary>
    Conflict,
}
