namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;

/// <summary>
/// A button in a row (the hero cards, the tabs): left and right, on the keys or the d-pad, go to its
/// neighbour, and on the hero cards also show that neighbour's hero.
/// </summary>
public sealed class RowButton : Button
{
    public RowButton[] row = Array.Empty<RowButton>();
    public int index;
    public bool clickOnMove = true;

    protected override void OnMove(int direction)
    {
        var next = index + direction;
        if (next < 0 || next >= row.Length) return;
        UiEventSystem.SetFocus(row[next], visible: true);
        if (clickOnMove) row[next].Click();
    }
}
