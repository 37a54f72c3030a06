namespace Drovanik.Game.Scenes.Skills;

using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Arena;

/// <summary>
/// The developer arena's stand-in for what the play state does with the skills: the hero's first skill
/// when the chapter opens, the offer at each level-up, the chest menu at each chest, the timed normal
/// chests and the boss chests. (The wait for a touch after a menu is the menus' stand-in.)
/// </summary>
public sealed class ArenaSkillDirector : MonoBehaviourCore, IMessageHandle
{
    static readonly VellMessageType[] Subscriptions =
    [
        VellMessageType.OnGamePlay, VellMessageType.OnFirstTimeTouchScreen, VellMessageType.OnPlayerLevelUp,
        VellMessageType.OnChestCollided, VellMessageType.OnBossDie,
        VellMessageType.OnChapterFinish, VellMessageType.OnPlayerDie, VellMessageType.OnGameRevive,
    ];

    static readonly WaitForSeconds SecondDelay = new(1f);

    public SkillsController? skills;
    public GameManager? gameManager;
    public ThemeController? themeController;
    public ArenaClock? clock;
    public int chapter = 1;

    /// <summary>The chapter length divided by this gives the normal-chest interval (at least 120 s).</summary>
    public int countChestNormal = 10;

    /// <summary>Base chance in percent of a normal chest at each roll.</summary>
    public int percentSpawnChestNormal = 30;

    public int timeNextSpawnChestNormal;
    public int timeNextSpawnOneChestNormal;
    int gauge;
    int misses;
    Coroutine? chestClock;

    protected override void OnEnable() => MessageManager.Instance.AddSubcriber(Subscriptions, this);

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Subscriptions, this);
    }

    PlayerController? Hero => gameManager?.player;

    public void Handle(Message message)
    {
        if (skills == null) return;
        switch (message.type)
        {
            case VellMessageType.OnGamePlay:
                StartChapter();
                break;
            case VellMessageType.OnFirstTimeTouchScreen:
                RestartCoroutine(ref chestClock, NormalChests());
                break;
            case VellMessageType.OnPlayerLevelUp:
                if (Hero is { isDead: false }) skills.DisplayLevelUpMenu();
                break;
            case VellMessageType.OnChestCollided:
                if (message.data is { Length: > 0 } && message.data[0] is TypeChest type && skills.chestLevelUpMenu != null)
                    skills.chestLevelUpMenu.typeChest = type;
                skills.DisplayChestLevelUpMenu();
                break;
            case VellMessageType.OnBossDie:
                skills.SpawnChest(TypeChest.boss);
                break;
            case VellMessageType.OnChapterFinish:
                skills.DisableAllSkills();
                if (chestClock != null) StopCoroutine(chestClock);
                break;
            case VellMessageType.OnPlayerDie:
                skills.DisableAllSkills();
                break;
            case VellMessageType.OnGameRevive:
                skills.EnableAllSkills();
                break;
        }
    }

    void StartChapter()
    {
        var hero = Hero;
        if (skills == null || hero == null) return;
        SkillSceneSetup.WireChapter(skills, hero, gameManager?.playerFollower, chapter, themeController);
        skills.AcquireDefaultSkill();
        // the chapter opens running: the arena's own first touch follows by itself
        MonoUtility.SetTimeScale(1, this);
        PlayerPrefs.SetInt("TouchToSceen", 0);
        var length = themeController != null ? themeController.chapterLength : 600f;
        timeNextSpawnChestNormal = timeNextSpawnOneChestNormal = Math.Max(120, (int)(length / Math.Max(1, countChestNormal)));
        gauge = clock?.gauge ?? 0;
    }

    /// <summary>The normal-chest rolls, each with a better chance after a miss.</summary>
    IEnumerator NormalChests()
    {
        while (true)
        {
            yield return SecondDelay;
            gauge++;
            if (gauge != timeNextSpawnChestNormal) continue;
            var p = percentSpawnChestNormal;
            var chance = misses switch { 0 => p, 1 => p + p / 2, _ => 2 * p };
            if (MonoUtility.GetTrueByRate(chance))
            {
                timeNextSpawnChestNormal += timeNextSpawnOneChestNormal;
                skills?.SpawnChest(TypeChest.normal);
                misses = 0;
            }
            else
            {
                timeNextSpawnChestNormal += Random.Range(timeNextSpawnOneChestNormal / 2, timeNextSpawnOneChestNormal);
                misses = Math.Min(2, misses + 1);
            }
        }
    }
}
