namespace Drovanik.Engine.Rendering;

/// <summary>Where a sprite sits in the atlas, in pixels.</summary>
public readonly record struct SpriteRegion(int X, int Y, int Width, int Height);
