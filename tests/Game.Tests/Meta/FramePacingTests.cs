using Drovanik.Engine.Settings;

namespace Drovanik.Game.Tests.Meta;

/// <summary>Vsync and the frame cap: kept in the preference file, read back sound, applied to the window at once.</summary>
public sealed class FramePacingTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    NullWindow Window => (NullWindow)fx.Runtime.Window;

    [Fact]
    public void A_fresh_install_has_vsync_on_and_no_cap_and_each_choice_reaches_the_window_and_the_file()
    {
        UserSettings.Apply();
        Assert.True(Window.VSync);
        Assert.Equal(0, Window.FrameCap);
        foreach (var cap in UserSettings.FrameCaps)
        {
            UserSettings.FrameCap = cap;
            Assert.Equal(cap, Window.FrameCap);
            var file = File.ReadAllText(Path.Combine(fx.DataDir, "preferences.json"));
            Assert.Matches("\"FrameCap\"\\s*:\\s*" + cap, file);
        }
        UserSettings.VSync = false;
        Assert.False(Window.VSync);
        UserSettings.FrameCap = 144;

        fx.Runtime.Dispose();
        using var again = new EngineRuntime(new RuntimeOptions { DataPath = fx.DataDir, Input = new Engine.InputSystem.VirtualInput(), LogToFile = false });
        UserSettings.Apply();
        var window = (NullWindow)again.Window;
        Assert.False(window.VSync);
        Assert.Equal(144, window.FrameCap);
    }

    [Theory]
    [InlineData(30, 30)]
    [InlineData(144, 144)]
    [InlineData(0, 0)] // no cap
    [InlineData(29, 30)]
    [InlineData(10, 30)] // below the lowest: the lowest
    [InlineData(1, 30)]
    [InlineData(145, 144)] // above the highest: the highest
    [InlineData(100000, 144)]
    [InlineData(75, 60)]
    [InlineData(132, 120)]
    [InlineData(-5, 0)]
    public void A_stored_cap_is_read_as_the_nearest_offered_one(int stored, int read)
    {
        PlayerPrefs.SetInt(UserSettings.FRAME_CAP, stored);
        Assert.Equal(read, UserSettings.FrameCap);
    }

    [Theory]
    [InlineData(true, 0, 60, 60)] // vsync alone: the display's rate
    [InlineData(true, 30, 60, 30)]
    [InlineData(true, 144, 60, 60)] // vsync holds a higher cap to the display
    [InlineData(true, 120, 144, 120)]
    [InlineData(false, 0, 60, 0)] // neither: as fast as it goes
    [InlineData(false, 144, 60, 144)]
    [InlineData(true, 60, 0, 60)] // a display that reports no rate
    public void The_window_aims_at_the_cap_and_with_vsync_at_no_more_than_the_display(bool vsync, int cap, int display, int target)
    {
        Assert.Equal(target, UserSettings.TargetFrameRate(vsync, cap, display));
    }
}
