/*
 * Writes a settings file into the fixture's data folder, lets GameSettingFile.ApplyTo copy it onto
 * a GameSetting component, and checks the fields afterwards. Between them the tests show that the
 * file replaces the switches as a whole and is not merged into them, with fetchDataFromFirebase as
 * the exception.
 */
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

/// <summary>The developer's switch file: each switch it holds lands on the scene's settings, and nothing else does.</summary>
public sealed class GameSettingFileTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Every_switch_of_the_file_is_set_and_remote_configuration_is_left_alone()
    {
        // The numbers run from 3 to 9 without a repeat, so a value copied into the wrong field
        // shows up. fetchDataFromFirebase is false here but is expected to stay true on the
        // component.
        File.WriteAllText(Path.Combine(fx.DataDir, GameSettingFile.FileName), """
            { "fetchDataFromFirebase": false,
              "enableInternetChecking": true, "enableDebugLogger": true, "unlockChapters": true, "chapterToUnlock": 3,
              "enableDiamondCheat": true, "diamondAmount": 4, "enableGoldCheat": true, "goldAmount": 5,
              "enableTicketCheat": true, "ticketAmount": 6, "enableExpCheat": true, "expAmount": 7,
              "enableDailyRewardCheat": true, "cheatDay": 8, "enableSkillCheat": true, "enableBossSkillCheat": true,
              "cheatSkill": 9 }
            """);
        var s = new GameObject("GameSetting").AddComponent<GameSetting>();

        GameSettingFile.ApplyTo(s, fx.DataDir);

        Assert.True(s.fetchDataFromFirebase);
        Assert.True(s.enableInternetChecking && s.enableDebugLogger && s.unlockChapters && s.enableDiamondCheat
            && s.enableGoldCheat && s.enableTicketCheat && s.enableExpCheat && s.enableDailyRewardCheat
            && s.enableSkillCheat && s.enableBossSkillCheat);
        Assert.Equal((3, 4, 5, 6, 7, 8, 9),
            (s.chapterToUnlock, s.diamondAmount, s.goldAmount, s.ticketAmount, s.expAmount, s.cheatDay, s.cheatSkill));
    }

    [Fact]
    public void A_switch_the_file_leaves_out_is_turned_off()
    {
        File.WriteAllText(Path.Combine(fx.DataDir, GameSettingFile.FileName), """{ "enableGoldCheat": true }""");
        var s = new GameObject("GameSetting").AddComponent<GameSetting>();
        // These are set before ApplyTo runs, so the false and the 0 checked below must come from
        // it and cannot be the component's starting values.
        s.enableDiamondCheat = true;
        s.diamondAmount = 12;

        GameSettingFile.ApplyTo(s, fx.DataDir);

        Assert.True(s.enableGoldCheat);
        Assert.False(s.enableDiamondCheat);
        Assert.Equal(0, s.diamondAmount);
    }
}
