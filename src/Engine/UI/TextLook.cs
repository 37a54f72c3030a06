namespace Drovanik.Engine.UI;

/// <summary>
/// How a text keeps readable: fitted to its box (drawn smaller rather than running past it), with a dark
/// edge around the glyphs, or on a plate of its own.
/// </summary>
public readonly record struct TextLook(bool Fit, bool Outline, Color? Plate);
