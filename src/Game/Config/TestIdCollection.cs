namespace Drovanik.Game.Config;

/// <summary>"test_ids": the identifiers of play-test devices.</summary>
[Serializable]
public sealed class TestIdCollection
{
    public List<string>? ids;
}
