namespace Drovanik.Game.Persistence;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Keeps the snapshot of the running chapter, <see cref="ProgressData"/>, that the chapter's components update
/// while they play; it reaches "progressdata.dat" only at a pause, once a fifth of the chapter has passed.
/// </summary>
public sealed class ProgressDataController : MonoBehaviourCore, IService
{
    public const string FileName = "progressdata.dat";
    public const string RESUME_KEY = "GameResume";

    /// <summary>The part of the chapter that must have passed before a pause saves.</summary>
    public const float SavingMoment = 0.2f;

    public string dataPath = "";
    public ProgressData progressData = new();

    public static string KEY => SaveSettings.Key;

    /// <summary>Whether "progressdata.dat" holds a chapter that may be resumed.</summary>
    public static bool IsPreviousSavedAvailable
    {
        get => PlayerPrefs.GetInt(RESUME_KEY, 0) == 1;
        set => PlayerPrefs.SetInt(RESUME_KEY, value ? 1 : 0);
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake() => RegistService();

    protected override void OnEnable()
    {
        dataPath = Path.Combine(EngineRuntime.Current.DataPath, FileName);
        LoadData();
    }

    public void LoadData()
    {
        ScrambledFile.RemoveStaleTemporaries(dataPath);
        if (!AtomicFile.Present(dataPath))
        {
            Log.Info("file does not exist");
            // Nothing to resume: a flag left from before would offer a chapter that is not there.
            if (IsPreviousSavedAvailable) IsPreviousSavedAvailable = false;
            ResetData();
            return;
        }
        try
        {
            var loaded = ScrambledFile.Read<ProgressData>(dataPath, KEY);
            if (loaded.Normalize() is { } impossible)
                throw new FormatException($"The chapter progress cannot be resumed: {impossible}");
            progressData = loaded;
            Log.Info("player level: " + progressData.currentLevel);
        }
        catch (Exception ex) when (DataController.IsLoadFailure(ex))
        {
            Log.Error(ex.Message);
            Log.Error("error when load data");
            ScrambledFile.KeepBroken(dataPath);
            if (IsPreviousSavedAvailable) IsPreviousSavedAvailable = false;
            ResetData();
        }
    }

    /// <summary>
    /// Before the snapshot is offered to continue: one the game cannot have written for this saved game (see
    /// <see cref="ProgressData.Unplayable"/>) is not offered, is kept aside like an unreadable one and is told
    /// on the first screen.
    /// </summary>
    public void RefuseUnplayable(GameData saved, Func<int, float?> chapterSeconds, Func<SkillType, int> skillLevels)
    {
        if (!IsPreviousSavedAvailable || progressData.Unplayable(saved.chapter, chapterSeconds, skillLevels) is not { } reason) return;
        Log.Error($"The chapter progress cannot be resumed: {reason}");
        ScrambledFile.KeepBroken(dataPath);
        IsPreviousSavedAvailable = false;
        ResetData();
    }

    /// <summary>Writes the whole snapshot; raises when the write fails.</summary>
    public void SaveData() => ScrambledFile.Write(dataPath, progressData, KEY);

    /// <summary>
    /// The pause-time save: nothing before the saving moment; otherwise the snapshot is written and only then
    /// marked resumable, and the mark is stored at once because the application may be ended right after.
    /// Returns whether the snapshot was written.
    /// </summary>
    public bool SaveAtPause(int secondsElapsed, int chapterSeconds)
    {
        if (secondsElapsed < (int)MathF.Round(chapterSeconds * SavingMoment))
        {
            Log.Info("Saving is not available at this time");
            return false;
        }
        try
        {
            SaveData();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The progress could not be saved to {dataPath}: {ex.Message}");
            return false;
        }
        IsPreviousSavedAvailable = true;
        EngineRuntime.Current.Prefs.Save();
        Log.Info("Save progress data");
        return true;
    }

    /// <summary>A fresh snapshot in memory; the file and the flag stay as they are.</summary>
    public void ResetData() => progressData = new ProgressData();

    public void TrackCurrentTotalSecond(int value) => progressData.currentTotalSecond = value;
    public void TrackCurrentWave(int value) => progressData.currentWave = value;
    public void TrackCurrentMinute(int value) => progressData.currentMinute = value;
    public void TrackCurrentLevel(int value) => progressData.currentLevel = value;
    public void TrackCurrentExp(float value) => progressData.currentExp = value;
    public void TrackCurrentHealth(float value) => progressData.currentHealth = value;
    public void TrackCurrentChapter(int value) => progressData.currentChapter = value;
    public void TrackCurrentDefeatedZombie(int value) => progressData.defeatedZombie = value;
    public void TrackCollectedGolds(int value) => progressData.currentCollectedGold = value;
    public void TrackCurrentSeconds(int value) => progressData.currentSeconds = value;
    public void StartTrackingLevelup() => progressData.isLevelupOccupied = true;
    public void StopTrackingLevelup() => progressData.isLevelupOccupied = false;

    /// <summary>Updates the level of an equipped skill, or adds the skill; one entry per kind.</summary>
    public void TrackEquipedSkill(SkillType skillType, bool passiveSkill, int level)
    {
        foreach (var s in progressData.currentEquipedSkills)
        {
            if (s.skillType != skillType) continue;
            s.level = level;
            return;
        }
        progressData.currentEquipedSkills.Add(new SkillData(skillType, passiveSkill, level));
    }
}
