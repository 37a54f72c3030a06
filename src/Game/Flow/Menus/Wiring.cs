namespace Drovanik.Game.Flow.Menus;

/// <summary>
/// Remembers which buttons and blocks a menu has already hooked up, so a menu can hook up whatever the
/// scene has given it by the time it is shown, once each, in whatever order the scene set its fields.
/// </summary>
public sealed class Wiring
{
    readonly HashSet<object> done = new(ReferenceEqualityComparer.Instance);

    /// <summary>True the first time it is asked about this object (never for null).</summary>
    public bool First(object? target) => target != null && done.Add(target);
}
