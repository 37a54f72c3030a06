namespace Drovanik.Tests;

/// <summary>Tests that open the real window share this collection: Raylib's state is global.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection { }
