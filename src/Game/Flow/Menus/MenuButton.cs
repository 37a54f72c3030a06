namespace Drovanik.Game.Flow.Menus;

using Drovanik.Engine.UI;

/// <summary>
/// A button of a menu laid out in a row: left and right (arrows or d-pad) move the focus along the row,
/// as up and down do everywhere.
/// </summary>
public sealed class MenuButton : Button
{
    protected override void OnMove(int direction) => UiEventSystem.MoveFocus(direction);
}
