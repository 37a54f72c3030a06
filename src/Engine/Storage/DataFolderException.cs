namespace Drovanik.Engine.Storage;

/// <summary>The data folder cannot be used at all; the message is one line a player can act on.</summary>
public class DataFolderException(string message) : Exception(message);

/// <summary>Another copy of the game holds the data folder.</summary>
public sealed class DataFolderInUseException(string message) : DataFolderException(message);
