namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The summary on the win and lose screens: time survived, hero level, enemies defeated, the diamonds
/// found and the skills taken (active ones first). The numbers count up when the panel appears.
/// </summary>
public sealed class InformationPanel : MonoBehaviourCore
{
    const float CountSeconds = 0.8f;

    /// <summary>The skills controller's equipped list, which the panel reorders in place (bound by the scene).</summary>
    [Wired] public Func<List<Skill>>? equipedSkillsSource;
    [Wired] public CollectibleController? collectibleController;
    [Wired] public ZombieController? zombieController;

    /// <summary>The play screen's chapter gauge: elapsed chapter seconds.</summary>
    [Wired] public Slider? chapterGause;
    [Wired] public Text? survivedText;
    [Wired] public Text? levelText;
    [Wired] public Text? bonusText;
    [Wired] public Text? enemiesDefeatedText;
    public SkillPanel[] skillPanels = [];

    /// <summary>Seconds survived; read from the gauge when there is one.</summary>
    public float survivedTime;
    public int survivedMinutes;
    public int survivedSeconds;
    public int bonusByMinute;
    public Coroutine? coroutine;

    /// <summary>The hero's level when nobody else tells it (the hero of the collectible controller otherwise).</summary>
    public Func<int>? heroLevel;

    protected override void OnEnable()
    {
        var skills = equipedSkillsSource?.Invoke();
        foreach (var p in skillPanels) p?.GameObject.SetActive(false);
        if (skills != null)
        {
            SortActiveFirst(skills);
            // more skills than panels: the surplus is simply not shown
            for (var k = 0; k < skills.Count && k < skillPanels.Length; k++)
            {
                if (skillPanels[k] == null || skills[k] == null) continue;
                skillPanels[k].GameObject.SetActive(true);
                skillPanels[k].SetSkill(skills[k]);
            }
        }
        CalculateGameplayReward();
        var seconds = (int)MathF.Round(SurvivedSeconds);
        survivedMinutes = seconds / 60;
        survivedSeconds = seconds % 60;
        var level = heroLevel?.Invoke() ?? collectibleController?.target?.Level ?? 1;
        var kills = zombieController?.EnemiesDefeated ?? 0;
        var diamonds = collectibleController?.collectedDiamonds ?? 0;
        RestartCoroutine(ref coroutine, CountUp(seconds, level, kills, diamonds));
    }

    float SurvivedSeconds => chapterGause != null ? chapterGause.Value : survivedTime;

    /// <summary>
    /// Moves passive skills behind active ones by swapping in place: for each position and each later one,
    /// a passive entry trades places with an active one. The order within each kind is not kept.
    /// </summary>
    public static void SortActiveFirst(List<Skill> skills)
    {
        for (var i = 0; i < skills.Count - 1; i++)
            for (var j = i + 1; j < skills.Count; j++)
                if (skills[i].passiveSkill && !skills[j].passiveSkill)
                    (skills[i], skills[j]) = (skills[j], skills[i]);
    }

    public int CalculateGameplayReward()
    {
        var minutes = Utils.GetMinutes(MathF.Round(SurvivedSeconds));
        bonusByMinute = minutes * DataFactory.Instance.GetSurvivalReward();
        return bonusByMinute;
    }

    IEnumerator CountUp(int seconds, int level, int kills, int diamonds)
    {
        var start = EngineRuntime.Current.Clock.UnscaledTime;
        while (true)
        {
            var t = (float)Math.Clamp((EngineRuntime.Current.Clock.UnscaledTime - start) / CountSeconds, 0.0, 1.0);
            var e = 1f - (1f - t) * (1f - t);
            Show((int)(seconds * e), (int)MathF.Ceiling(level * e), (int)(kills * e), (int)(diamonds * e));
            if (t >= 1f) yield break;
            yield return null;
        }
    }

    void Show(int seconds, int level, int kills, int diamonds)
    {
        if (survivedText != null) survivedText.Value = Utils.ConvertSecondsToMinute(seconds);
        if (levelText != null) levelText.Value = level.ToString(CultureInfo.InvariantCulture);
        if (enemiesDefeatedText != null) enemiesDefeatedText.Value = kills.ToString(CultureInfo.InvariantCulture);
        if (bonusText != null) bonusText.Value = diamonds.ToString(CultureInfo.InvariantCulture);
    }
}
