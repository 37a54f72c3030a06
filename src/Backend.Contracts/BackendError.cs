namespace Drovanik.Backend.Contracts;

/// <summary>The body of every refused request (bad input, unknown path, too many requests): what was wrong.</summary>
[Serializable]
public sealed class BackendError
{
    public string error = "";
}
