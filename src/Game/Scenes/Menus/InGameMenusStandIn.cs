namespace Drovanik.Game.Scenes.Menus;

using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// What the play state does around the menus, for a scene that has none (the developer arena): after a
/// menu closes the game waits, frozen, for the next key, click or button, and says so; quitting from the
/// pause menu ends the program.
/// </summary>
public sealed class InGameMenusStandIn : Renderer, IMessageHandle
{
    static readonly VellMessageType[] Kinds = [VellMessageType.OnGameResume, VellMessageType.OnGameQuit];

    protected override void OnEnable()
    {
        base.OnEnable();
        MessageManager.Instance.AddSubcriber(Kinds, this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Kinds, this);
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnGameResume:
                MonoUtility.SetTimeScale(0, this);
                // the bonus offer may still be up; it resumes the game itself
                if (!Utils.isLevelUpStageOccur) PlayerPrefs.SetInt("TouchToSceen", 1);
                break;
            case VellMessageType.OnGameQuit:
                Application.Quit();
                break;
        }
    }

    public override void Render(IGraphics g)
    {
        if (PlayerPrefs.GetInt("TouchToSceen", 0) != 1 || Time.TimeScale != 0f) return;
        var s = UiSpace.Scale(g.Width, g.Height);
        var c = UiSpace.ToScreen(new Vector2(640, 560), g.Width, g.Height);
        var a = 0.6f + 0.4f * MathF.Sin((float)EngineRuntime.Current.Clock.UnscaledTime * 4f);
        const string text = "Press any key to continue";
        var size = 30 * s;
        var m = g.MeasureText(text, size);
        g.FillRoundedRect(c.X - m.X / 2 - 24 * s, c.Y - m.Y / 2 - 12 * s, m.X + 48 * s, m.Y + 24 * s, 20 * s, new Color(8, 10, 20, 170));
        g.DrawText(text, c.X - m.X / 2 + 2, c.Y - m.Y / 2 + 2, size, new Color(0, 0, 0, (byte)(140 * a)));
        g.DrawText(text, c.X - m.X / 2, c.Y - m.Y / 2, size, new Color(255, 220, 110).WithAlpha(a));
    }
}
