namespace Drovanik.Game.Persistence;

/// <summary>
/// The scrambling key of the save files. Every build uses the same default, so files move between
/// installs; a deployment may replace it through the environment variable <see cref="KeyVariable"/>.
/// The key is never written to the log.
/// </summary>
public static class SaveSettings
{
    public const string KeyVariable = "DROVANIK_SAVE_KEY";
    public const int KeyLength = 9;

    const string DefaultKey = "vK7#rQ2pZ";

    static string? key;

    /// <summary>The key in use: nine ASCII characters.</summary>
    public static string Key
    {
        get
        {
            if (key != null) return key;
            var configured = Environment.GetEnvironmentVariable(KeyVariable);
            if (string.IsNullOrEmpty(configured)) key = DefaultKey;
            else if (IsValidKey(configured)) key = configured;
            else
            {
                // Only ASCII keeps the scrambled text valid UTF-8 and the file as long as the JSON.
                Log.Error($"{KeyVariable} must be {KeyLength} printable ASCII characters; the built-in key is used");
                key = DefaultKey;
            }
            return key;
        }
        set => key = IsValidKey(value) ? value : throw new ArgumentException($"A save key is {KeyLength} printable ASCII characters");
    }

    public static bool IsValidKey(string? candidate) =>
        candidate is { Length: KeyLength } && candidate.All(c => c is >= ' ' and <= '~');
}
