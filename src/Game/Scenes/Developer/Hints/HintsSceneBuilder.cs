namespace Drovanik.Game.Scenes.Developer.Hints;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Menus;
using HintLines = Drovanik.Game.Scenes.Art.Menus.Hints;

/// <summary>
/// "--scene hints [keyboard|gamepad]": every line of key hints the game shows, with the keys bound now, drawn
/// as for the keyboard or (with "gamepad", also on a machine without a pad) for the gamepad. A key, the mouse
/// or a pad switches them all at once, as in the game.
/// </summary>
public static class HintsSceneBuilder
{
    public const string SceneName = "hints";

    public static string? ArgumentProblem(string? argument) =>
        argument is null or "keyboard" or "gamepad" ? null : $"Unknown hints '{argument}': keyboard or gamepad";

    public static void Build(Scene scene, string? argument, Flow.GameOptions options)
    {
        Flow.GameManager.BuildSharedServices(options with { FetchRemoteConfig = false });
        new GameObject("Background").AddComponent<Backdrop>().SortingOrder = -100;
        if (argument == "gamepad") EngineRuntime.Current.Input.UseDevice(InputDeviceKind.Gamepad);
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var board = UiBuild.At(root.Transform, "Board", 40, 20, 1200, 680).AddComponent<Panel>();
        board.Color = new Color(30, 36, 64);
        board.BottomColor = new Color(20, 24, 44);
        var t = board.Transform;
        UiBuild.Label(t, "Title", "KEY HINTS", 24, 8, 400, 40, 28, TextAnchor.MiddleLeft, MenuLook.Gold);
        UiBuild.Hint(t, "Device", "press a key or a pad button to switch", 420, 8, 756, 40, 18, TextAlign.Right, MenuLook.Muted);
        var rows = HintLines.All;
        for (var i = 0; i < rows.Length; i++)
        {
            var y = 52 + i * 38;
            UiBuild.Label(t, "Where" + i, rows[i].Where, 24, y, 180, 36, 19, TextAnchor.MiddleLeft, MenuLook.Ink);
            UiBuild.Hint(t, "Hint" + i, rows[i].Template, 210, y, 966, 36, 19, TextAlign.Left, MenuLook.Muted);
        }
        var capsAt = 54 + rows.Length * 38;
        UiBuild.Label(t, "CapsLabel", "Card caps", 24, capsAt - 2, 180, 36, 19, TextAnchor.MiddleLeft, MenuLook.Ink);
        for (var k = 1; k <= 3; k++) MenuLook.KeyCap(t, "{Pick" + k + "}", 210 + (k - 1) * 60, capsAt, 32);
        MenuLook.KeyCap(t, "{Back}", 400, capsAt, 32);
    }
}
