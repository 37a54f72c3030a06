using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>
/// A folder where a file of the player's belongs cannot be opened, the same refusal a file without read
/// permission gets (which root, running these tests, never sees): it stands in for an unreadable file.
/// </summary>
public sealed class FolderInPlaceTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Theory]
    // saves and counts the game can start afresh: the folder goes aside whole and a new file is written
    [InlineData(DataController.FileName, PlayerNoticeKind.SetAside)]
    [InlineData(ProgressDataController.FileName, PlayerNoticeKind.SetAside)]
    // the account's purchases are what a restore replays: left exactly as they are, never written this run
    [InlineData("store_receipts.json", PlayerNoticeKind.CannotRead)]
    // the advertisement counts only pace advertisements: left alone and not worth a word to the player
    [InlineData("ads_data.dat", null)]
    public void The_game_reaches_its_first_screen_keeps_what_was_there_and_tells_the_player(string file, PlayerNoticeKind? told)
    {
        fx.Runtime.RethrowFaults = true;
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        var path = Path.Combine(fx.DataDir, file);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "keep");

        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        Assert.Equal("GameStartState", GameObject.FindObjectOfType<StateMachine>()!.CurrentStateName);
        DataController.Instance.SaveData();
        fx.Step();

        var notice = GameObject.FindObjectsOfType<Drovanik.Game.Flow.Home.FileNoticeMenu>(includeInactive: true).Single().Shown.SingleOrDefault(n => n.FileName == file);
        Assert.Equal(told, notice?.Kind);
        var kept = notice?.KeptAs ?? path;
        Assert.Equal("keep", File.ReadAllText(Path.Combine(kept, "inside")));
        if (told == PlayerNoticeKind.SetAside) Assert.StartsWith(path + ".broken-", kept);
        Assert.Equal(0, fx.Logs.Count("could not be written"));
    }
}
