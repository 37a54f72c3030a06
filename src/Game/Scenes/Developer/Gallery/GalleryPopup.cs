namespace Drovanik.Game.Scenes.Developer.Gallery;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>The gallery's sample dialog: pops in with a little overshoot and closes with Esc or its button.</summary>
public sealed class GalleryPopup : PopupMenu
{
    public UiElement? window;
    float age;

    public override void Display()
    {
        base.Display();
        age = 0f;
        EngineRuntime.Current.Audio.PlaySound("popup");
    }

    protected override void Update()
    {
        if (window == null) return;
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        // ease out with a small overshoot over a quarter second
        var t = Math.Clamp(age / 0.25f, 0f, 1f);
        var back = 1f + 2.2f * MathF.Pow(t - 1f, 3) + 1.2f * MathF.Pow(t - 1f, 2);
        window.VisualScale = 0.7f + 0.3f * back;
        if (Engine.InputSystem.Input.ConsumeBack()) Hide();
    }
}
