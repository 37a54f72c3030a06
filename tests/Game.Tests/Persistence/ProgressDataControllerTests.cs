/*
 * Checks how a chapter snapshot is saved at a pause, read back at the next launch and offered for
 * resuming. Tests call Start, which builds a new controller over the same data folder, so a second
 * Start in one test acts as a relaunch. The snapshot file and the resume flag in the preferences
 * are separate stores that have to agree, so the tests look at both, and often at the log too.
 * Files are written by the controller itself or planted by the test before Start.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Persistence;

public sealed class ProgressDataControllerTests : IDisposable
{
    readonly EngineFixture engine = new();

    public ProgressDataControllerTests() => engine.Runtime.RethrowFaults = true;

    public void Dispose() => engine.Dispose();

    string ProgressFile => Path.Combine(engine.DataDir, ProgressDataController.FileName);

    /// <summary>
    /// Stands for a launch of the game. Old controllers and locators are destroyed and a frame is
    /// stepped before the new pair is made, locator first, so that two of a kind are not alive
    /// together. The data folder is left alone: the new controller loads whatever file the test has
    /// put there, and callers read its record without stepping again.
    /// </summary>
    ProgressDataController Start()
    {
        foreach (var old in GameObject.FindObjectsOfType<ProgressDataController>()) GameObject.Destroy(old.GameObject);
        foreach (var old in GameObject.FindObjectsOfType<ServiceLocator>()) GameObject.Destroy(old.GameObject);
        engine.Step();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
        return new GameObject("ProgressDataController").AddComponent<ProgressDataController>();
    }

    /// <summary>
    /// Opens a second store on the preferences file, so the answer comes from the disk and not from
    /// values the running engine holds in memory.
    /// </summary>
    static int StoredFlag(EngineFixture e) => new PreferenceStore(Path.Combine(e.DataDir, PreferenceStore.FileName)).GetInt(ProgressDataController.RESUME_KEY);

    /// <summary>
    /// The limit is inclusive: a fifth of 600 is 120, so 120 saves and 119 does not.
    /// </summary>
    [Theory]
    [InlineData(113, 600, false)]
    [InlineData(119, 600, false)]
    [InlineData(120, 600, true)]
    [InlineData(300, 600, true)]
    public void A_pause_saves_only_after_a_fifth_of_the_chapter(int elapsed, int length, bool saves)
    {
        var p = Start();
        Assert.Equal(saves, p.SaveAtPause(elapsed, length));
        // A refused pause leaves neither a file nor a flag; a flag without a file would offer a
        // chapter that cannot be loaded.
        Assert.Equal(saves, File.Exists(ProgressFile));
        Assert.Equal(saves, ProgressDataController.IsPreviousSavedAvailable);
        // The flag is on disk at once: the application may be ended right after the pause.
        Assert.Equal(saves ? 1 : 0, StoredFlag(engine));
        Assert.True(engine.Logs.Contains(saves ? "Save progress data" : "Saving is not available at this time"));
    }

    [Fact]
    public void A_snapshot_comes_back_whole_after_a_save()
    {
        var p = Start();
        p.TrackCurrentTotalSecond(400);
        p.TrackCurrentWave(3);
        p.TrackCurrentMinute(4);
        p.TrackCurrentLevel(11);
        p.TrackCurrentHealth(72.5f);
        p.TrackCurrentChapter(5);
        p.TrackCurrentDefeatedZombie(321);
        p.TrackCollectedGolds(77);
        p.TrackCurrentSeconds(12);
        p.StartTrackingLevelup();
        p.TrackCurrentExp(3.5f);
        // Dart is tracked twice and ends up as one entry: it keeps its first place and its first
        // passive value, false, and only the level moves from 1 to 3. Armor, tracked in between,
        // stays second.
        p.TrackEquipedSkill(SkillType.Dart, false, 1);
        p.TrackEquipedSkill(SkillType.Armor, true, 2);
        p.TrackEquipedSkill(SkillType.Dart, true, 3);
        // The two arguments only decide whether to save. 200 of 600 is past a fifth, and the
        // record still holds the 400 seconds tracked above.
        Assert.True(p.SaveAtPause(200, 600));
        var json = JsonUtility.ToJson(p.progressData);
        // The text is spelled out so that a renamed field, a changed order or a renumbered
        // SkillType fails here; snapshots already on a player's disk depend on all of these.
        Assert.Equal("{\"currentTotalSecond\":400,\"currentWave\":3,\"currentMinute\":4,\"currentLevel\":11,\"currentHealth\":72.5,"
                     + "\"currentChapter\":5,\"defeatedZombie\":321,\"currentCollectedGold\":77,\"currentSeconds\":12,\"isLevelupOccupied\":true,"
                     + "\"currentEquipedSkills\":[{\"skillType\":5,\"passiveSkill\":false,\"level\":3},{\"skillType\":9,\"passiveSkill\":true,\"level\":2}],\"currentExp\":3.5}", json);

        // Start destroys the first controller, so an equal record can only have come from the
        // file.
        var again = Start();
        Assert.Equal(json, JsonUtility.ToJson(again.progressData));
        Assert.True(engine.Logs.Contains("player level: 11"));
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
    }

    /// <summary>
    /// The three cases are a missing field, a good value and a negative one: missing and -4 both
    /// read as 0, while 12.25 is kept.
    /// </summary>
    [Theory]
    [InlineData("", 0f)]
    [InlineData(",\"currentExp\":12.25", 12.25f)]
    [InlineData(",\"currentExp\":-4", 0f)]
    public void A_snapshot_from_before_the_experience_was_kept_reads_as_an_empty_bar_and_the_rest_as_it_was(string exp, float expected)
    {
        var json = "{\"currentTotalSecond\":400,\"currentWave\":3,\"currentMinute\":4,\"currentLevel\":11,\"currentHealth\":72.5,"
                   + "\"currentChapter\":5,\"defeatedZombie\":321,\"currentCollectedGold\":77,\"currentSeconds\":12,\"isLevelupOccupied\":false,"
                   + "\"currentEquipedSkills\":[{\"skillType\":5,\"passiveSkill\":false,\"level\":3}]" + exp + "}";
        File.WriteAllBytes(ProgressFile, ScrambledFile.Encode(json, ProgressDataController.KEY));
        var p = Start();
        Assert.Equal(expected, p.progressData.currentExp);
        Assert.Equal(11, p.progressData.currentLevel);
        Assert.Equal(400, p.progressData.currentTotalSecond);
        Assert.Single(p.progressData.currentEquipedSkills);
        // A missing or negative experience does not count as damage: the file stays in place and
        // no copy is set aside.
        Assert.True(File.Exists(ProgressFile));
        Assert.Empty(Directory.GetFiles(engine.DataDir, "*.broken-*"));
    }

    [Fact]
    public void A_failed_write_does_not_mark_the_chapter_resumable()
    {
        var p = Start();
        // A folder's path cannot be written as a file. 500 of 600 is well past a fifth, so the
        // false result below comes from the failed write and not from the pause rule.
        p.dataPath = engine.DataDir;
        Assert.False(p.SaveAtPause(500, 600));
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        Assert.DoesNotContain(engine.Logs.Lines, l => l.Text == "Save progress data");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_broken_or_missing_file_clears_the_resume_flag(bool broken)
    {
        // The flag is raised first so that finding it down afterwards proves the load cleared it.
        ProgressDataController.IsPreviousSavedAvailable = true;
        if (broken) File.WriteAllText(ProgressFile, "not scrambled json");
        var p = Start();
        Assert.False(ProgressDataController.IsPreviousSavedAvailable);
        // Both cases fall back to a fresh record: chapter 1, level 1, health 1.
        Assert.Equal((1, 1, 1f), (p.progressData.currentChapter, p.progressData.currentLevel, p.progressData.currentHealth));
        Assert.True(engine.Logs.Contains(broken ? "error when load data" : "file does not exist"));
        // Only a file that exists can be set aside, so a broken one leaves one renamed copy and a
        // missing one leaves none.
        Assert.Equal(broken ? 1 : 0, Directory.GetFiles(engine.DataDir, ProgressDataController.FileName + ".broken-*").Length);
    }

    [Fact]
    public void Reset_keeps_the_file_and_the_flag()
    {
        var p = Start();
        p.TrackCurrentChapter(4);
        p.SaveAtPause(300, 600);
        // Only the record in memory starts afresh. The snapshot saved just before, at 300 of 600,
        // is still on disk and can still be resumed.
        p.ResetData();
        Assert.Equal(1, p.progressData.currentChapter);
        Assert.Empty(p.progressData.currentEquipedSkills);
        Assert.True(File.Exists(ProgressFile));
        Assert.True(ProgressDataController.IsPreviousSavedAvailable);
    }
}
