namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.UI;

/// <summary>Gives the keyboard and gamepad focus to one control whenever its screen opens.</summary>
public sealed class FocusOnEnable : Behaviour
{
    [Wired] public Selectable? target;
    public bool showRing;

    protected override void OnEnable()
    {
        if (target != null) UiEventSystem.SetFocus(target, showRing);
    }
}
