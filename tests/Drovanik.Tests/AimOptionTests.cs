using Drovanik;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Tests;

/// <summary>The aim a run is told on the command line: the player's setting unless given; the bot's facing unless given.</summary>
public sealed class AimOptionTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--bot", "--headless" }, AimMode.Facing)]
    [InlineData(new[] { "--bot", "--headless", "--aim", "nearest" }, AimMode.Nearest)]
    [InlineData(new[] { "--aim", "facing" }, AimMode.Facing)]
    [InlineData(new[] { "--aim", "mouse" }, AimMode.Pointer)]
    public void The_run_aims_as_told_or_as_the_setting_says(string[] args, AimMode? expected)
    {
        Assert.Equal(expected, LaunchOptions.Parse(args).ToGameOptions().Aim);
    }

    [Theory]
    [InlineData("nearest-enemy")]
    [InlineData("Facing")]
    public void An_unknown_aim_is_refused_with_the_three_it_takes(string value)
    {
        var ex = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--aim", value]));
        Assert.Contains("'facing', 'nearest' or 'mouse'", ex.Message);
    }
}
