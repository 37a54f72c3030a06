namespace Drovanik.Game.Gameplay.Player;

/// <summary>
/// Shows the hero's heals as rising "+N" numbers above the health bar, reusing the numbers that finished,
/// and holds the size and colour rules of the enemies' damage numbers.
/// </summary>
public sealed class DamagePopupManager : Behaviour
{
    /// <summary>The damage number given to each enemy template.</summary>
    [Wired] public Template? damagePopupPrefab;

    /// <summary>Base colour of damage numbers; its hue and brightness are taken at start.</summary>
    public Color color = new(255, 64, 40);

    [Wired] public Template? recoveryPopupPrefab;
    public List<DamagePopup> recoveryPopups = new();

    public static readonly Vector2[] textSize =
    [
        new(0.3f, 0.3f), new(0.4f, 0.4f), new(0.5f, 0.5f), new(0.6f, 0.6f),
    ];

    // Shared by every enemy's number; the defaults hold until a manager starts.
    static float hue = 8f, brightness = 1f;

    Action<Transform, Vector3, float>? onRecovery;

    protected override void Start() => TakeBaseColor(color);

    protected override void OnEnable()
    {
        onRecovery ??= ShowRecovery;
        PlayerController.OnRecovery += onRecovery;
    }

    protected override void OnDisable()
    {
        if (onRecovery != null) PlayerController.OnRecovery = (PlayerController.OnRecovery - onRecovery) ?? ((_, _, _) => { });
    }

    /// <summary>Remembers the hue and brightness of a colour for <see cref="GetTextColor"/>.</summary>
    public static void TakeBaseColor(Color c)
    {
        RgbToHsv(c, out hue, out _, out brightness);
    }

    public static Vector2 GetTextSize(float deltaDamage)
    {
        if (deltaDamage >= 75f) return textSize[3];
        if (deltaDamage >= 50f) return textSize[2];
        if (deltaDamage >= 25f) return textSize[1];
        return textSize[0];
    }

    /// <summary>The base hue and brightness with this saturation, fully opaque.</summary>
    public static Color GetTextColor(float colorSaturation) => HsvToRgb(hue, Math.Clamp(colorSaturation, 0f, 1f), brightness);

    void ShowRecovery(Transform parent, Vector3 position, float amount)
    {
        for (var i = 0; i < recoveryPopups.Count; i++)
        {
            var p = recoveryPopups[i];
            if (p.IsDestroyed || p.GameObject.ActiveSelf) continue;
            p.Transform.SetParent(parent);
            p.Transform.Position = position;
            p.SetTextRecovery(amount);
            p.GameObject.SetActive(true);
            return;
        }
        if (recoveryPopupPrefab == null) return;
        var created = recoveryPopupPrefab.Instantiate(position, Quaternion.Identity, parent).GetComponent<DamagePopup>();
        if (created == null) return;
        created.Transform.Position = position;
        recoveryPopups.Add(created);
        created.SetTextRecovery(amount);
    }

    static void RgbToHsv(Color c, out float h, out float s, out float v)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        var max = MathF.Max(r, MathF.Max(g, b));
        var min = MathF.Min(r, MathF.Min(g, b));
        var d = max - min;
        v = max;
        s = max == 0f ? 0f : d / max;
        if (d == 0f) h = 0f;
        else if (max == r) h = 60f * (((g - b) / d) % 6f);
        else if (max == g) h = 60f * ((b - r) / d + 2f);
        else h = 60f * ((r - g) / d + 4f);
        if (h < 0f) h += 360f;
    }

    static Color HsvToRgb(float h, float s, float v)
    {
        var c = v * s;
        var x = c * (1f - MathF.Abs(h / 60f % 2f - 1f));
        var m = v - c;
        var (r, g, b) = (h % 360f) switch
        {
            < 60f => (c, x, 0f),
            < 120f => (x, c, 0f),
            < 180f => (0f, c, x),
            < 240f => (0f, x, c),
            < 300f => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return Color.FromFloats(r + m, g + m, b + m, 1f);
    }
}
