namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;

/// <summary>A press area that draws nothing: the window behind a popup's controls, closing what is open on it.</summary>
public sealed class InvisibleButton : Button
{
    protected override void Draw(UiPainter p, UiRect r)
    {
    }
}
