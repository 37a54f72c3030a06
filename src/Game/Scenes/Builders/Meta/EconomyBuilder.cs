namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Game.Core;

/// <summary>
/// Builds the economy's popups of the home screen into its popup manager: talents, daily reward, shop,
/// heroes' gifts and perks, skill collection, power-up, settings and the stats card.
/// </summary>
public static class EconomyBuilder
{
    public static void Build(PopupMenuManager manager, Drovanik.Game.Platform.Edition edition)
    {
        var root = manager.Transform;
        TalentMenuBuilder.Build(root);
        DailyRewardMenuBuilder.Build(root, edition);
        var setting = SettingMenuBuilder.Build(root, edition);
        PowerUpMenuBuilder.Build(root, edition);
        CollectionMenuBuilder.Build(root);
        StatsCardBuilder.Build(root);
        var shop = ShopBuilder.Build(root, edition);
        // one gift-code popup, built last so it draws over the settings and the shop that open it
        var gift = Backend.GiftCodeMenuBuilder.Build(root);
        if (setting.giftCodeButton != null) setting.giftCodeButton.OnClick += gift.Display;
        if (shop.giftCodeButton != null) shop.giftCodeButton.OnClick += gift.Display;
        Drovanik.Engine.Settings.UserSettings.Apply();
        if (manager.IsActiveAndEnabled)
        {
            // the manager lists its popups when enabled: once more, with these
            manager.popupMenus = null;
            manager.Enabled = false;
            manager.Enabled = true;
        }
    }

    /// <summary>The home screen's own buttons for the economy: the settings gear and the stats at the top.</summary>
    public static void AddHomeButtons(Transform topBar)
    {
        var gear = UiBuild.Button(topBar, "SettingsButton", "SETTINGS", 330, 12, 150, 46, new Color(60, 120, 220));
        gear.CornerRadius = 23;
        gear.OnClick += () => (ServiceLocator.Instance.TryGetService(out PopupMenuManager? m) ? m!.GetPopupMenu<Game.Meta.Settings.Setting>() : null)?.Display();
        // the records and the last chapters, beside the settings
        var stats = UiBuild.Button(topBar, "StatsButton", "STATS", 490, 12, 120, 46, new Color(30, 160, 170));
        stats.CornerRadius = 23;
        stats.OnClick += () => (ServiceLocator.Instance.TryGetService(out PopupMenuManager? m) ? m!.GetPopupMenu<Game.Meta.Stats.StatsCard>() : null)?.Display();
    }
}
