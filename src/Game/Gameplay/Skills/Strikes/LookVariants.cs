namespace Drovanik.Game.Gameplay.Skills.Strikes;

/// <summary>The small, medium and large looks of a strike: exactly one is shown.</summary>
public static class LookVariants
{
    /// <summary>Index 2 from the large threshold up, 1 from the medium one, else 0 (inclusive thresholds).</summary>
    public static int ByRadiusAtLeast(float radius, float medium, float large) => radius >= large ? 2 : radius >= medium ? 1 : 0;

    /// <summary>As <see cref="ByRadiusAtLeast"/> with strict thresholds.</summary>
    public static int ByRadiusAbove(float radius, float medium, float large) => radius > large ? 2 : radius > medium ? 1 : 0;

    /// <summary>Shows the wanted look when it differs from the one shown, hiding the other, and keeps the index.</summary>
    public static void Show(GameObject?[] looks, ref int shown, int wanted)
    {
        if (looks.Length == 0) return;
        wanted = Math.Clamp(wanted, 0, looks.Length - 1);
        if (wanted == shown && looks[wanted] is { ActiveSelf: true }) return;
        for (var i = 0; i < looks.Length; i++) looks[i]?.SetActive(i == wanted);
        shown = wanted;
    }
}
