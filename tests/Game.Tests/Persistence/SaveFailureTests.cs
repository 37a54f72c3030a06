using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>A save that cannot be written (a full disk, a folder gone read-only) while the game runs.</summary>
public sealed class SaveFailureTests
{
    [Fact]
    public void A_chapter_chest_that_cannot_be_saved_leaves_the_chapter_clock_running_and_the_player_is_told()
    {
        using var w = new ChapterWorld(chapter: 1, minute: 1, touch: true);
        w.Hero.cheat = true;
        w.NoLevelUps();
        // the rename over a folder fails the way a full disk does
        DataController.Instance.dataPath = w.Fx.DataDir;
        w.Seconds(60f);
        Assert.Equal(2, w.Play.MinuteCount);
        Assert.Contains(DataFactoryChest(1, 2), DataController.Instance.gameData.chapterChestUnlockData.unlockData);
        var gauge = w.Play.Gauge;
        w.Seconds(3f);
        Assert.True(w.Play.Gauge >= gauge + 2, $"the clock stood still at {gauge}");
        Assert.Contains(new PlayerNotice(PlayerNoticeKind.CannotWrite, DataController.FileName), w.Fx.Runtime.Notices.Pending);
    }

    static string DataFactoryChest(int chapter, int minute) => Drovanik.Game.Config.DataFactory.ChestText(chapter, minute);
}
