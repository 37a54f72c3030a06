namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// The chest menu. In "Upgrade1" it shows the skill steps the chest grants (a skill may take several
/// slots, one step each) with health or gold in the slots it cannot fill, and a claim takes them all with
/// the chest's gold. In "Upgrade2", when no skill can step up (or it stands in for a level-up with nothing
/// to offer), the player takes health or gold. Esc does not close it.
/// </summary>
public sealed class ChestLevelUpMenu : PopupMenu
{
    public const int UPGRADE_SKILLS = 0;
    public const int UPGRADE_HEALTH_GOLD = 1;

    public TypeChest typeChest = TypeChest.normal;

    /// <summary>The equipped skills of the skills controller, in equip order (bound by the scene).</summary>
    [Wired] public Func<IReadOnlyList<Skill>>? equipedSkillsSource;

    /// <summary>The skills controller's close of a chest menu (bound by the scene); resumes the game.</summary>
    [Wired] public Action<Skill?, bool>? closeLevelUpMenu;

    /// <summary>Its states "Upgrade1" (skill upgrades) and "Upgrade2" (health and gold).</summary>
    [Wired] public StateMachine? state;

    public SkillUpgradePanel[] skill = [];
    public List<Skill> skillUpgrade = new();
    public List<Skill> equipedSkills = new();
    public bool isNextLevelPlayer;

    /// <summary>The part of the hero's maximum health the health choice heals.</summary>
    public float percent = 0.3f;

    [Wired] public AdsController? adsController;
    public int diamondBuy = 20;
    [Wired] public Text? textDiamondBuy;
    public GameObject? hpUpgrade1;
    [Wired] public GameObject? coinUpgrade1;
    [Wired] public Text? textGoldReward;
    [Wired] public CollectibleController? collectibleController;
    public int gold;
    // the desktop edition builds no advertisement button
    [Wired(Optional = true)] public Button? adButton;
    [Wired] public Button? ticketButton;

    /// <summary>The free claim of "Upgrade1".</summary>
    [Wired] public Button? claimButton;

    /// <summary>The two choices of "Upgrade2".</summary>
    [Wired] public Button? healthButton;
    [Wired] public Button? goldButton;

    /// <summary>The bar that pays (advertisement, ticket or diamonds) for the claim with twice the gold, or for both rewards.</summary>
    [Wired] public AdsAndDiamondButtonMenu? adsAndDiamondButtonMenu;
    [Wired] public Text? barCaption;
    [Wired] public Text? title;
    [Wired] public ChestArt? chestArt;
    public PlayerController? player;

    readonly Wiring wiring = new();
    bool claimed;
    double shownAt;

    /// <summary>0 for "Upgrade1", 1 for "Upgrade2", -1 before the first showing.</summary>
    public int StateIndex { get; private set; } = -1;

    public bool HasClaimed => claimed;

    public bool AcceptsInput => EngineRuntime.Current.Clock.UnscaledTime - shownAt >= LevelUpMenu.InputGuardSeconds - 1e-6;

