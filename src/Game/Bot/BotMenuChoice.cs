namespace Drovanik.Game.Bot;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// How the bot answers the chapter's menus, through the same buttons a click presses, after a short look
/// at the menu. Its preference at a level-up, best first: the evolution of an active skill; the next level
/// of an owned active skill (the highest level first); a new active skill; a passive skill (an owned one
/// before a new one). Ties go to the card further left. A chest is always claimed; when the chest offers
/// health or gold, it takes health below 60 % of its maximum and gold otherwise. It never pays (no
/// advertisement, ticket or diamonds): the bonus offer gets "No thanks" as soon as that shows, except the
/// tutorial's, which the free tickets it takes pay for. A pause is resumed.
/// </summary>
public sealed class BotMenuChoice
{
    /// <summary>The bot's look at a menu before it answers (real seconds, after the menu's own guard).</summary>
    public const float ThinkSeconds = 0.35f;

    public const float LowHealth = 0.6f;

    LevelUpMenu? levelUp;
    ChestLevelUpMenu? chest;
    PauseMenu? pause;
    UpgradeBonus? bonus;
    Meta.Shop.FreeTicket? freeTicket;
    double nextLookup = double.NegativeInfinity;
    double seenAt = -1;
    object? seen;

    /// <summary>Level-ups the bot chose, by what it chose (for the log and the tests).</summary>
    public int Choices { get; private set; }

    /// <summary>
    /// Looks at the menus once a frame: true while one of them is up (the bot then leaves the game's other
    /// taps alone), and presses its answer when it has looked long enough.
    /// </summary>
    public bool Act()
    {
        if (!EngineRuntime.IsRunning) return false;
        Find();
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        // the free tickets open over the bonus offer: they come first
        object? up = Up(freeTicket) ? freeTicket : Up(levelUp) ? levelUp : Up(chest) ? chest : Up(bonus) ? bonus : Up(pause) ? pause : null;
        if (up == null)
        {
            seen = null;
            return false;
        }
        if (!ReferenceEquals(up, seen))
        {
            seen = up;
            seenAt = now;
        }
        if (now - seenAt < LevelUpMenu.InputGuardSeconds + ThinkSeconds) return true;
        if (up == freeTicket)
        {
            if (freeTicket!.getButton is { IsInteractable: true } get)
            {
                Log.Info("Bot: takes the free tickets");
                get.Click();
            }
        }
        else if (up == levelUp) ChooseLevelUp(levelUp!);
        else if (up == chest) AnswerChest(chest!);
        else if (up == bonus)
        {
            if (bonus!.NoThanksShown)
            {
                Log.Info("Bot: no thanks to the bonus");
                bonus.noThanksButton!.Click();
            }
            else if (bonus.handObject is { ActiveSelf: true } && bonus.adsAndTicket?.ticketButton?.Face is { IsInteractable: true } ticket)
            {
                // the tutorial's bonus: the gift's ticket is the only way on
                Log.Info("Bot: pays the tutorial's ticket for the bonus");
                ticket.Click();
            }
        }
        else pause?.resumeButton?.Click();
        return true;
    }

    static bool Up(PopupMenu? menu) => menu != null && !menu.IsDestroyed && menu.GameObject.ActiveInHierarchy;

    void Find()
    {
        var now = EngineRuntime.Current.Clock.UnscaledTime;
        // found once, the menus stay for the scene's life; until then look again now and then
        if ((Alive(levelUp) && Alive(chest)) || now < nextLookup) return;
        nextLookup = now + 1.0;
        levelUp = GameObject.FindObjectOfType<LevelUpMenu>(includeInactive: true);
        chest = GameObject.FindObjectOfType<ChestLevelUpMenu>(includeInactive: true);
        pause = GameObject.FindObjectOfType<PauseMenu>(includeInactive: true);
        bonus = GameObject.FindObjectOfType<UpgradeBonus>(includeInactive: true);
        freeTicket = GameObject.FindObjectOfType<Meta.Shop.FreeTicket>(includeInactive: true);
    }

    static bool Alive(Component? c) => c != null && !c.IsDestroyed;

    void ChooseLevelUp(LevelUpMenu menu)
    {
        if (menu.HasChosen) return;
        var best = -1;
        var bestScore = int.MinValue;
        for (var i = 0; i < menu.OfferedCount && i < menu.skillUpgradePanels.Length; i++)
        {
            var skill = menu.skillUpgradePanels[i].skill;
            if (skill == null) continue;
            var score = Score(skill);
            if (score > bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        if (best < 0 || menu.skillUpgradePanels[best].button is not { } button) return;
        Log.Info($"Bot: takes {menu.skillUpgradePanels[best].skill!.skillType} at level-up (card {best + 1})");
        Choices++;
        button.Click();
    }

    /// <summary>The bot's liking for an offered skill: the higher, the sooner it takes it.</summary>
    public static int Score(Skill skill)
    {
        var owned = skill.level > 0;
        if (skill.passiveSkill) return owned ? 110 + skill.level : 100;
        var levels = DataFactory.HasInstance ? DataFactory.Instance.GetNumberOfLevels(skill.skillType) : skill.maxSkillLevel;
        if (owned && skill.level >= levels) return 400;
        if (owned) return 300 + skill.level;
        return 200;
    }

    void AnswerChest(ChestLevelUpMenu menu)
    {
        if (menu.HasClaimed) return;
        if (menu.StateIndex == ChestLevelUpMenu.UPGRADE_SKILLS)
        {
            Log.Info($"Bot: claims the {menu.typeChest} chest");
            menu.claimButton?.Click();
            return;
        }
        var hero = menu.player ?? GameObject.FindObjectOfType<PlayerController>();
        var low = hero != null && hero.MaxHealth > 0 && hero.Health < LowHealth * hero.MaxHealth;
        Log.Info(low ? "Bot: takes health" : "Bot: takes gold");
        (low ? menu.healthButton : menu.goldButton)?.Click();
    }

    /// <summary>The equipped skills for the report, in the order they were taken (the skills controller's list).</summary>
    public static List<BotSkill> EquippedSkills()
    {
        var list = new List<BotSkill>();
        if (!EngineRuntime.IsRunning) return list;
        IEnumerable<Skill> found;
        if (ServiceLocator.HasInstance && ServiceLocator.Instance.TryGetService<SkillsController>(out var controller))
            found = controller.equipedSkills;
        else
        {
            // no controller: whatever skills the hero and its follower carry
            var carried = new List<Skill>();
            var hero = GameObject.FindObjectOfType<PlayerController>();
            var follower = GameObject.FindObjectOfType<PlayerFollower>();
            if (hero != null) carried.AddRange(hero.GetComponentsInChildren<Skill>(includeInactive: true));
            if (follower != null) carried.AddRange(follower.GetComponentsInChildren<Skill>(includeInactive: true));
            found = carried;
        }
        foreach (var s in found)
            if (s != null && s.level > 0) list.Add(new BotSkill { kind = s.skillType.ToString(), level = s.level });
        return list;
    }
}
