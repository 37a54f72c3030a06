namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The level-up offer: up to three skill cards, picked by click, by the keys 1 to 3, by arrows or Tab and
/// Enter, or by the d-pad and A; a bar below pays for a fresh offer. Esc does not close it: a level-up
/// always ends with a choice. An offer with nothing in it hands over to the chest menu's health and gold.
/// </summary>
public sealed class LevelUpMenu : PopupMenu
{
    /// <summary>Keys and clicks count only after this long, so a press meant for the game does not pick a card.</summary>
    public const float InputGuardSeconds = 0.25f;

    public SkillUpgradePanel[] skillUpgradePanels = [];

    /// <summary>The bottom bar: refresh the offer by advertisement, ticket or diamonds.</summary>
    [Wired] public GameObject? botRegion;

    /// <summary>Run by a paid refresh; the scene binds it to the skills controller's refreshed offer.</summary>
    [Wired] public Action? onButtonsClick;

    [Wired] public AdsController? adsController;
    public AdsAndDiamondButtonMenu? adsAndDiamondButtonMenu;

    /// <summary>Takes over when an offer comes with no skill at all (the health and gold rewards).</summary>
    [Wired] public ChestLevelUpMenu? chestLevelUpMenu;

    readonly Wiring wiring = new();
    bool chosen;
    double shownAt;
    int offered;

    /// <summary>How many cards the current offer shows.</summary>
    public int OfferedCount => offered;

    /// <summary>A card was taken in this showing; further presses do nothing.</summary>
    public bool HasChosen => chosen;

    /// <summary>Long enough on screen that a press is a choice.</summary>
    public bool AcceptsInput => EngineRuntime.Current.Clock.UnscaledTime - shownAt >= InputGuardSeconds - 1e-6;

    protected override void Awake() => Wire();

    void Wire()
    {
        for (var i = 0; i < skillUpgradePanels.Length; i++)
        {
            var index = i;
            if (skillUpgradePanels[i]?.button is { } b && wiring.First(b)) b.OnClick += () => Choose(index);
        }
        if (wiring.First(adsAndDiamondButtonMenu) && adsAndDiamondButtonMenu != null)
        {
            adsAndDiamondButtonMenu.onButtonClick += RefreshSkill;
            adsAndDiamondButtonMenu.onWatchAdsEnd += OnWatchAdsFinish;
        }
    }

    protected override void OnEnable()
    {
        Wire();
        Utils.isLevelUpStageOccur = true;
        adsAndDiamondButtonMenu?.ChangeAllButtonInteractable(true);
        chosen = false;
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
    }

    protected override void OnDisable()
    {
        Utils.isLevelUpStageOccur = false;
        foreach (var panel in skillUpgradePanels)
            if (panel != null) panel.GameObject.SetActive(false);
        offered = 0;
        base.OnDisable();
    }

    /// <summary>Shows one card per offered skill, in order, and hides the cards left over from a longer offer.</summary>
    public void SetSkills(IReadOnlyList<Skill> skills)
    {
        offered = Math.Min(skills.Count, skillUpgradePanels.Length);
        for (var k = 0; k < skillUpgradePanels.Length; k++)
        {
            var panel = skillUpgradePanels[k];
            if (panel == null) continue;
            if (k < offered)
            {
                panel.isChest = false;
                panel.GameObject.SetActive(true);
                panel.SetUpgradePanel(skills[k]);
            }
            else panel.GameObject.SetActive(false);
        }
        chosen = false;
        if (offered == 0) OfferNothing();
    }

    /// <summary>
    /// Nothing left to offer (every list ran dry, or a refresh took the last candidates away): the game must
    /// not stand still behind an empty menu, so the chest menu's health and gold stand in for the level-up.
    /// </summary>
    void OfferNothing()
    {
        Log.Info("Level-up offer is empty: showing the health and gold rewards instead");
        if (chestLevelUpMenu == null)
        {
            Log.Error("LevelUpMenu has no chest menu to stand in for an empty offer; resuming the game");
            Hide();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
            return;
        }
        chestLevelUpMenu.isNextLevelPlayer = true;
        Hide();
        chestLevelUpMenu.Display();
    }

    public void DisplayButtonMenu(bool isDisplay) => botRegion?.SetActive(isDisplay && offered > 0);

    public void RefreshSkill()
    {
        FirebaseEventTracker.Instance.TrackReward(FirebaseEventTracker.SKILL_REFRESH);
        onButtonsClick?.Invoke();
    }

    public void OnWatchAdsFinish()
    {
        var ads = adsController;
        ads?.OnWatchAdsCompleted(ads.GetAdsName(AdsType.RefreshSkill));
    }

    /// <summary>Takes the card at <paramref name="index"/>, once per showing, the way its button does.</summary>
    public void Choose(int index)
    {
        if (chosen || !AcceptsInput || index < 0 || index >= offered) return;
        var panel = skillUpgradePanels[index];
        if (panel == null || panel.skill == null || !panel.GameObject.ActiveInHierarchy) return;
        chosen = true;
        panel.OnUpgradeButtonClicked(true);
    }

    protected override void Update()
    {
        // the diamond offer opened from here has the keys until it closes
        if (IsCovered) return;
        // Esc (or B) belongs to this menu while it is up, and it does nothing: no way out without a choice.
        Engine.InputSystem.Input.ConsumeBack();
        var n = MenuKeys.NumberPressed(offered);
        if (n >= 0 && n < offered && skillUpgradePanels[n].button is { } b) b.Click();
    }

    protected override void LateUpdate()
    {
        // the game stays frozen while the offer is up, whatever else touched the clock this frame
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        if (offered > 0) MenuKeys.SeedFocus(this, skillUpgradePanels[0].button);
    }
}