    public bool HealthFillerShown => hpUpgrade1 != null && hpUpgrade1.ActiveSelf;
    public bool GoldFillerShown => coinUpgrade1 != null && coinUpgrade1.ActiveSelf;

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(claimButton)) claimButton!.OnClick += () => { if (Ready()) GetAllSkill(); };
        if (wiring.First(healthButton)) healthButton!.OnClick += () => { if (Ready()) RecoveryHealth(); };
        if (wiring.First(goldButton)) goldButton!.OnClick += () => { if (Ready()) AddCoin(); };
        if (wiring.First(adsAndDiamondButtonMenu) && adsAndDiamondButtonMenu != null)
        {
            adsAndDiamondButtonMenu.onButtonClick += OnBarPaid;
            adsAndDiamondButtonMenu.onWatchAdsEnd += OnWatchAdsCompleted;
            adsAndDiamondButtonMenu.onDiamondConsumeEnd += onDiamondConsumeEnd;
        }
    }

    bool Ready() => !claimed && AcceptsInput;

    protected override void OnEnable()
    {
        Wire();
        claimed = false;
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
        gold = Random.Range(5, 11);
        if (textGoldReward != null) textGoldReward.Value = "+" + gold.ToString(CultureInfo.InvariantCulture);
        hpUpgrade1?.SetActive(false);
        coinUpgrade1?.SetActive(false);
        if (textDiamondBuy != null) textDiamondBuy.Value = diamondBuy.ToString(CultureInfo.InvariantCulture);
        if (adsAndDiamondButtonMenu != null) adsAndDiamondButtonMenu.diamondPrice = diamondBuy;
        Prepare();
        adsAndDiamondButtonMenu?.ChangeAllButtonInteractable(true);
        if (adButton != null) adButton.Interactable = true;
        if (ticketButton != null) ticketButton.Interactable = true;
        var boss = typeChest == TypeChest.boss;
        if (chestArt != null) chestArt.boss = boss;
        if (title != null)
            title.Value = StateIndex == UPGRADE_HEALTH_GOLD ? (boss ? "BOSS CHEST" : isNextLevelPlayer ? "LEVEL UP!" : "CHEST") : boss ? "BOSS CHEST" : "CHEST";
        if (barCaption != null) barCaption.Value = StateIndex == UPGRADE_SKILLS ? "Claim with double gold" : "Take both";
    }

    protected override void OnDisable()
    {
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.CHEST);
        base.OnDisable();
    }

    /// <summary>Chooses the state and, for skill upgrades, fills the slots.</summary>
    void Prepare()
    {
        if (isNextLevelPlayer)
        {
            SwitchState(UPGRADE_HEALTH_GOLD);
            return;
        }
        foreach (var slot in skill)
            if (slot != null) slot.GameObject.SetActive(true);
        equipedSkills.Clear();
        var boss = typeChest == TypeChest.boss;
        var equipped = equipedSkillsSource?.Invoke();
        if (equipped != null)
            foreach (var s in equipped)
            {
                if (s == null) continue;
                // a boss chest may push a maxed active skill to its evolution; passive skills stop at their maximum
                var canStep = boss && !s.passiveSkill ? s.level <= s.maxSkillLevel : s.level < s.maxSkillLevel;
                if (canStep) equipedSkills.Add(s);
            }
        if (equipedSkills.Count == 0)
        {
            SwitchState(UPGRADE_HEALTH_GOLD);
            return;
        }
        SwitchState(UPGRADE_SKILLS);
        skillUpgrade.Clear();
        var fillers = 0;
        var firstFillerIsHealth = false;
        for (var i = 0; i < skill.Length; i++)
        {
            var slot = skill[i];
            if (slot == null) continue;
            if (equipedSkills.Count > 0 && PlanStep() is { } planned)
            {
                slot.GameObject.SetActive(true);
                slot.isChest = true;
                slot.SetUpgradePanel(planned, CountBefore(planned));
                continue;
            }
            slot.GameObject.SetActive(false);
            // the first empty slot shows health or gold with equal chance, a later one the other
            bool health;
            if (fillers == 0)
            {
                health = Random.Range(0, 2) == 1;
                firstFillerIsHealth = health;
            }
            else health = !firstFillerIsHealth;
            fillers++;
            var filler = health ? hpUpgrade1 : coinUpgrade1;
            if (filler == null) continue;
            PlaceAt(filler, slot.GameObject);
            filler.SetActive(true);
        }
    }

    /// <summary>Earlier planned steps of the same kind as the last planned one.</summary>
    int CountBefore(Skill planned)
    {
        var n = 0;
        for (var i = 0; i < skillUpgrade.Count - 1; i++)
            if (skillUpgrade[i].skillType == planned.skillType) n++;
        return n;
    }

    /// <summary>
    /// The skill for the next slot: a random candidate, one level step; a candidate leaves the list as soon
    /// as its planned level reaches its maximum (or, in a boss chest, once its evolution is planned).
    /// </summary>
    Skill? PlanStep()
    {
        while (equipedSkills.Count > 0)
        {
            var s = equipedSkills[Random.Range(0, equipedSkills.Count)];
            if (s.level == s.maxSkillLevel)
            {
                skillUpgrade.Add(s);
                equipedSkills.Remove(s);
                return s;
            }
            if (skillUpgrade.Count == 0)
            {
                skillUpgrade.Add(s);
                if (s.level + 1 >= s.maxSkillLevel) equipedSkills.Remove(s);
                return s;
            }
            var n = 0;
            foreach (var planned in skillUpgrade)
                if (planned.skillType == s.skillType) n++;
            if (n == 0)
            {
                skillUpgrade.Add(s);
                if (s.level + 1 == s.maxSkillLevel) equipedSkills.Remove(s);
                return s;
            }
            if (n + s.level >= s.maxSkillLevel)
            {
                equipedSkills.Remove(s);
                continue;
            }
            skillUpgrade.Add(s);
            if (n + s.level == s.maxSkillLevel - 1) equipedSkills.Remove(s);
            return s;
        }
        return null;
    }

    static void PlaceAt(GameObject filler, GameObject slot)
    {
        var to = filler.GetComponent<RectTransform>();
        var from = slot.GetComponent<RectTransform>();
        if (to == null || from == null) return;
        to.AnchorMin = from.AnchorMin;
        to.AnchorMax = from.AnchorMax;
        to.Pivot = from.Pivot;
        to.AnchoredPosition = from.AnchoredPosition;
        to.SizeDelta = from.SizeDelta;
    }

    void SwitchState(int index)
    {
        StateIndex = index;
        if (state == null) return;
        var states = state.Transform;
        if (index < states.ChildCount) state.SwitchState(states.GetChild(index).GameObject);
    }

    PlayerController? Hero()
    {
        if (player != null && !player.IsDestroyed) return player;
        player = collectibleController?.target;
        return player;
    }

    void Heal()
    {
        var hero = Hero();
        if (hero != null) hero.Recovery(percent * hero.MaxHealth);
    }

    static void AddTenGold() => MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGoldGamePlayChange));

    /// <summary>The claim: the chest's gold, the fillers shown, then every planned step; the menu closes once.</summary>
    public void GetAllSkill()
    {
        if (claimed) return;
        claimed = true;
        collectibleController?.IncreaseGold(gold);
        if (StateIndex == UPGRADE_SKILLS)
        {
            if (HealthFillerShown) Heal();
            if (GoldFillerShown) AddTenGold();
            var last = skill.Length - 1;
            var anyHidden = false;
            for (var i = 0; i < skill.Length; i++)
            {
                var slot = skill[i];
                if (slot == null || !slot.GameObject.ActiveSelf)
                {
                    anyHidden = true;
                    continue;
                }
                slot.Upgrade(i == last);
            }
            // a hidden slot closes the menu; with several hidden, it still closes only once
            if (anyHidden) Close();
            return;
        }
        Heal();
        AddTenGold();
        Close();
    }

    public void RecoveryHealth()
    {
        if (claimed) return;
        claimed = true;
        Heal();
        Close();
    }

    public void AddCoin()
    {
        if (claimed) return;
        claimed = true;
        AddTenGold();
        Close();
    }

    /// <summary>The bar was paid for: the claim with twice the chest's gold, or both health and gold.</summary>
    void OnBarPaid()
    {
        if (claimed) return;
        if (StateIndex == UPGRADE_SKILLS) gold *= 2;
        GetAllSkill();
    }

    public void OnWatchAdsCompleted()
    {
        var ads = adsController;
        ads?.OnWatchAdsCompleted(ads.GetAdsName(AdsType.ChestBonus));
        FirebaseEventTracker.Instance.TrackDiamondReceive(FirebaseEventTracker.CHEST);
    }

    public void onDiamondConsumeEnd()
    {
        FirebaseEventTracker.Instance.TrackDiamondSpend(FirebaseEventTracker.GET_SKILL_UPGRADE);
    }

    void Close()
    {
        // standing in for a level-up, its close ends the pending level-up like the level-up menu's would
        if (isNextLevelPlayer && ServiceLocator.Instance.TryGetService<ProgressDataController>(out var progress))
            progress.StopTrackingLevelup();
        if (closeLevelUpMenu != null) closeLevelUpMenu(null, true);
        else
        {
            Hide();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
        }
    }

    protected override void Update()
    {
        // the diamond offer opened from here has the keys until it closes
        if (IsCovered) return;
        Engine.InputSystem.Input.ConsumeBack();
        var n = MenuKeys.NumberPressed(StateIndex == UPGRADE_HEALTH_GOLD ? 2 : 1);
        if (n < 0) return;
        if (StateIndex == UPGRADE_SKILLS && n == 0) claimButton?.Click();
        else if (StateIndex == UPGRADE_HEALTH_GOLD && n == 0) healthButton?.Click();
        else if (StateIndex == UPGRADE_HEALTH_GOLD && n == 1) goldButton?.Click();
    }

    protected override void LateUpdate()
    {
        if (Time.TimeScale != 0f) Time.TimeScale = 0f;
        MenuKeys.SeedFocus(this, StateIndex == UPGRADE_SKILLS ? claimButton : healthButton);
    }
}
