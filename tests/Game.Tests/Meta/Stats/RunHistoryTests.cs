/*
 * Checks that finished chapters are kept in a history file and summed up into records that survive
 * a reload. One test plays a real chapter to its end in a ChapterWorld; the others build RunRecord
 * values with the Run helper and pass them to RunHistory.Add in an EngineFixture's data folder.
 * Nearly every check loads the history again from that folder, so it judges what reached the disk
 * and not the object that did the saving. The last two tests damage or replace the file before
 * loading, and expect the bad bytes under a new name and a notice for the player.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Stats;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Meta.Stats;

public sealed class RunHistoryTests : IDisposable
{
    /// <summary>
    /// A test fills either this field or fx, so both may be null and Dispose skips the one not
    /// made.
    /// </summary>
    ChapterWorld? world;
    EngineFixture? fx;

    public void Dispose()
    {
        world?.Dispose();
        fx?.Dispose();
    }

    /// <summary>
    /// Without a play time, playSeconds takes the value of seconds; a play of 0 therefore cannot be
    /// asked for through this helper.
    /// </summary>
    static RunRecord Run(int chapter, int kills, bool won = false, float seconds = 300f, float play = 0f, bool resumed = false) => new()
    {
        chapter = chapter, kills = kills, won = won, seconds = seconds, playSeconds = play > 0 ? play : seconds, resumed = resumed, hero = "Tomb",
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chapter_ended_on_its_screen_is_in_the_history_file_with_its_records(bool win)
    {
        world = new ChapterWorld(1, touch: true);
        world.NoLevelUps();
        world.Seconds(20f);
        if (win) world.Win();
        else world.Lose();
        // Inactive objects are searched too, so the stats are found even if the end of the chapter
        // has switched their object off.
        var stats = GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Stats.RunStats>(includeInactive: true)!;

        // read back from the disk, as the next start would
        var data = RunHistory.Load(world.Fx.DataDir).Data;
        var run = Assert.Single(data.runs);
        Assert.Equal(1, run.chapter);
        Assert.Equal(win, run.won);
        Assert.Equal(world.Zombies.EnemiesDefeated, run.kills);
        Assert.True(run.kills > 0);
        Assert.Equal(Drovanik.Game.Gameplay.Stats.RunTables.Total(stats.damageBySource), run.damage);
        Assert.Equal("Dart", run.topSkills[0]);
        // The stored length is the chapter's gauge rounded to a whole second, a different clock
        // from playSeconds below.
        Assert.Equal(MathF.Round(world.Play.Gauge), run.seconds);
        Assert.False(string.IsNullOrEmpty(run.hero));
        Assert.Equal(1, data.played);
        Assert.Equal(win ? 1 : 0, data.won);
        var chapter = Assert.Single(data.chapters);
        Assert.Equal(run.seconds, chapter.longestSeconds);
        Assert.Equal(run.kills, chapter.mostKills);
        // the time played, from the first touch to the end screen (here the clock was made to jump to its end)
        Assert.InRange(run.playSeconds, 20f, 30f);
        // only a win is a clear
        Assert.Equal(win ? run.playSeconds : 0f, chapter.fastestClearSeconds);
    }

    /// <summary>
    /// With 53 added, the three oldest drop out and the list starts at chapter 4 (53 - 50 + 1);
    /// with exactly 50 nothing is dropped.
    /// </summary>
    [Theory]
    [InlineData(50, 1)]
    [InlineData(51, 2)]
    [InlineData(53, 4)]
    public void The_history_keeps_the_last_fifty_chapters_and_the_records_outlive_the_list(int added, int firstKept)
    {
        fx = new EngineFixture();
        var history = RunHistory.Load(fx.DataDir);
        // the first chapter is the record: it leaves the list but not the records
        history.Add(Run(1, kills: 9999, won: true, seconds: 600f, play: 620f));
        // Even chapters are wins at 700 seconds and kills stay at 53 or less, so neither the 620
        // second clear nor the 9999 kills of chapter 1 can be beaten by a later run.
        for (var i = 2; i <= added; i++) history.Add(Run(i, kills: i, won: i % 2 == 0, seconds: 600f, play: 700f));

        // the file itself holds no more than fifty
        var onDisk = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(fx.DataDir, RunHistory.FileName)));
        Assert.Equal(Math.Min(added, RunHistory.Kept), onDisk.RootElement.GetProperty("runs").GetArrayLength());
        var data = RunHistory.Load(fx.DataDir).Data;
        Assert.Equal(Math.Min(added, RunHistory.Kept), data.runs.Count);
        Assert.Equal(firstKept, data.runs[0].chapter);
        Assert.Equal(added, data.runs[^1].chapter);
        // The counter goes on past the list: after 53 runs it reads 53 while 50 are kept.
        Assert.Equal(added, data.played);
        Assert.Equal(9999, data.mostKills!.kills);
        Assert.Equal(1, data.mostKills.chapter);
        Assert.Equal(added, data.chapters.Count);
        Assert.Equal(620f, RunHistory.Load(fx.DataDir).FastestClear()!.fastestClearSeconds);
    }

    [Fact]
    public void A_continued_chapter_counts_its_kills_but_not_its_times()
    {
        fx = new EngineFixture();
        var history = RunHistory.Load(fx.DataDir);
        history.Add(Run(3, kills: 10, won: true, seconds: 600f, play: 700f));
        // The resumed run's 100 seconds would be by far the fastest clear. It must be passed over,
        // leaving 650 from the third run, while its 50 kills still become the record.
        history.Add(Run(3, kills: 50, won: true, seconds: 600f, play: 100f, resumed: true));
        history.Add(Run(3, kills: 5, won: true, seconds: 600f, play: 650f));
        var c = Assert.Single(RunHistory.Load(fx.DataDir).Data.chapters);
        Assert.Equal(50, c.mostKills);
        Assert.Equal(650f, c.fastestClearSeconds);
        Assert.Equal(600f, c.longestSeconds);
    }

    [Fact]
    public void A_changed_byte_brings_back_the_last_good_copy_and_the_damaged_file_is_kept_aside()
    {
        fx = new EngineFixture();
        var history = RunHistory.Load(fx.DataDir);
        history.Add(Run(1, kills: 11));
        // The second save is what makes a restore possible: the state with one run is then the
        // earlier good copy.
        history.Add(Run(2, kills: 22));
        var path = Path.Combine(fx.DataDir, RunHistory.FileName);
        var bytes = File.ReadAllBytes(path);
        // A digit replaced by another digit leaves well-formed JSON, so the load has to notice the
        // change by something other than a parse error.
        var at = Array.IndexOf(bytes, (byte)'2');
        bytes[at] = (byte)'7';
        File.WriteAllBytes(path, bytes);

        var loaded = RunHistory.Load(fx.DataDir).Data;
        // the copy before the last save: one chapter
        Assert.Equal(11, Assert.Single(loaded.runs).kills);
        var aside = Assert.Single(Directory.GetFiles(fx.DataDir, RunHistory.FileName + ".broken-*"));
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        Assert.Contains(fx.Runtime.Notices.Pending, n => n.FileName == RunHistory.FileName && n.Kind == PlayerNoticeKind.Restored);
    }

    [Fact]
    public void A_file_that_is_not_a_history_is_kept_aside_and_the_history_starts_over_without_touching_it()
    {
        fx = new EngineFixture();
        var path = Path.Combine(fx.DataDir, RunHistory.FileName);
        // The folder is made by hand because the file is written before any history has been
        // loaded or saved there.
        Directory.CreateDirectory(fx.DataDir);
        File.WriteAllText(path, "{ not json");

        var history = RunHistory.Load(fx.DataDir);
        Assert.Empty(history.Data.runs);
        var aside = Assert.Single(Directory.GetFiles(fx.DataDir, RunHistory.FileName + ".broken-*"));
        Assert.Equal("{ not json", File.ReadAllText(aside));
        // No good copy exists here, so the notice is SetAside and not Restored as in the test
        // above.
        Assert.Contains(fx.Runtime.Notices.Pending, n => n.FileName == RunHistory.FileName && n.Kind == PlayerNoticeKind.SetAside);
        Assert.True(history.Add(Run(4, kills: 1)));
        Assert.Equal(4, Assert.Single(RunHistory.Load(fx.DataDir).Data.runs).chapter);
        // Checked again after a save, since writing the new history must not overwrite the file
        // kept aside.
        Assert.Equal("{ not json", File.ReadAllText(aside));
    }
}
