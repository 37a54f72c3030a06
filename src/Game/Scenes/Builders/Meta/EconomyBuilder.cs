namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Game.Core;

/// <summary>
/// Builds the economy's popups of the home screen into its popup manager: talents, daily reward, shop,
/// heroes' gifts and perks, skill collection, power-up and settings.
/// </summary>
public static class EconomyBuilder
{
    public static void Build(PopupMenuManager manager, Drovanik.Game.Platform.Edition edition)
    {
        var root = manager.Transform;
        TalentMenuBuilder.Build(root);
        DailyRewardMenuBuilder.Build(root, edition);
        SettingMenuBuilder.Build(root, edition);
        PowerUpMenuBuilder.Build(root, edition);
        CollectionMenuBuilder.Build(root);
        ShopBuilder.Build(root, edition);
        Drovanik.Engine.Settings.UserSettings.Apply();
        if (manager.IsActiveAndEnabled)
        {
            // the manager lists its popups when enabled: once more, with these
            manager.popupMenus = null;
            manager.Enabled = false;
            manager.Enabled = true;
        }
    }

    /// <summary>The home screen's own buttons for the economy: the settings gear at the top.</summary>
    public static void AddHomeButtons(Transform topBar)
    {
        var gear = UiBuild.Button(topBar, "SettingsButton", "SETTINGS", 330, 12, 150, 46, new Color(60, 120, 220));
        gear.CornerRadius = 23;
        gear.OnClick += () => (ServiceLocator.Instance.TryGetService(out PopupMenuManager? m) ? m!.GetPopupMenu<Game.Meta.Settings.Setting>() : null)?.Display();
    }
}
