namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>An experience gem. Each enemy kind drops its own look; look 5 is the boss gem.</summary>
public sealed class ExpItem : Item
{
    static readonly Action<ExpItem> Empty = _ => { };

    /// <summary>Raised when the hero picks a gem up; the hero takes its experience.</summary>
    public static Action<ExpItem> OnPlayerAcquired = Empty;

    public float exp;
    public int zombieModelIndex;
    public GameObject[] expModels = Array.Empty<GameObject>();
    int shownModel = -1;

    public int ShownModel => shownModel;

    protected override void Begin()
    {
        base.Begin();
        if (expModels.Length == 0) return;
        if (shownModel >= 0 && shownModel < expModels.Length) expModels[shownModel].SetActive(false);
        shownModel = Math.Clamp(zombieModelIndex, 0, expModels.Length - 1);
        expModels[shownModel].SetActive(true);
    }

    protected override void OnPlayerCollided()
    {
        Drovanik.Game.Meta.Settings.SettingController.instance?.GetHaptic();
        OnPlayerAcquired(this);
    }

    protected override void AudioPickUp() => PlaySound("pickexp");

    protected override void OnDestroy()
    {
        base.OnDestroy();
        OnPlayerAcquired = Empty;
    }
}
