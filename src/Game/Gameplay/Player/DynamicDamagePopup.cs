namespace Drovanik.Game.Gameplay.Player;

/// <summary>
/// The number above one enemy that adds up a burst of hits: the first hit shows small and white, and the
/// number grows and reddens while hits keep coming within 0.3 seconds of each other.
/// </summary>
public sealed class DynamicDamagePopup : DamagePopup
{
    public const float popScale = 1.4f;
    public const float normalScale = 1f;
    const float PopSeconds = 0.03f;
    const float BurstGap = 0.3f;

    public float totalDamage;
    public float firstDamage;
    public float deltaDamage;
    public float displayMoment;
    public float colorSaturation;

    float popTime = float.PositiveInfinity;

    /// <summary>The size the text was given for the burst so far.</summary>
    public Vector2 TextSize { get; private set; } = DamagePopupManager.textSize[0];

    protected override void OnEnable()
    {
        // Shown again with its enemy after that enemy's last life: nothing to show until the next hit.
        if (totalDamage == 0f) GameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        totalDamage = 0f;
        displayMoment = 0f;
    }

    public override void SetDamage(float damage)
    {
        if (!Drovanik.Engine.Settings.UserSettings.DamageNumbers) return;
        displayMoment = Time.TimeSinceStart;
        if (totalDamage == 0f) firstDamage = damage;
        totalDamage += damage;
        deltaDamage = totalDamage - firstDamage;
        colorSaturation = Math.Clamp(deltaDamage * 0.01f, 0f, 1f);
        TextSize = DamagePopupManager.GetTextSize(deltaDamage);
        GameObject.SetActive(true);
        popTime = 0f;
        if (damageText != null)
        {
            damageText.Height = TextSize.Y * 1.6f;
            damageText.Color = DamagePopupManager.GetTextColor(colorSaturation);
            damageText.SetNumber(NumberText.Round(totalDamage));
        }
    }

    protected override void Update()
    {
        if (totalDamage == 0f || Time.TimeSinceStart - displayMoment >= BurstGap)
        {
            GameObject.SetActive(false);
            return;
        }
        if (popTime > 2f * PopSeconds) return;
        popTime += Time.DeltaTime;
        var s = popTime < PopSeconds
            ? Mathf.Lerp(normalScale, popScale, popTime / PopSeconds)
            : Mathf.Lerp(popScale, normalScale, (popTime - PopSeconds) / PopSeconds);
        Transform.LocalScale = new Vector3(s, s, s);
    }
}
