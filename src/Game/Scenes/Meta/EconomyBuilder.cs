namespace Drovanik.Game.Scenes.Meta;

using Drovanik.Game.Core;

/// <summary>
/// Builds the economy's popups of the home screen into its popup manager: talents, daily reward, shop,
/// heroes' gifts and perks, skill collection, power-up and settings.
/// </summary>
public static class EconomyBuilder
{
    public static void Build(PopupMenuManager manager)
    {
        var root = manager.Transform;
        TalentMenuBuilder.Build(root);
        DailyRewardMenuBuilder.Build(root);
        if (manager.IsActiveAndEnabled)
        {
            // the manager lists its popups when enabled: once more, with these
            manager.popupMenus = null;
            manager.Enabled = false;
            manager.Enabled = true;
        }
    }
}
