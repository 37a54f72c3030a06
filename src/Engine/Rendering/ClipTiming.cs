namespace Drovanik.Engine.Rendering;

/// <summary>What a baker samples: a clip's name, its length in seconds and whether it loops.</summary>
public readonly record struct ClipTiming(string Name, float Length, bool Loop);
