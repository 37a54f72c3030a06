using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Meta;

/// <summary>
/// The whole game booted headless onto its home screen (today's daily reward already taken), with the
/// player's hands on a virtual mouse, keyboard and gamepad; it can be closed and started again on the same
/// data folder as after a restart.
/// </summary>
public sealed class HomeRig : IDisposable
{
    readonly EngineFixture fx = new();

    public HomeRig() => Input = fx.Input;

    public VirtualInput Input { get; private set; }
    public string DataDir => fx.DataDir;
    public static EngineRuntime Runtime => EngineRuntime.Current;

    public void Boot(int chapter = 1, int gold = 0, int diamonds = 0)
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        PlayerPrefs.Save();
        if (!File.Exists(Path.Combine(DataDir, DataController.FileName)))
        {
            var data = new GameData { chapter = chapter, collectibles = [new Collectible(DataController.CoinId, gold), new Collectible(DataController.DiamondId, diamonds)] };
            ScrambledFile.Write(Path.Combine(DataDir, DataController.FileName), data, DataController.KEY);
        }
        Drovanik.Game.Tests.Core.TestGames.Boot(Runtime);
        for (var i = 0; i < 120 && Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) Runtime.Step(1);
        Runtime.StepSeconds(0.5f);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
    }

    /// <summary>Closes the game and starts it again on the same data folder, with a new input device.</summary>
    public void Restart()
    {
        Runtime.Dispose();
        Input = new VirtualInput();
        _ = new EngineRuntime(new RuntimeOptions { DataPath = DataDir, Input = Input, LogToFile = false });
    }

    public static T Popup<T>() where T : PopupMenu => ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<T>()!;

    public void Tap(Key key)
    {
        Input.SetKey(key, true);
        Runtime.Step(1);
        Input.SetKey(key, false);
        Runtime.Step(1);
    }

    public void Press(GamepadButton button)
    {
        Input.GamepadAvailable = true;
        Input.SetGamepadButton(button, true);
        Runtime.Step(1);
        Input.SetGamepadButton(button, false);
        Runtime.Step(1);
    }

    /// <summary>A mouse click on an element, dx reference units right of its middle.</summary>
    public void Click(UiElement element, float dx = 0)
    {
        var r = element.LastRect;
        Input.MousePosition = UiSpace.ToScreen(r.Center + new System.Numerics.Vector2(dx, 0), Runtime.Graphics.Width, Runtime.Graphics.Height);
        Runtime.Step(1);
        Input.SetMouseButton(MouseButton.Left, true);
        Runtime.Step(1);
        Input.SetMouseButton(MouseButton.Left, false);
        Runtime.Step(1);
    }

    public void Dispose()
    {
        Time.TimeScale = 1f;
        // a restarted run goes first, so nothing writes into the data folder once it is removed
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Dispose();
        fx.Dispose();
    }
}
