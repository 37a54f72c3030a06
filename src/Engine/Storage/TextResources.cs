using System.Reflection;

namespace Drovanik.Engine.Storage;

/// <summary>
/// Text resources embedded in the game's assemblies, found by name ("skills_config"). Assemblies are
/// registered once at start; overrides (tests, tools) win over embedded texts.
/// </summary>
public sealed class TextResources
{
    readonly List<Assembly> assemblies = new();
    readonly Dictionary<string, string> overrides = new(StringComparer.Ordinal);

    public void AddAssembly(Assembly assembly)
    {
        if (!assemblies.Contains(assembly)) assemblies.Add(assembly);
    }

    /// <summary>Replaces a resource's text for this run (null removes the replacement).</summary>
    public void Override(string name, string? text)
    {
        if (text == null) overrides.Remove(name);
        else overrides[name] = text;
    }

    /// <summary>The resource's text, or null when no resource has this name.</summary>
    public string? Load(string name)
    {
        if (overrides.TryGetValue(name, out var o)) return o;
        foreach (var asm in assemblies)
        {
            using var stream = asm.GetManifestResourceStream(name) ?? asm.GetManifestResourceStream(name + ".json");
            if (stream == null) continue;
            using var reader = new StreamReader(stream, AtomicFile.Utf8NoBom, detectEncodingFromByteOrderMarks: true);
            return reader.ReadToEnd();
        }
        return null;
    }

    public IEnumerable<string> Names() => assemblies.SelectMany(a => a.GetManifestResourceNames()).Concat(overrides.Keys).Distinct();
}

/// <summary>Shorthand for the running engine's text resources.</summary>
public static class Resources
{
    public static string? LoadText(string name) => EngineRuntime.Current.Resources.Load(name);
}
