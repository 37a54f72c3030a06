namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;

/// <summary>What <see cref="InGameMenusBuilder.Build"/> made: the popups of a chapter and their helpers.</summary>
public sealed class InGameMenus
{
    public required PopupMenuManager Manager { get; init; }
    public required LevelUpMenu LevelUp { get; init; }
    public required ChestLevelUpMenu Chest { get; init; }
    public required PauseMenu Pause { get; init; }
    public required UpgradeBonus Bonus { get; init; }
    public required PauseMenuTrigger PauseTrigger { get; init; }
}
