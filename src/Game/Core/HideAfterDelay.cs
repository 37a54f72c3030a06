namespace Drovanik.Game.Core;

/// <summary>Hides its own object one second (scaled) after it was shown.</summary>
public sealed class HideAfterDelay : MonoBehaviourCore
{
    static readonly WaitForSeconds Delay = new(1f);
    Action? hide;

    protected override void OnEnable()
    {
        hide ??= () => GameObject.SetActive(false);
        DelayCall(hide, Delay);
    }
}
