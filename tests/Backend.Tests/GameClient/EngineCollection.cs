namespace Drovanik.Backend.Tests.GameClient;

/// <summary>The engine keeps one running world per process: the tests that build one run one after another.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Game engine";
}
