namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The bonus offer that may follow a level-up choice: the chosen skill once more, for an advertisement or
/// a ticket. The way out ("No thanks", or Esc once it shows) appears after a second. The game resumes
/// once, when the popup closes.
/// </summary>
public sealed class UpgradeBonus : PopupMenu
{
    public const float NO_THANKS_DELAY = 1f;

    [Wired] public Button? noThanksButton;
    [Wired] public AdsAndDiamondButtonMenu? adsAndTicket;
    [Wired] public UpgradeSkill? currentCard;
    [Wired] public UpgradeSkill? nextCard;
    public Skill? skill;

    /// <summary>The tutorial's pointing hand.</summary>
    [Wired] public GameObject? handObject;

    readonly Wiring wiring = new();
    double shownAt;
    bool answered;
    bool noThanksAllowed = true;

    public bool NoThanksShown => noThanksButton != null && noThanksButton.GameObject.ActiveSelf;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(noThanksButton)) noThanksButton!.OnClick += NoThank;
        if (wiring.First(adsAndTicket) && adsAndTicket != null)
        {
            adsAndTicket.onButtonClick += Upgrade;
            adsAndTicket.onWatchAdsEnd += OnWatchAdsCompleted;
        }
    }

    protected override void OnEnable()
    {
        Wire();
        answered = false;
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
        Utils.isLevelUpStageOccur = true;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBonusSkillAppear));
        handObject?.SetActive(false);
        adsAndTicket?.ChangeAllButtonInteractable(true);
        noThanksButton?.GameObject.SetActive(false);
        // the tutorial closes "No thanks" for its one offer only
        noThanksAllowed = true;
    }

    protected override void OnDisable()
    {
        Utils.isLevelUpStageOccur = false;
        base.OnDisable();
        // the one resume of the bonus: after the flag is down, so the game then waits for the next touch
        if (MessageManager.HasInstance) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
    }

    public void ShowUI(Skill offered)
    {
        skill = offered;
        var data = DataFactory.Instance;
        // a skill not taken yet shows its first two levels
        var from = Math.Max(1, offered.level);
        var levels = data.GetNumberOfLevels(offered.skillType);
        Fill(currentCard, offered, from, offered.SetUpDescription(from), levels, 0);
        Fill(nextCard, offered, from + 1, offered.SetUpDescriptionDifference(from, from + 1), levels, 1);
        noThanksButton?.GameObject.SetActive(false);
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
    }

    static void Fill(UpgradeSkill? card, Skill skill, int level, string text, int levels, int offered)
    {
        if (card == null) return;
        if (card.icon != null && skill.skillIcon != null) card.icon.Sprite = skill.skillIcon;
        if (card.skillName != null) card.skillName.Value = DataFactory.Instance.GetSkillName(skill.skillType);
        if (card.levelText != null) card.levelText.Value = "LVL " + level.ToString(CultureInfo.InvariantCulture);
        if (card.description != null) card.description.Value = text;
        card.levelPips?.Set(level - offered, offered, levels, skill.passiveSkill);
    }

    /// <summary>Paid for: the skill one level up, then the popup closes (which resumes the game).</summary>
    public void Upgrade()
    {
        if (answered) return;
        answered = true;
        // the offer is made below the last level; a skill that got there meanwhile is left as it is
        if (skill != null && skill.level < DataFactory.Instance.GetNumberOfLevels(skill.skillType)) skill.LevelUp();
        Hide();
    }

    public void NoThank()
    {
        if (answered) return;
        answered = true;
        if (AdsController.Instance.IsInterstitialReady())
        {
            AdsController.Instance.ShowInterstitial();
            FirebaseEventTracker.Instance.TrackFullAds(FirebaseEventTracker.GET_SKILL);
        }
        Hide();
    }

    public void OnWatchAdsCompleted()
    {
        AdsController.Instance.OnWatchAdsCompleted(AdsController.Instance.GetAdsName(AdsType.BonusSkillLevelUp));
    }

    public void SetHandObject(bool active) => handObject?.SetActive(active);

    /// <summary>The advertisement button alone: the tutorial leaves the ticket open.</summary>
    public void SetAdRefreshButton(bool interactable) => adsAndTicket?.adsTicketButton?.SetInteractable(interactable);

    public void SetNoThankButton(bool active)
    {
        noThanksAllowed = active;
        noThanksButton?.GameObject.SetActive(active && EngineRuntime.Current.Clock.UnscaledTime - shownAt >= NO_THANKS_DELAY);
    }

    protected override void Update()
    {
        // the free tickets or the shop over this offer have the keys until they close
        if (IsCovered) return;
        var input = EngineRuntime.Current.Input;
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        if (noThanksAllowed && noThanksButton != null && !noThanksButton.GameObject.ActiveSelf && now - shownAt >= NO_THANKS_DELAY)
            noThanksButton.GameObject.SetActive(true);
        // Esc is "No thanks", once that button is there; before, it does nothing
        if (input.ConsumeBack() && NoThanksShown) noThanksButton!.Click();
        // the bar's buttons in their order: without a video button the ticket is the first
        var n = MenuKeys.NumberPressed() - (adsAndTicket?.adsTicketButton == null ? -1 : 0);
        if (n == 0) adsAndTicket?.adsTicketButton?.Face?.Click();
        else if (n == 1) adsAndTicket?.ticketButton?.Face?.Click();
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        var first = adsAndTicket?.adsTicketButton?.Face is { IsInteractable: true } ad ? ad : adsAndTicket?.ticketButton?.Face;
        MenuKeys.SeedFocus(this, first);
    }
}
