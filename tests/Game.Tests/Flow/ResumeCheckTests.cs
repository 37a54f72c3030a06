/*
 * Writes an encoded chapter snapshot and a saved game to disk, boots the game and checks whether
 * the home screen offers to continue. A snapshot that fits the saved game keeps its file and
 * brings up the Resume popup; one that does not is deleted and reported in a notice. The files and
 * preferences must be in place before Boot, since the outcome is decided while the game starts.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

/// <summary>A chapter snapshot is offered to continue only when this saved game could have written it.</summary>
public sealed class ResumeCheckTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    /// <summary>
    /// The saved game in the test has chapter 5 unlocked, so 5 with 600 seconds is the last
    /// accepted case. The refused rows each change one value of the sound snapshot, so a failure
    /// points at one rule.
    /// </summary>
    public static TheoryData<string, ProgressData, bool> Snapshots => new()
    {
        { "a sound snapshot", Snapshot(), true },
        { "the last unlocked chapter at its full length", Snapshot(chapter: 5, seconds: 600), true },
        { "a chapter past the unlocked one", Snapshot(chapter: 6), false },
        { "more seconds left than the chapter has", Snapshot(seconds: 601), false },
        { "a minute past the chapter's end", Snapshot(minute: 11), false },
        { "a skill level past its table", Snapshot(skillLevel: 50), false },
    };

    static ProgressData Snapshot(int chapter = 3, int seconds = 200, int minute = 6, int skillLevel = 2) => new()
    {
        currentChapter = chapter, currentTotalSecond = seconds, currentLevel = 4, currentWave = 4, currentMinute = minute, currentHealth = 30,
        currentEquipedSkills = [new SkillData(SkillType.Dart, false, skillLevel)],
    };

    [Theory, MemberData(nameof(Snapshots))]
    public void Only_a_snapshot_the_saved_game_could_have_written_is_offered(string what, ProgressData snapshot, bool offered)
    {
        // Together with the daily reward's date, this keeps the tutorial and the reward from
        // taking the home screen before the prompt.
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        var file = Path.Combine(fx.DataDir, ProgressDataController.FileName);
        ScrambledFile.Write(file, snapshot, ProgressDataController.KEY);
        ScrambledFile.Write(Path.Combine(fx.DataDir, DataController.FileName), new GameData { chapter = 5 }, DataController.KEY);
        ProgressDataController.IsPreviousSavedAvailable = true;

        GameScenes.Boot(fx.Runtime);
        // Bounded at 120 steps, so a main scene that never loads ends in a failed check and not in
        // an endless loop.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.StepSeconds(1f);

        var popups = ServiceLocator.Instance.GetService<PopupMenuManager>();
        Assert.True(offered == PopupLookup.IsDisplayed(popups.GetPopupMenu<Resume>()!), what);
        Assert.Equal(offered, ProgressDataController.IsPreviousSavedAvailable);
        Assert.Equal(offered, File.Exists(file));
        var notice = GameObject.FindObjectsOfType<FileNoticeMenu>(includeInactive: true).Single();
        Assert.Equal(!offered, notice.GameObject.ActiveSelf);
        if (!offered) Assert.Equal("The unfinished chapter could not be read", notice.headlines[0].Value);
    }
}
