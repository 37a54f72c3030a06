namespace Drovanik.Engine.Storage;

/// <summary>The data folder cannot be used at all; the message is one line a player can act on.</summary>
public sealed class DataFolderException(string message) : Exception(message);
