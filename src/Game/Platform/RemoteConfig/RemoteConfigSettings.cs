namespace Drovanik.Game.Platform.RemoteConfig;

/// <summary>
/// Where the remote configuration is read from. The folder is DIR/remote-config, with DIR the data folder
/// unless the launch option (handed to the remote configuration service) or the environment variable
/// <see cref="FolderVariable"/> names another.
/// </summary>
public static class RemoteConfigSettings
{
    public const string FolderVariable = "DROVANIK_REMOTE_CONFIG";
    public const string SubFolder = "remote-config";

    /// <summary>Tests and tools may supply the source themselves.</summary>
    public static Func<IRemoteConfigSource>? SourceFactory { get; set; }

    /// <summary>The folder read; the DIR given on the command line wins over the environment variable.</summary>
    public static string Folder(string? baseDirectory)
    {
        var dir = baseDirectory;
        if (string.IsNullOrEmpty(dir)) dir = Environment.GetEnvironmentVariable(FolderVariable);
        if (string.IsNullOrEmpty(dir)) dir = EngineRuntime.Current.DataPath;
        return Path.Combine(Path.GetFullPath(dir), SubFolder);
    }

    public static IRemoteConfigSource CreateSource(IReadOnlyList<string> keys, string? baseDirectory = null) =>
        SourceFactory?.Invoke() ?? new FolderRemoteConfigSource(Folder(baseDirectory), keys);
}
