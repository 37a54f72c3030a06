using System.Text.Json;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Meta.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>The aim and comfort page of the settings on the real home screen: each control is pressed once, read back from disk after a restart.</summary>
public sealed class ComfortPageTests : IDisposable
{
    readonly HomeRig rig = new();

    public void Dispose() => rig.Dispose();

    static EngineRuntime Runtime => EngineRuntime.Current;

    Setting OpenComfort(bool byKeys = false)
    {
        rig.Boot();
        rig.Click(GameObject.Find("SettingsButton")!.GetComponent<Button>()!);
        var menu = HomeRig.Popup<Setting>();
        Runtime.StepSeconds(0.5f);
        if (byKeys)
        {
            // an enlarged popup may hold the button past the window's edge: the keys reach it wherever it is
            UiEventSystem.SetFocus(menu.comfortButton!, visible: true);
            rig.Tap(Key.Enter);
        }
        else rig.Click(menu.comfortButton!);
        Assert.True(menu.ComfortShown);
        Runtime.Step(1);
        return menu;
    }

    static UiElement Control(Setting menu, string name) => name switch
    {
        "aim" => menu.aim!,
        "uiScale" => menu.uiScale!,
        "numberSize" => menu.numberSize!,
        "reduceFlashing" => menu.reduceFlashing!,
        "highContrast" => menu.highContrast!,
        _ => menu.colourBlind!,
    };

    static string? Shown(Setting menu, string name) => name switch
    {
        "aim" => menu.aimText!.Value,
        "uiScale" => menu.uiScaleText!.Value,
        "numberSize" => menu.numberSizeText!.Value,
        "reduceFlashing" => menu.reduceFlashing!.IsOn.ToString(),
        "highContrast" => menu.highContrast!.IsOn.ToString(),
        _ => menu.colourBlind!.IsOn.ToString(),
    };

    int StoredOnDisk(string key)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(rig.DataDir, "preferences.json")));
        return doc.RootElement.GetProperty("ints").GetProperty(key).GetInt32();
    }

    [Theory]
    // a click on a chooser's right half steps on, on its left half back (wrapping round at the first)
    [InlineData("aim", 60f, AimSetting.AIM, 1, "Nearest enemy")]
    [InlineData("aim", -60f, AimSetting.AIM, 2, "Mouse / right stick")]
    [InlineData("uiScale", 60f, ComfortSettings.UI_SCALE, 125, "125 %")]
    [InlineData("uiScale", -60f, ComfortSettings.UI_SCALE, 200, "200 %")]
    [InlineData("numberSize", 60f, ComfortSettings.DAMAGE_NUMBER_SIZE, 150, "150 %")]
    [InlineData("numberSize", -60f, ComfortSettings.DAMAGE_NUMBER_SIZE, 75, "75 %")]
    [InlineData("reduceFlashing", 0f, ComfortSettings.REDUCE_FLASHING, 1, "True")]
    [InlineData("highContrast", 0f, ComfortSettings.HIGH_CONTRAST, 1, "True")]
    [InlineData("colourBlind", 0f, ComfortSettings.COLOUR_BLIND, 1, "True")]
    public void One_press_changes_a_comfort_setting_on_disk_and_it_is_shown_so_after_a_restart(string control, float dx, string key, int stored, string shown)
    {
        var menu = OpenComfort();
        rig.Click(Control(menu, control), dx);
        Assert.Equal(stored, StoredOnDisk(key));
        Assert.Equal(shown, Shown(menu, control));
        // Esc leaves the page for the settings, a second Esc closes them
        rig.Tap(Key.Escape);
        Assert.False(menu.ComfortShown);
        Assert.True(menu.GameObject.ActiveSelf);
        rig.Tap(Key.Escape);
        Assert.False(menu.GameObject.ActiveSelf);

        rig.Restart();
        menu = OpenComfort(byKeys: true);
        Assert.Equal(shown, Shown(menu, control));
    }

    [Fact]
    public void The_page_opens_on_the_aim_and_the_keys_walk_and_change_it()
    {
        var menu = OpenComfort();
        Assert.Same(menu.aim, UiEventSystem.Focused);
        rig.Tap(Key.Right);
        Assert.Equal(AimMode.Nearest, AimSetting.Mode);
        rig.Tap(Key.Down);
        Assert.Same(menu.reduceFlashing, UiEventSystem.Focused);
        rig.Tap(Key.Enter);
        Assert.True(ComfortSettings.ReduceFlashing);
        // DONE, chosen by the keys, gives the focus back to the button that opened the page
        UiEventSystem.SetFocus(menu.comfortDone!, visible: true);
        rig.Tap(Key.Enter);
        Assert.False(menu.ComfortShown);
        Assert.Same(menu.comfortButton, UiEventSystem.Focused);
    }
}
