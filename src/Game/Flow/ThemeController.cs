namespace Drovanik.Game.Flow;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Themes;

/// <summary>
/// Maps the chosen chapter to its theme, runs the chapter chooser (arrows and play button) and hands the
/// theme's templates, chapter length and unlocked skills to the chapter.
/// </summary>
public sealed class ThemeController : MonoBehaviourCore, IService
{
    public const string UNLOCK_KEY = "Unlock";
    public const int NumberOfChapter = 90;

    /// <summary>
    /// Each run of ten holds the records 0 to 9 once, in a different order, so themes needs ten
    /// entries for every chapter to find its record.
    /// </summary>
    static readonly int[] ThemeBlock = [0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 3, 5, 1, 4, 2, 8, 7, 6, 9, 0, 4, 2, 3, 1, 9, 8, 7, 6, 5];

    public ProgressDataController? progressDataController;
    GameSetting? gameSetting;
    public ThemeAttribute[] themes = Array.Empty<ThemeAttribute>();
    [Wired] public GroundRenderer? ground;
    public Button? playButton;
    public Label? themeName;
    public Label? chapterName;
    [Wired] public Button? leftButton;
    [Wired] public Button? rightButton;

    Template? zombiePrefab;
    Template? circleZombiePrefab;
    Template? crowdZombieInstance;
    Template[] bossPrefabs = Array.Empty<Template>();

    public List<Template> unlockedSkills = new();
    public List<Template> newlyUnlockedSkills = new();
    public DataController? dataController;
    public int lastestUnlockedChapter;
    public float chapterLength;
    public int[] themesInChapter = Array.Empty<int>();

    /// <summary>The chapter asked for on the command line or by a restart; the saved chapter when null.</summary>
    public int? requestedChapter;
    int themeIndex;

    public Template? ZombiePrefab => zombiePrefab;
    public Template? CircleZombiePrefab => circleZombiePrefab;
    public Template? CrowdZombieInstance => crowdZombieInstance;
    public Template[] BossPrefabs => bossPrefabs;

    /// <summary>The selected chapter minus 1, kept within the chapters.</summary>
    public int ThemeIndex
    {
        get => themeIndex;
        // Clamping lets callers step or subtract without checks: a saved chapter of 0 arrives as
        // -1 and becomes index 0.
        set => themeIndex = Math.Clamp(value, 0, NumberOfChapter - 1);
    }

    public int SelectingChapter => themeIndex + 1;

    /// <summary>How long a chapter lasts, in seconds, from its theme record; null for a chapter without one.</summary>
    public float? LengthOfChapter(int chapter) =>
        chapter >= 1 && chapter <= themesInChapter.Length && themesInChapter[chapter - 1] is var t && t >= 0 && t < themes.Length
            ? themes[t].chapterLength : null;

    /// <summary>The theme record shown for the selected chapter, or none before the first load.</summary>
    public ThemeAttribute? CurrentTheme { get; private set; }

    GameSetting Setting => gameSetting ??= GameSetting.Instance;

