namespace Drovanik.Game.Bot;

using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Persistence;
using DataFactory = Drovanik.Game.Config.DataFactory;

/// <summary>
/// The bot's purse between chapters, spent like a thrifty player: it claims the daily reward and every
/// chapter chest earned, then learns the talents it can pay for, pressing the same buttons a player would.
/// It watches the balances every frame, so the report can show that what came in equals what went out
/// plus what is left.
/// </summary>
public sealed class BotEconomy
{
    readonly BotEconomyReport report = new();
    bool started;
    int lastGold;
    int lastDiamonds;
    bool talentsDone;
    bool chestsDone;
    GameStartState? home;

    /// <summary>Notes every change of the two balances since the last look; the first look sets the start.</summary>
    public void Observe()
    {
        if (!DataController.HasInstance) return;
        var d = DataController.Instance;
        int gold = d.Coin, diamonds = d.Diamond;
        if (!started)
        {
            started = true;
            report.startGold = gold;
            report.startDiamonds = diamonds;
        }
        else
        {
            Count(gold - lastGold, ref report.goldEarned, ref report.goldSpent);
            Count(diamonds - lastDiamonds, ref report.diamondsEarned, ref report.diamondsSpent);
        }
        lastGold = gold;
        lastDiamonds = diamonds;
        report.gold = gold;
        report.diamonds = diamonds;
    }

    static void Count(int change, ref int earned, ref int spent)
    {
        if (change > 0) earned += change;
        else spent -= change;
    }

    public BotEconomyReport Report()
    {
        Observe();
        return report;
    }

    /// <summary>
    /// One press on the home screen, if there is anything to take or buy; false once the purse is done for
    /// this visit, and the bot goes on to play.
    /// </summary>
    public bool Spend(GameStartState state)
    {
        if (!ReferenceEquals(state, home))
        {
            // a new visit of the home screen: look at everything again
            home = state;
            talentsDone = false;
            chestsDone = false;
        }
        Observe();
        var manager = state.popupMenuManager;
        if (manager?.GetPopupMenu<DailyRewardMenu>() is { } daily && PopupLookup.IsDisplayed(daily))
            return Daily(daily);
        if (!chestsDone && Chests(state, manager)) return true;
        if (!talentsDone && Talents(manager)) return true;
        return false;
    }

    bool Daily(DailyRewardMenu daily)
    {
        if (daily.resultView is { ActiveSelf: false })
        {
            daily.panels[daily.rewardDay - 1]?.button?.Click();
            return true;
        }
        if (daily.claimButton is { IsInteractable: true } claim)
        {
            var day = daily.dailyOpenNumber;
            claim.Click();
            if (daily.Paid != null) Bought($"daily day {day}");
        }
        // the popup closes itself once it has shown the reward
        return true;
    }

    bool Chests(GameStartState state, Core.PopupMenuManager? manager)
    {
        var data = DataController.Instance.gameData.chapterChestUnlockData;
        var menu = manager?.GetPopupMenu<ChapterChestMenu>();
        if (menu == null)
        {
            chestsDone = true;
            return false;
        }
        if (!PopupLookup.IsDisplayed(menu))
        {
            if (data.unlockData.Count == 0)
            {
                chestsDone = true;
                return false;
            }
            state.DisplayChapterChestMenu();
            return true;
        }
        if (data.unlockData.Count > 0 && menu.claimButton is { IsInteractable: true } claim && claim.GameObject.ActiveInHierarchy)
        {
            var pair = DataFactory.Instance.ResolveChapterChestData(data.unlockData[0]);
            claim.Click();
            Bought($"chapter chest {pair[0]}/{pair[1]}");
            return true;
        }
        if (data.unlockData.Count == 0 && menu.closeButton is { IsInteractable: true } close)
        {
            close.Click();
            chestsDone = true;
        }
        return true;
    }

    bool Talents(Core.PopupMenuManager? manager)
    {
        var menu = manager?.GetPopupMenu<TalentMenuNew>();
        var node = menu == null ? null : NextAffordable(menu);
        if (menu == null || (node == null && !PopupLookup.IsDisplayed(menu)))
        {
            talentsDone = true;
            return false;
        }
        if (!PopupLookup.IsDisplayed(menu))
        {
            GameObject.FindObjectOfType<ButtonNavigation>()?.TalentButtonSelected();
            if (!PopupLookup.IsDisplayed(menu)) menu.Display();
            return true;
        }
        if (node == null)
        {
            menu.Hide();
            talentsDone = true;
            return true;
        }
        if (menu.unlockPanel is { } panel && panel.GameObject.ActiveSelf && node.isSelected)
        {
            var level = DataFactory.Instance.GetCurrentUpgradeLevel(node.upgradeType);
            panel.unlockButton?.Click();
            if (DataFactory.Instance.GetCurrentUpgradeLevel(node.upgradeType) > level)
                Bought($"talent {node.upgradeType} {level + 1}");
            else talentsDone = true;
            return true;
        }
        node.button?.Click();
        return true;
    }

    /// <summary>The next gold talent the purse pays for, else the next diamond talent.</summary>
    static TalentContainerNew? NextAffordable(TalentMenuNew menu)
    {
        var d = DataController.Instance;
        foreach (var n in menu.nodes)
        {
            if (n.IsUnlocked || !n.IsEligible) continue;
            var price = n.isSpecialTalent ? TalentProgress.SpecialPrice() : TalentProgress.NormalPrice(n.indexTalent);
            if ((n.isSpecialTalent ? d.Diamond : d.Coin) >= price) return n;
        }
        return null;
    }

    void Bought(string what)
    {
        report.bought.Add(what);
        Log.Info("Bot: " + what);
        Observe();
    }
}
