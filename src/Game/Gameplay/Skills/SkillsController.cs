namespace Drovanik.Game.Gameplay.Skills;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;
using DataFactory = Drovanik.Game.Config.DataFactory;
using ProgressDataController = Drovanik.Game.Persistence.ProgressDataController;
using SkillData = Drovanik.Game.Persistence.SkillData;

/// <summary>
/// Owns the hero's skills in a chapter: what can still be offered, what is equipped and in which slot of the
/// slot panel it sits. Builds the three-choice offer of each level-up, applies the choice and the chests'
/// upgrades, drops the reward chests, restores the skills of a resumed chapter, switches every skill off
/// and on around death and revive, and passes the modifier skills' changes on to every equipped skill.
/// </summary>
public sealed class SkillsController : MonoBehaviourCore, IService, IMessageHandle
{
    public const int SLOTS_PER_ROW = 5;
    public const int OFFER_SIZE = 3;
    public const int CHEST_COUNT = 5;
    public const float CHEST_RANGE = 3f;

    /// <summary>From this hero level on, passive skills are offered as new skills.</summary>
    public const int PASSIVE_OFFER_LEVEL = 4;

    static readonly VellMessageType[] Subscriptions =
        [VellMessageType.OnPlayerLevelUp, VellMessageType.OnSkillLevelUp, VellMessageType.OnPlayerDoubleLevelUp];

    static readonly Action<int> NoGold = _ => { };

    public PlayerController? player;
    public PopupMenuManager? popupMenuManager;
    [Wired] public Template? chestPrefab;
    [Wired] public ChestLevelUpMenu? chestLevelUpMenu;
    [Wired] public PopupMenu? upgradeBonusUI;
    public PopupMenu? freeTicketUI;
    public PlayerFollower? playerFollower;
    [Wired] public LevelUpMenu? levelUpMenu;
    [Wired] public SkillCheatMenu? skillCheatMenu;
    public ProgressDataController? progressDataController;

    public Image?[] activeSkillIcons = new Image?[SLOTS_PER_ROW];
    public LoadingSkill?[] loadingActiveSkill = new LoadingSkill?[SLOTS_PER_ROW];
    public Image?[] passiveSkillIcons = new Image?[SLOTS_PER_ROW];
    public LoadingSkill?[] loadingPassiveSkill = new LoadingSkill?[SLOTS_PER_ROW];

    /// <summary>Templates of the active and passive skills that may still be offered as new skills.</summary>
    public List<Skill> activeSkillList = new();
    public List<Skill> passiveSkillList = new();

    /// <summary>The equipped copies, in the order they were taken.</summary>
    public List<Skill> equipedSkills = new();

    /// <summary>Skills new to this chapter; each entry becomes the equipped copy once taken.</summary>
    public List<Skill> newlyUnlockedSkill = new();

    /// <summary>The skills of the last offer.</summary>
    public List<Skill> previousChoosenSkills = new();

    /// <summary>Nothing raises it; kept for listeners of the gold bonus.</summary>
    public static Action<int> OnGoldIncrease = NoGold;

    public GameObject?[] spawnedChest = new GameObject?[CHEST_COUNT];
    public int activeSkillIndex;
    public int passiveSkillIndex;
    public int maximumAvailableActiveSkill = SLOTS_PER_ROW;
    public int maximumAvailablePassiveSkill = SLOTS_PER_ROW;
    public int totalAvailableSkills = 2 * SLOTS_PER_ROW;
    public int percentUpgradeBonus;
    public bool doubleLevelUp;

    /// <summary>
    /// The template object of every kind (the skill folder of the scene): resolves the templates the
    /// themes and the hero name, and backs the debug offer.
    /// </summary>
    public List<Skill> skillTemplates = new();

    /// <summary>Shows the bonus-upgrade popup for a skill (bound by the scene that has one); unbound, no bonus is offered.</summary>
    [Wired] public Action<Skill>? showUpgradeBonus;

    Action? affectCoolDown, affectNumber, affectDamage;
    bool chestsMade;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    DataFactory Data => DataFactory.Instance;

    int HeroLevel => player?.Level ?? 1;

    // ---- life steps -------------------------------------------------------------------------------------

    protected override void Awake() => RegistService();

