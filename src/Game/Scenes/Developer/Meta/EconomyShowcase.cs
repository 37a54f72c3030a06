namespace Drovanik.Game.Scenes.Developer.Meta;

using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;

/// <summary>Gives the home screen a made-up player and opens one economy popup once the home screen is up.</summary>
public sealed class EconomyShowcase : MonoBehaviourCore
{
    public string mode = "talents";
    float age;
    bool prepared;
    bool opened;

    protected override void Update()
    {
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (!prepared && DataController.HasInstance)
        {
            prepared = true;
            var data = DataController.Instance;
            // saved aside: a purchase in the showcase never reaches the player's own record
            data.dataPath = Path.Combine(EngineRuntime.Current.DataPath, "economy-showcase.dat");
            data.ResetData();
            data.gameData.chapter = 5;
            data.Coin = 12500;
            data.Diamond = 640;
            data.Ticket = 12;
        }
        if (opened || age < 1.5f) return;
        var manager = ServiceLocator.Instance.TryGetService(out PopupMenuManager? m) ? m : null;
        if (manager == null) return;
        opened = true;
        foreach (var popup in manager.popupDictionaryType.Values)
            if (popup.GameObject.ActiveInHierarchy) popup.Hide();
        if (mode == "heroes")
        {
            // the hero screen is a screen of its own, opened by its tab
            GameObject.FindObjectOfType<ButtonNavigation>()?.HeroButtonSelected();
            return;
        }
        var type = mode switch
        {
            "daily" => typeof(Game.Meta.Daily.DailyRewardMenu),
            "shop" => typeof(Game.Meta.Shop.Shop),
            "saleoff" => typeof(Game.Meta.Shop.SaleOff),
            "freeticket" => typeof(Game.Meta.Shop.FreeTicket),
            "collection" or "skills" => typeof(Game.Meta.Collection.SkillCollectionMenu),
            "powerup" => typeof(Game.Meta.Collection.PowerUpMenu),
            "settings" => typeof(Game.Meta.Settings.Setting),
            _ => typeof(Game.Meta.Talents.TalentMenuNew),
        };
        var target = manager?.GetPopupMenu(type);
        if (target == null) Log.Warning($"The home screen has no {type.Name}");
        else target.Display();
    }
}
