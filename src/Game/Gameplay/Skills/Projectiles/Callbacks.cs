namespace Drovanik.Game.Gameplay.Skills.Projectiles;

/// <summary>Takes a handler off a kind-wide callback, leaving a do-nothing callback rather than none.</summary>
internal static class Callbacks
{
    static readonly Action Nothing = () => { };

    public static void Remove(ref Action callback, Action handler) => callback = (callback - handler) ?? Nothing;
}
