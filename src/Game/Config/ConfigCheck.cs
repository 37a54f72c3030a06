namespace Drovanik.Game.Config;

/// <summary>
/// Checks a folder of remote-configuration files ("KEY.json") the way the game would use them: each file
/// present replaces its record, every other record is checked as the built-in resource.
/// </summary>
public static class ConfigCheck
{
    /// <summary>Prints every problem; returns 0 when all records are usable, 1 when one is not, 2 when the folder is missing.</summary>
    public static int Run(string folder, TextResources shipped, TextWriter output)
    {
        if (!Directory.Exists(folder))
        {
            output.WriteLine($"No such folder: {folder}");
            return 2;
        }
        // The game reads DIR/remote-config; accept that DIR as well as the folder of files itself.
        var nested = Path.Combine(folder, Platform.RemoteConfig.RemoteConfigSettings.SubFolder);
        if (!HasKeyFiles(folder) && Directory.Exists(nested)) folder = nested;

        var problems = new List<ConfigProblem>();
        foreach (var (name, _) in ConfigResources.All)
        {
            var path = Path.Combine(folder, name + ".json");
            var isRemote = ConfigResources.Remote.Contains(name);
            string? text = null;
            if (AtomicFile.Present(path))
            {
                if (!isRemote) output.WriteLine($"note  {name}.json is never read remotely; the built-in resource is checked");
                else if (Unreadable(path) is { } why)
                {
                    // the game keeps its built-in record then; the check says the file is of no use as it is
                    problems.Add(new ConfigProblem(name, "(file)", null, $"cannot be read ({why}); the game keeps the built-in record"));
                    output.WriteLine($"error {name}.json: {problems[^1]}");
                    continue;
                }
                else if (new FileInfo(path).Length > Platform.RemoteConfig.FolderRemoteConfigSource.MaxValueBytes)
                {
                    // the game ignores a file this large; saying "ok" would be a lie
                    problems.Add(new ConfigProblem(name, "(file)", null, $"is larger than {Platform.RemoteConfig.FolderRemoteConfigSource.MaxValueBytes} bytes; the game ignores it"));
                    output.WriteLine($"error {name}.json: {problems[^1]}");
                    continue;
                }
                else
                {
                    text = File.ReadAllText(path);
                    if (string.IsNullOrWhiteSpace(text))
                    {
                        output.WriteLine($"note  {name}.json is empty; the game falls back to the built-in resource");
                        text = null;
                    }
                }
            }
            var before = problems.Count;
            if (text != null) ConfigResources.Parse(name, text, remote: true, problems);
            else ConfigResources.ParseLenient(name, shipped.Load(name), problems);
            var source = text != null ? $"{name}.json" : $"built-in {name}";
            for (var i = before; i < problems.Count; i++) output.WriteLine($"error {source}: {problems[i]}");
            if (problems.Count == before) output.WriteLine($"ok    {source}");
        }
        CheckAdsConfig(folder, shipped, problems, output);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
        {
            var key = Path.GetFileNameWithoutExtension(file);
            if (!ConfigResources.All.Any(r => r.Name == key)) output.WriteLine($"note  {Path.GetFileName(file)} is not a configuration key and was not checked");
        }
        output.WriteLine(problems.Count == 0 ? "All configuration records are usable." : $"{problems.Count} problem(s) found.");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>The advertisement pacing record, read apart from the balance records but replaced remotely too.</summary>
    static void CheckAdsConfig(string folder, TextResources shipped, List<ConfigProblem> problems, TextWriter output)
    {
        const string name = Services.FirebaseServiceController.AdsConfigKey;
        var path = Path.Combine(folder, name + ".json");
        var remote = AtomicFile.Present(path);
        var source = remote ? name + ".json" : "built-in " + name;
        var before = problems.Count;
        try
        {
            var text = remote ? File.ReadAllText(path) : shipped.Load(name);
            if (string.IsNullOrWhiteSpace(text))
            {
                // the game paces with its own defaults then
                output.WriteLine($"note  {source} is empty or missing; the game uses its default pacing");
                return;
            }
                foreach (var p in JsonUtility.FromJson<Services.Ads.AdsConfigs>(text).Problems())
                    problems.Add(new ConfigProblem(name, p, null, "is out of range"));
        }
        catch (Exception ex) when (ex is System.Text.Json.JsonException or NotSupportedException or IOException or UnauthorizedAccessException)
        {
            problems.Add(new ConfigProblem(name, "(text)", null, $"is not valid: {ex.Message.Split('\n')[0]}"));
        }
        for (var i = before; i < problems.Count; i++) output.WriteLine($"error {source}: {problems[i]}");
        if (problems.Count == before) output.WriteLine($"ok    {source}");
    }

    /// <summary>Why the file cannot be opened for reading (no permission, a folder in its place), or null.</summary>
    static string? Unreadable(string path)
    {
        try
        {
            using (File.OpenRead(path)) { }
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return ex.Message;
        }
    }

    static bool HasKeyFiles(string folder) =>
        ConfigResources.All.Any(r => File.Exists(Path.Combine(folder, r.Name + ".json")));
}
