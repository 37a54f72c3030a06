/*
 * Drives one popup number through a timed swell, shrink and rise. Enabling the object restarts the
 * clock and takes its current local position as the base of the rise, so a reused popup is placed
 * before it is activated. Update then animates until the time is up and deactivates the object,
 * which is the state DamagePopupManager looks for when it picks a number to reuse.
 */
namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Game.Core;

/// <summary>
/// A floating number: when shown it swells, shrinks and rises for 0.6 seconds, then hides itself at the
/// hidden position until it is used again.
/// </summary>
public class DamagePopup : MonoBehaviourCore
{
    public static readonly Vector3 hidePosition = new(999f, 999f, 999f);
    public static readonly Vector3 rise = new(0f, 1.5f, 0f);
    public const float enlargedScale = 1.5f;
    public const float shrunkScale = 0.3f;
    public const float visibleTime = 0.6f;

    public PopupText? damageText;

    float shownFor;
    Vector3 startPosition;
    bool rising;

    protected override void OnEnable()
    {
        shownFor = 0f;
        startPosition = Transform.LocalPosition;
        Transform.LocalScale = Vector3.One;
        rising = true;
    }

    protected override void Update()
    {
        if (!rising) return;
        shownFor += Time.DeltaTime;
        var t = shownFor;
        var half = visibleTime / 2f;
        // Peaks at the midpoint: 1.25 at 0.15 s, 1.5 at 0.3 s, back down to 0.9 at 0.45 s.
        var scale = t < half
            ? Mathf.Lerp(1f, enlargedScale, t / half)
            : Mathf.Lerp(enlargedScale, shrunkScale, (t - half) / half);
        Transform.LocalScale = new Vector3(scale, scale, scale);
        Transform.LocalPosition = startPosition + rise * Mathf.Clamp01(t / visibleTime);
        if (t < visibleTime) return;
        rising = false;
        GameObject.SetActive(false);
        Transform.Position = hidePosition;
    }

    public virtual void SetDamage(float damage)
    {
        if (damageText != null) damageText.SetNumber(NumberText.Round(damage));
    }

    public void SetTextRecovery(float amount)
    {
        if (damageText != null) damageText.SetNumber(NumberText.Round(amount), plus: true);
    }
}
