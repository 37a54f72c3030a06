namespace Drovanik.Game.Scenes.Play;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The touch-to-start prompt of a chapter: a pulsing hand and line until the first press (a click, a key, a
/// button), which sends the first touch that starts the clock and the spawning. Shown again on request (the
/// level-up talent's first offer); a press then only hides it.
/// </summary>
public sealed class TouchToStart : Renderer, IMessageHandle
{
    static readonly VellMessageType[] Kinds = [VellMessageType.OnShowSpineAnimTutorial];

    public bool showing = true;
    bool sent;
    double shownAt;

    /// <summary>The first touch was sent.</summary>
    public bool Sent => sent;

    public bool Showing => showing;

    protected override void OnEnable()
    {
        base.OnEnable();
        showing = true;
        sent = false;
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
        MessageManager.Instance.AddSubcriber(Kinds, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Kinds, this);
    }

    public void Handle(Message message)
    {
        showing = true;
        shownAt = EngineRuntime.Current.Clock.UnscaledTime;
    }

    protected override void Update()
    {
        if (!showing) return;
        var input = EngineRuntime.Current.Input;
        // a moment to see it, and Esc is the pause, not a start
        if (EngineRuntime.Current.Clock.UnscaledTime - shownAt < 0.3 || !input.AnyPressed || input.BackPressed) return;
        showing = false;
        if (sent) return;
        sent = true;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFirstTimeTouchScreen));
    }

    public override void Render(IGraphics g)
    {
        if (!showing) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var c = UiSpace.ToScreen(new Vector2(640, 520), g.Width, g.Height);
        var t = (float)EngineRuntime.Current.Clock.UnscaledTime;
        var a = 0.65f + 0.35f * MathF.Sin(t * 4f);
        const string text = "TOUCH TO START";
        const string sub = "click, press a key or a button; move with WASD, the arrows, the mouse or the stick";
        var size = 40 * s;
        var m = g.MeasureText(text, size);
        var sm = g.MeasureText(sub, 20 * s);
        var w = MathF.Max(m.X, sm.X) + 60 * s;
        g.FillRoundedRect(c.X - w / 2, c.Y - 40 * s, w, 104 * s, 24 * s, new Color(8, 10, 20, 170));
        g.DrawText(text, c.X - m.X / 2 + 2, c.Y - 26 * s + 2, size, new Color(0, 0, 0, (byte)(150 * a)));
        g.DrawText(text, c.X - m.X / 2, c.Y - 26 * s, size, new Color(255, 220, 110).WithAlpha(a));
        g.DrawText(sub, c.X - sm.X / 2, c.Y + 28 * s, 20 * s, new Color(225, 228, 240));
        // a finger tapping beside the line
        var tap = MathF.Abs(MathF.Sin(t * 3f));
        var hx = c.X + w / 2 + 26 * s;
        var hy = c.Y + 6 * s + tap * 8 * s;
        g.FillCircle(hx, hy + 18 * s, (10 + 12 * (1 - tap)) * s, new Color(255, 255, 255, (byte)(60 * (1 - tap))));
        g.FillRoundedRect(hx - 7 * s, hy - 18 * s, 14 * s, 34 * s, 7 * s, new Color(255, 226, 196));
        g.FillRoundedRect(hx - 12 * s, hy + 4 * s, 26 * s, 24 * s, 9 * s, new Color(255, 226, 196));
    }
}
