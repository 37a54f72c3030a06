namespace Drovanik.Game.Platform.RemoteConfig;

/// <summary>
/// Where the remote configuration is read from. The folder is DIR/remote-config, with DIR the data folder
/// unless the launch option or the environment variable <see cref="FolderVariable"/> names another.
/// </summary>
public static class RemoteConfigSettings
{
    public const string FolderVariable = "DROVANIK_REMOTE_CONFIG";
    public const string SubFolder = "remote-config";

    /// <summary>The DIR given on the command line; wins over the environment variable.</summary>
    public static string? BaseDirectory { get; set; }

    /// <summary>Tests and tools may supply the source themselves.</summary>
    public static Func<IRemoteConfigSource>? SourceFactory { get; set; }

    public static string Folder
    {
        get
        {
            var dir = BaseDirectory;
            if (string.IsNullOrEmpty(dir)) dir = Environment.GetEnvironmentVariable(FolderVariable);
            if (string.IsNullOrEmpty(dir)) dir = EngineRuntime.Current.DataPath;
            return Path.Combine(Path.GetFullPath(dir), SubFolder);
        }
    }

    public static IRemoteConfigSource CreateSource(IReadOnlyList<string> keys) =>
        SourceFactory?.Invoke() ?? new FolderRemoteConfigSource(Folder, keys);
}