    protected override void OnEnable() => MessageManager.Instance.AddSubcriber(Subscriptions, this);

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
        RemoveModifierListeners();
    }

    protected override void Start()
    {
        MakeChests();
        percentUpgradeBonus = Data.GetUpgradeBonusPercentage(1);
        LookUpServices();
        affectCoolDown ??= AffectCoolDown;
        affectNumber ??= AffectNumber;
        affectDamage ??= AffectDamage;
        RemoveModifierListeners();
        CoolDownBehav.OnCoolDownUpgrade += affectCoolDown;
        AmountBehav.OnAmountTriggered += affectNumber;
        DamageBehav.OnDamageBehavTriggered += affectDamage;
        for (var i = 0; i < SLOTS_PER_ROW; i++)
        {
            loadingActiveSkill[i]?.SetFill(0f);
            loadingPassiveSkill[i]?.SetFill(0f);
        }
    }

    protected override void OnDestroy() => OnGoldIncrease = NoGold;

    void RemoveModifierListeners()
    {
        // a list emptied by the removal goes back to a do-nothing callback, so raising it stays safe
        if (affectCoolDown != null) CoolDownBehav.OnCoolDownUpgrade = (CoolDownBehav.OnCoolDownUpgrade - affectCoolDown) ?? Nothing;
        if (affectNumber != null) AmountBehav.OnAmountTriggered = (AmountBehav.OnAmountTriggered - affectNumber) ?? Nothing;
        if (affectDamage != null) DamageBehav.OnDamageBehavTriggered = (DamageBehav.OnDamageBehavTriggered - affectDamage) ?? Nothing;
    }

    static void Nothing() { }

    /// <summary>The popup service and the progress save from the registry; the scene's builder ties the menus to this controller.</summary>
    void LookUpServices()
    {
        var services = ServiceLocator.Instance;
        if (popupMenuManager == null && services.TryGetService<PopupMenuManager>(out var popups)) popupMenuManager = popups;
        if (progressDataController == null && services.TryGetService<ProgressDataController>(out var progress)) progressDataController = progress;
    }

    void MakeChests()
    {
        if (chestsMade) return;
        chestsMade = true;
        if (chestPrefab == null) return;
        for (var i = 0; i < CHEST_COUNT; i++)
        {
            var chest = chestPrefab.Instantiate(Skill.hidenPosition, Quaternion.Identity);
            chest.SetActive(false);
            spawnedChest[i] = chest;
        }
    }

    // ---- messages ---------------------------------------------------------------------------------------

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnPlayerDoubleLevelUp:
                doubleLevelUp = true;
                break;
            case VellMessageType.OnSkillLevelUp:
                if (SkillLevelUpMessage.TryRead(message, out var chosen)) LevelUp(chosen.Skill, chosen.Close, chosen.Chest);
                else Log.Warning("OnSkillLevelUp without [skill, close, isChest]");
                break;
            case VellMessageType.OnPlayerLevelUp:
                percentUpgradeBonus = Data.GetUpgradeBonusPercentage(HeroLevel);
                break;
        }
    }

    // ---- limits and offer lists -------------------------------------------------------------------------

    /// <summary>Sets how many skills can be equipped (half of them active) and hides the slots beyond.</summary>
    public void SetAvailableEquipedSkill(int numberOfSkills)
    {
        var n = Math.Clamp(numberOfSkills, 2, 2 * SLOTS_PER_ROW);
        maximumAvailableActiveSkill = maximumAvailablePassiveSkill = n / 2;
        totalAvailableSkills = n;
        for (var i = SLOTS_PER_ROW - 1; i >= n / 2; i--)
        {
            HideSlot(activeSkillIcons[i]);
            HideSlot(passiveSkillIcons[i]);
        }
    }

    static void HideSlot(Image? icon) => icon?.Transform.Parent?.GameObject.SetActive(false);

    /// <summary>Adds templates to the offer lists; a kind that is already offered or equipped is not added twice.</summary>
    public void SetAdditionalSkills(IEnumerable<Skill> templates)
    {
        foreach (var t in templates)
        {
            if (t == null || IsOfferedOrEquipped(t.skillType)) continue;
            (t.passiveSkill ? passiveSkillList : activeSkillList).Add(t);
        }
    }

    /// <summary>Adds the template objects of these templates (the themes' and the first chapter's unlocks).</summary>
    public void SetAdditionalSkills(IEnumerable<Template> templates) => SetAdditionalSkills(Resolve(templates));

    public void AddNewlyUnlockedSkill(IEnumerable<Skill> templates)
    {
        foreach (var t in templates)
        {
            if (t == null) continue;
            // one entry per kind: a kind unlocked twice (its theme and the first chapter) is still one skill
            if (newlyUnlockedSkill.Exists(s => s.skillType == t.skillType)) continue;
            newlyUnlockedSkill.Add(t);
        }
    }

    public void AddNewlyUnlockedSkill(IEnumerable<Template> templates) => AddNewlyUnlockedSkill(Resolve(templates));

    bool IsOfferedOrEquipped(SkillType kind) =>
        activeSkillList.Exists(s => s.skillType == kind) || passiveSkillList.Exists(s => s.skillType == kind)
        || equipedSkills.Exists(s => s.skillType == kind);

    List<Skill> Resolve(IEnumerable<Template> templates)
    {
        var found = new List<Skill>();
        foreach (var t in templates)
        {
            var skill = skillTemplates.Find(s => s.template == t);
            if (skill != null) found.Add(skill);
            else Log.Warning($"No skill template object for '{t?.Name}'");
        }
        return found;
    }

    /// <summary>The template object of a kind.</summary>
    public Skill? TemplateOf(SkillType kind) => skillTemplates.Find(s => s.skillType == kind);

    /// <summary>The number of levels of a skill, also before its first step has set it.</summary>
    int MaxLevel(Skill s) => s.maxSkillLevel > 0 ? s.maxSkillLevel : Data.GetNumberOfLevels(s.skillType);

    bool BelowMax(Skill s) => s.level < MaxLevel(s);

    // ---- the offer --------------------------------------------------------------------------------------

    /// <summary>Pauses the game and shows the offer, or the health and gold rewards when nothing can be offered.</summary>
    public void DisplayLevelUpMenu()
    {
        MonoUtility.SetTimeScale(0, this);
        LookUpServices();
        if (CheckFullyMaxSkills())
        {
            DisplayNothingToOffer();
            return;
        }
        var offer = CheatOffer() ?? PickSkills(activeSkillList, passiveSkillList, previousChoosenSkills);
        if (offer.Count == 0)
        {
            DisplayNothingToOffer();
            return;
        }
        if (levelUpMenu == null)
        {
            Log.Warning("SkillsController has no LevelUpMenu; the level-up is skipped");
            progressDataController?.StopTrackingLevelup();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
            return;
        }
        levelUpMenu.Display();
        levelUpMenu.SetSkills(offer);
        levelUpMenu.DisplayButtonMenu(offer.Count > 2);
    }

    /// <summary>
    /// Nothing to choose (every slot used and maxed, or no candidate left): the chest menu's health and gold
    /// stand in for the offer, so a level-up never leaves the game paused behind an empty menu.
    /// </summary>
    void DisplayNothingToOffer()
    {
        if (levelUpMenu != null && levelUpMenu.GameObject.ActiveSelf) levelUpMenu.Hide();
        if (chestLevelUpMenu == null)
        {
            Log.Warning("SkillsController has no ChestLevelUpMenu; the level-up is skipped");
            progressDataController?.StopTrackingLevelup();
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
            return;
        }
        chestLevelUpMenu.isNextLevelPlayer = true;
        chestLevelUpMenu.Display();
    }

    /// <summary>A fresh offer in place of the shown one (the level-up menu's paid refresh).</summary>
    public void DisplayRefresedSkills()
    {
        LookUpServices();
        var offer = RefreshLevelupSkills(previousChoosenSkills);
        if (offer.Count == 0 || levelUpMenu == null)
        {
            DisplayNothingToOffer();
            return;
        }
        if (!levelUpMenu.GameObject.ActiveSelf) levelUpMenu.Display();
        levelUpMenu.SetSkills(offer);
        levelUpMenu.DisplayButtonMenu(offer.Count > 2);
    }

    /// <summary>The three kinds typed into the debug menu, when it is on and the debug setting allows it.</summary>
    List<Skill>? CheatOffer()
    {
        if (skillCheatMenu == null || !skillCheatMenu.CheatEnable || !SkillCheatController.Allowed) return null;
        var offer = new List<Skill>(OFFER_SIZE);
        foreach (var field in skillCheatMenu.skillIDs)
        {
            var text = field?.Value ?? "";
            if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id)
                || !SkillDictionary.Instance.TryGetSkill(id, out var skill))
            {
                Log.Warning($"Skill cheat: '{text}' names no skill kind");
                continue;
            }
            // an owned kind is offered as the owned copy, so taking it raises its level
            offer.Add(equipedSkills.Find(s => s.skillType == skill.skillType) ?? skill);
        }
        return offer;
    }

    /// <summary>True when every slot is used and every equipped skill is at its maximum.</summary>
    public bool CheckFullyMaxSkills()
    {
        if (equipedSkills.Count < totalAvailableSkills) return false;
        var maxed = 0;
        foreach (var s in equipedSkills)
            if (s.level >= MaxLevel(s)) maxed++;
        return maxed >= totalAvailableSkills;
    }

    /// <summary>Up to three skills for a level-up: new ones while slots remain, and owned ones below their maximum.</summary>
    public List<Skill> PickSkills(List<Skill> activeSkills, List<Skill> passiveSkills, List<Skill> previousSkills)
    {
        previousSkills.Clear();
        var candidates = new List<Skill>();
        if (equipedSkills.Count >= totalAvailableSkills)
        {
            for (var i = equipedSkills.Count - 1; i >= 0; i--)
                if (BelowMax(equipedSkills[i])) candidates.Add(equipedSkills[i]);
            ShuffleSkills(candidates);
            return TakeOffer(candidates, previousSkills);
        }
        if (activeSkillIndex < maximumAvailableActiveSkill) candidates.AddRange(activeSkills);
        if (passiveSkillIndex < maximumAvailablePassiveSkill && HeroLevel >= PASSIVE_OFFER_LEVEL) candidates.AddRange(passiveSkills);
        foreach (var s in equipedSkills)
            if (BelowMax(s)) candidates.Add(s);
        ShuffleSkills(candidates);
        if (newlyUnlockedSkill.Count > 0 && HeroLevel < PASSIVE_OFFER_LEVEL) PlaceNewlyUnlocked(candidates);
        var offer = TakeOffer(candidates, previousSkills);
        ShuffleSkills(offer);
        return offer;
    }

    /// <summary>
    /// Puts the newly unlocked skills at the front of the candidates, in their order. When there are more of
    /// them than candidates the list grows to hold them all, so the placement never runs past its end.
    /// </summary>
    void PlaceNewlyUnlocked(List<Skill> candidates)
    {
        for (var e = newlyUnlockedSkill.Count - 1; e >= 0; e--)
        {
            var name = newlyUnlockedSkill[e].SkillName;
            candidates.RemoveAll(c => c.SkillName == name);
        }
        while (candidates.Count < newlyUnlockedSkill.Count) candidates.Add(newlyUnlockedSkill[candidates.Count]);
        for (var i = newlyUnlockedSkill.Count - 1; i >= 0; i--) candidates[i] = newlyUnlockedSkill[i];
    }

    static List<Skill> TakeOffer(List<Skill> candidates, List<Skill> previousSkills)
    {
        var offer = new List<Skill>(OFFER_SIZE);
        for (var i = 0; i < candidates.Count && offer.Count < OFFER_SIZE; i++)
        {
            // one card per kind, whatever the lists hold
            if (offer.Exists(o => o.skillType == candidates[i].skillType)) continue;
            offer.Add(candidates[i]);
            previousSkills.Add(candidates[i]);
        }
        return offer;
    }

    /// <summary>Four swaps of the first entry with a random one; lists of fewer than three stay as they are.</summary>
    public static void ShuffleSkills(List<Skill> skills)
    {
        if (skills.Count < 3) return;
        MonoUtility.Shuffle(skills, 4);
    }

    /// <summary>A fresh offer that repeats nothing of the previous one, in list order.</summary>
    public List<Skill> RefreshLevelupSkills(List<Skill> previousSkills)
    {
        var candidates = new List<Skill>();
        if (activeSkillIndex < maximumAvailableActiveSkill) candidates.AddRange(activeSkillList);
        if (passiveSkillIndex < maximumAvailablePassiveSkill) candidates.AddRange(passiveSkillList);
        foreach (var s in equipedSkills)
            if (BelowMax(s)) candidates.Add(s);
        candidates.RemoveAll(previousSkills.Contains);
        previousSkills.Clear();
        return TakeOffer(candidates, new List<Skill>(OFFER_SIZE));
    }

    // ---- applying a choice ------------------------------------------------------------------------------

    /// <summary>Applies a choice of the level-up menu, a chest step or a bonus: a new skill or the next level of an owned one.</summary>
    public void LevelUp(Skill upgradedSkill, bool closeMenuAfterLevelUp, bool isChest)
    {
        if (equipedSkills.Count == 0 && closeMenuAfterLevelUp)
        {
            var first = AddNewSkill(upgradedSkill);
            CloseLevelUpMenu(first, isChest);
            PlayLevelUpEffect();
            return;
        }
        foreach (var owned in equipedSkills)
        {
            if (owned.skillType != upgradedSkill.skillType) continue;
            if (!isChest) owned.LevelUp();
            else if (ChestType == TypeChest.normal)
            {
                if (owned.level < MaxLevel(owned)) owned.LevelUp();
            }
            else if (owned.passiveSkill ? owned.level < MaxLevel(owned) : owned.level <= MaxLevel(owned)) owned.LevelUp();
            if (closeMenuAfterLevelUp) CloseLevelUpMenu(owned, isChest);
            PlayLevelUpEffect();
            Log.Info("Upgrade current skill: " + owned.Name);
            return;
        }
        var copy = AddNewSkill(upgradedSkill);
        if (closeMenuAfterLevelUp) CloseLevelUpMenu(copy, isChest);
        PlayLevelUpEffect();
    }

    TypeChest ChestType => chestLevelUpMenu?.typeChest ?? TypeChest.normal;

    void PlayLevelUpEffect()
    {
        if (player != null && player.Level > 1) player.TriggerLevelUpSoundAndEffect();
    }

    /// <summary>Closes the menu that was used and resumes the game, after the bonus offer or an advertisement.</summary>
    public void CloseLevelUpMenu(Skill? skill, bool isChest)
    {
        if (isChest)
        {
            // the chest menu standing in for a level-up ends that level-up like the offer would
            if (chestLevelUpMenu != null && chestLevelUpMenu.isNextLevelPlayer) progressDataController?.StopTrackingLevelup();
            chestLevelUpMenu?.Hide();
        }
        else
        {
            levelUpMenu?.Hide();
            progressDataController?.StopTrackingLevelup();
            if (doubleLevelUp) doubleLevelUp = false;
            else
            {
                if (skill != null && showUpgradeBonus != null && skill.level < Data.GetNumberOfLevels(skill.skillType)
                    && MonoUtility.GetTrueByRate(percentUpgradeBonus))
                {
                    showUpgradeBonus(skill);
                    return;
                }
                if (AdsController.Instance.IsInterstitialReady() && PlayerPrefs.GetInt(AdsController.REMOVE_ADS_PACK, 0) == 0)
                {
                    AdsController.Instance.ShowInterstitial();
                    FirebaseEventTracker.Instance.TrackFullAds(FirebaseEventTracker.GET_SKILL);
                }
            }
        }
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
    }

    /// <summary>Pauses the game and shows the chest menu (its type was set by the play state).</summary>
    public void DisplayChestLevelUpMenu()
    {
        MonoUtility.SetTimeScale(0, this);
        LookUpServices();
        if (chestLevelUpMenu == null)
        {
            Log.Warning("SkillsController has no ChestLevelUpMenu; the chest is skipped");
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnGameResume));
            return;
        }
        chestLevelUpMenu.isNextLevelPlayer = false;
        chestLevelUpMenu.Display();
    }

    // ---- equipping --------------------------------------------------------------------------------------

    /// <summary>Equips a copy of a template: under the hero or the follower, in the next slot of its row.</summary>
    public Skill AddNewSkill(Skill template)
    {
        var source = template.template ?? throw new InvalidOperationException($"Skill {template.skillType} has no template to copy");
        Transform? parent;
        switch (template.instantiation)
        {
            case Instantiation.Individual:
                playerFollower ??= Skill.playerFollower;
                parent = playerFollower?.Transform;
                break;
            case Instantiation.ChildObject:
                player ??= Skill.player;
                parent = player?.Transform;
                break;
            default:
                // nothing to follow: the copy stays with the controller
                parent = Transform;
                break;
        }
        var at = player != null ? player.Transform.Position : Vector3.Zero;
        var go = source.Instantiate(at, Quaternion.Identity, parent ?? Transform);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        var copy = go.GetComponent<Skill>() ?? throw new InvalidOperationException($"The template of {template.skillType} has no skill");
        equipedSkills.Add(copy);
        FirebaseEventTracker.Instance.TrackNewSkill(Data.GetSkillName(template.skillType));

        var passive = template.passiveSkill;
        var index = passive ? passiveSkillIndex : activeSkillIndex;
        var icons = passive ? passiveSkillIcons : activeSkillIcons;
        var shades = passive ? loadingPassiveSkill : loadingActiveSkill;
        // a row holds five slots; a sixth skill of one row (debug offers, chests) is equipped without a slot
        if (index < icons.Length && icons[index] is { } icon)
        {
            icon.Sprite = template.skillIcon;
            icon.GameObject.SetActive(true);
            copy.iconSkillInGame = icon;
        }
        if (index < shades.Length) copy.loadingSkill = shades[index];
        if (passive) passiveSkillIndex++;
        else activeSkillIndex++;

        (passive ? passiveSkillList : activeSkillList).RemoveAll(s => s.skillType == template.skillType);
        CheckAndUpdateNewlyUnlockedSkill(copy);
        return copy;
    }

    /// <summary>The newly unlocked entry of the copy's kind becomes the copy.</summary>
    public void CheckAndUpdateNewlyUnlockedSkill(Skill copy)
    {
        for (var i = newlyUnlockedSkill.Count - 1; i >= 0; i--)
        {
            if (newlyUnlockedSkill[i].skillType != copy.skillType) continue;
            newlyUnlockedSkill[i] = copy;
            return;
        }
    }

    /// <summary>The hero's first level and its own skill, which resumes the game through the chest close.</summary>
    public void AcquireDefaultSkill()
    {
        player ??= Skill.player;
        if (player == null)
        {
            Log.Error("SkillsController: no hero to give its first skill");
            return;
        }
        player.LevelUp();
        var kind = player.defaultSkill;
        var template = activeSkillList.Find(s => s.skillType == kind) ?? passiveSkillList.Find(s => s.skillType == kind) ?? TemplateOf(kind);
        if (template == null)
        {
            Log.Error($"SkillsController: no template of the hero's skill {kind}");
            return;
        }
        LevelUp(template, true, true);
    }

    /// <summary>Equips the skills of a resumed chapter; each copy's first step raises it to its saved level.</summary>
    public void AcquireSavedSkills(IEnumerable<SkillData> saved)
    {
        foreach (var entry in saved)
        {
            var list = entry.passiveSkill ? passiveSkillList : activeSkillList;
            Skill? template = null;
            for (var i = list.Count - 1; i >= 0 && template == null; i--)
                if (list[i].skillType == entry.skillType) template = list[i];
            // a skill this chapter unlocks is offered from the newly unlocked list, not the offer lists; a
            // resumed chapter must find it there too, or the skill taken before the break is lost
            for (var i = newlyUnlockedSkill.Count - 1; i >= 0 && template == null; i--)
                if (newlyUnlockedSkill[i].skillType == entry.skillType && newlyUnlockedSkill[i].level == 0) template = newlyUnlockedSkill[i];
            if (template == null)
            {
                Log.Warning($"Saved skill {entry.skillType} is not offered in this chapter and is not restored");
                continue;
            }
            var copy = AddNewSkill(template);
            copy.level = entry.level - 1;
        }
    }

    // ---- chests -----------------------------------------------------------------------------------------

    /// <summary>Puts a chest of the type near the hero, if one of the five is free.</summary>
    public void SpawnChest(TypeChest type)
    {
        MakeChests();
        GameObject? chest = null;
        foreach (var c in spawnedChest)
        {
            if (c == null || c.IsDestroyed || c.ActiveSelf) continue;
            chest = c;
            break;
        }
        if (chest == null) return;
        player ??= Skill.player;
        chest.Transform.Position = player != null ? player.GetNeighbourPos(CHEST_RANGE) : Vector3.Zero;
        chest.SetActive(true);
        chest.Layer = (int)type;
        ObjectIndicatorController.Instance.RegistIndicator(chest, IndicatorType.Chest);
        var children = chest.Transform.Children;
        if (children.Count > 2)
        {
            children[1].GameObject.SetActive(type == TypeChest.normal);
            children[2].GameObject.SetActive(type != TypeChest.normal);
        }
    }

    // ---- switching --------------------------------------------------------------------------------------

    public void DisableAllSkills()
    {
        foreach (var s in equipedSkills) s.GameObject.SetActive(false);
    }

    public void StopCoroutineAllSkill()
    {
        foreach (var s in equipedSkills) s.StopCoroutineSkill();
    }

    public void EnableAllSkills()
    {
        foreach (var s in equipedSkills)
        {
            s.GameObject.SetActive(true);
            s.ReviveSkill();
        }
    }

    // ---- modifier listeners -----------------------------------------------------------------------------

    public void AffectCoolDown()
    {
        foreach (var s in equipedSkills) s.UpdateCoolDown();
    }

    public void AffectNumber()
    {
        foreach (var s in equipedSkills) s.UpdateNumber();
    }

    public void AffectDamage()
    {
        foreach (var s in equipedSkills) s.UpdatePower();
    }
}