    /// <summary>The theme record index of each chapter: a block of 30 repeated three times.</summary>
    public static int[] BuildChapterTable()
    {
        var table = new int[NumberOfChapter];
        // Chapter 12 has i = 11 and gets record 3; chapter 42 has i = 41, and 41 % 30 = 11 gives
        // record 3 again.
        for (var i = 0; i < table.Length; i++) table[i] = ThemeBlock[i % ThemeBlock.Length];
        return table;
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake()
    {
        RegistService();
        themesInChapter = BuildChapterTable();
        Log.Info("Number of available chapter: " + NumberOfChapter);
    }

    protected override void OnEnable()
    {
        dataController = DataController.Instance;
        if (Setting.unlockChapters)
        {
            Setting.chapterToUnlock = Math.Clamp(Setting.chapterToUnlock, 0, NumberOfChapter - 1);
            dataController.gameData.chapter = Setting.chapterToUnlock;
            dataController.SaveData();
        }
        lastestUnlockedChapter = dataController.gameData.chapter;
        ThemeIndex = (requestedChapter ?? dataController.gameData.chapter) - 1;
    }

    protected override void Start()
    {
        ServiceLocator.Instance.TryGetService(out progressDataController);
        newlyUnlockedSkills = new List<Template>();
        LoadTheme(themesInChapter[themeIndex]);
        // Walks the records by position, not through the chapter table. With chapter 4 selected
        // (index 3) it adds the skills of records 0, 1 and 2; beyond the last record there is
        // nothing more to add.
        for (var i = 0; i < themes.Length && i < themeIndex; i++) unlockedSkills.AddRange(themes[i].addtionalSkills);
    }

    public void SwitchThemeLeft()
    {
        // The setter stops at the first chapter, so a further step left just loads the same
        // chapter again.
        ThemeIndex--;
        LoadTheme(themesInChapter[themeIndex]);
    }

    public void SwitchThemeRight()
    {
        ThemeIndex++;
        LoadTheme(themesInChapter[themeIndex]);
    }

    /// <summary>Shows theme record <paramref name="theme"/> for the selected chapter and takes its templates.</summary>
    public void LoadTheme(int theme)
    {
        var data = (dataController ??= DataController.Instance).gameData;
        if (leftButton != null) leftButton.GameObject.SetActive(themeIndex != 0);
        if (rightButton != null)
        {
            rightButton.GameObject.SetActive(themeIndex != NumberOfChapter - 1);
            // The right arrow goes dead on the newest reached chapter and live on earlier ones.
            // With saved chapter 5, index 4 disables it and index 3 enables it.
            if (data.chapter == themeIndex + 1) rightButton.Interactable = false;
            else if (themeIndex < data.chapter - 1) rightButton.Interactable = true;
        }
        // A missing record leaves the labels, templates, length and play button as the last load
        // set them, although the index and the arrows have already moved.
        if (theme < 0 || theme >= themes.Length)
        {
            Log.Warning($"No theme record {theme} in the scene; chapter {themeIndex + 1} keeps the previous theme");
            return;
        }
        var record = themes[theme];
        CurrentTheme = record;
        if (ground != null) ground.material = record.backgroundMaterial;
        if (themeName != null) themeName.Text = record.themeName;
        if (chapterName != null) chapterName.Text = string.Format("CHAPTER {0}", themeIndex + 1);
        zombiePrefab = record.zombiePrefab;
        circleZombiePrefab = record.inCircleZombiePrefab;
        crowdZombieInstance = record.crowdZombieInstance;
        chapterLength = record.chapterLength;
        bossPrefabs = record.bossPrefabs;
        // Only the newest reached chapter counts its skills as new; showing any other chapter, or
        // a record without skills, empties the list.
        if (data.chapter == themeIndex + 1 && record.addtionalSkills.Length > 0) newlyUnlockedSkills.AddRange(record.addtionalSkills);
        else newlyUnlockedSkills.Clear();
        if (playButton != null) playButton.Interactable = data.chapter >= themeIndex + 1;
    }

    public void SetUnlock(bool unlock) => PlayerPrefs.SetInt(UNLOCK_KEY, unlock ? 1 : 0);

    public bool GetUnlock() => PlayerPrefs.GetInt(UNLOCK_KEY, 0) == 1;

    /// <summary>The skills theme record <paramref name="chapter"/> − 1 makes available.</summary>
    public Template[] GetUnlockedSkillsIfExist(int chapter)
    {
        var i = chapter - 1;
        // The number picks a record directly, without the chapter table; 0 or a number above the
        // record count gives an empty array, not null.
        return i >= 0 && i < themes.Length ? themes[i].addtionalSkills : Array.Empty<Template>();
    }

    public string GetCurrentChapterDisplay() => chapterName?.Text ?? string.Format("CHAPTER {0}", themeIndex + 1);
}
