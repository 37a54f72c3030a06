namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;

/// <summary>A hero card's face: left and right (keys or d-pad) go to the neighbouring card and show its hero.</summary>
public sealed class HeroCardButton : Button
{
    public HeroCardButton[] row = Array.Empty<HeroCardButton>();
    public int index;

    protected override void OnMove(int direction)
    {
        var next = index + direction;
        if (next < 0 || next >= row.Length) return;
        UiEventSystem.SetFocus(row[next], visible: true);
        row[next].Click();
    }
}
