/*
 * Waits until the game manager has a hero, prepares the scene once around that hero, and from then
 * on works by two timers in Update. One refills the horde each second; the other hands the next
 * kind to Show, which hides the skill before it and instantiates the new one from the skills
 * controller's template. The fields kinds, level, chests and label are filled from outside, and an
 * empty kinds list means that no skill is shown, as in the chest view.
 */
namespace Drovanik.Game.Scenes.Developer.Skills;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using DataFactory = Drovanik.Game.Config.DataFactory;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// Runs the skills scene: keeps a small horde walking at the hero, equips the kind on show at its level
/// (by default one past its last, evolved) and, with several kinds, moves on to the next every few seconds.
/// </summary>
public sealed class SkillShowcase : Behaviour
{
    public const float SecondsPerKind = 4f;
    public const int Horde = 40;

    public SkillType[] kinds = [];
    /// <summary>
    /// Zero lets Show choose the level for each kind; a positive value is used as it stands for
    /// every kind.
    /// </summary>
    public int level;
    public bool chests;
    public Text? label;

    GameManager? gameManager;
    SkillsController? skills;
    ZombieController? zombies;
    PlayerController? hero;
    Skill? shown;
    /// <summary>
    /// -1 means no kind has been shown yet, which makes Update show the first one without waiting
    /// for the timer.
    /// </summary>
    int index = -1;
    float nextKindAt, nextTopUpAt;

    protected override void Update()
    {
        if (hero == null && !SetUp()) return;
        var now = Time.TimeSinceStart;
        if (now >= nextTopUpAt)
        {
            nextTopUpAt = now + 1f;
            TopUp();
        }
        // A single kind is shown once and stays; only a list of two or more comes round again.
        if (kinds.Length > 0 && (index < 0 || (kinds.Length > 1 && now >= nextKindAt)))
        {
            nextKindAt = now + SecondsPerKind;
            Show(kinds[(index + 1) % kinds.Length]);
        }
    }

    /// <summary>
    /// Returns false while there is no hero, so Update tries again on the next frame. Once the hero
    /// is found the rest runs through and Update stops calling it.
    /// </summary>
    bool SetUp()
    {
        gameManager ??= GameObject.FindObjectOfType<GameManager>();
        hero = gameManager?.player;
        if (hero == null) return false;
        skills = GameObject.FindObjectOfType<SkillsController>();
        zombies = GameObject.FindObjectOfType<ZombieController>();
        hero.cheat = true;
        hero.LevelUpWithoutNotify(1);
        // Puts the next level out of reach, so that kills do not bring level-ups into the
        // showcase.
        hero.nextLevelExp = int.MaxValue;
        Skill.player = hero;
        Skill.playerFollower = gameManager!.playerFollower;
        if (skills != null)
        {
            // the hero keeps the kinds on show, not its own first skill
            skills.DisableAllSkills();
            skills.player = hero;
            skills.playerFollower = gameManager.playerFollower;
            if (chests)
            {
                skills.SpawnChest(TypeChest.normal);
                skills.SpawnChest(TypeChest.boss);
                if (label != null) label.Value = "Reward chests: normal and boss";
            }
        }
        // nothing here waits for a first touch: the kinds run at once
        foreach (var hint in GameObject.FindObjectsOfType<Drovanik.Game.Flow.Home.SpineAnimTutorial>())
        {
            hint.spineAnimTutorial?.SetActive(false);
            hint.Enabled = false;
        }
        MonoUtility.SetTimeScale(1, this);
        return true;
    }

    void Show(SkillType kind)
    {
        // Advances before the early returns below, so a kind without a template uses up its turn
        // instead of blocking the ones after it.
        index = (index + 1) % kinds.Length;
        if (shown != null) shown.GameObject.SetActive(false);
        shown = null;
        var template = skills?.TemplateOf(kind);
        if (template?.template == null || hero == null) return;
        var parent = template.instantiation == Instantiation.Individual && gameManager?.playerFollower != null
            ? gameManager.playerFollower.Transform : hero.Transform;
        var go = template.template.Instantiate(hero.Transform.Position, Quaternion.Identity, parent);
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        shown = go.GetComponent<Skill>();
        if (shown == null) return;
        var levels = DataFactory.Instance.GetNumberOfLevels(kind);
        // With 5 levels and level 0, an active skill gets 6, which counts as evolved, and a
        // passive one gets 5. A chosen level is not capped.
        var target = level > 0 ? level : shown.passiveSkill ? levels : levels + 1;
        // its first step raises it by one to the level on show
        shown.level = target - 1;
        if (label != null)
        {
            var name = DataFactory.Instance.GetSkillName(kind);
            var evolved = target > levels ? "  EVOLVED" : "";
            var title = string.Equals(name, kind.ToString(), StringComparison.OrdinalIgnoreCase) || name.Length == 0 ? kind.ToString() : name + " (" + kind + ")";
            label.Value = string.Format(CultureInfo.InvariantCulture, "{0}  level {1}{2}", title, target, evolved);
        }
    }

    /// <summary>Brings the horde back to its size in a ring around the hero.</summary>
    void TopUp()
    {
        if (zombies == null || hero == null) return;
        var h = hero.Transform.Position;
        var active = 0;
        var list = zombies.zombieList;
        foreach (var z in list)
            if (z.GameObject.ActiveSelf) active++;
        // Reuses inactive entries of the list and creates none, so a list shorter than Horde gives
        // a smaller horde.
        for (var i = 0; i < list.Count && active < Horde; i++)
        {
            var z = list[i];
            if (z.GameObject.ActiveSelf) continue;
            // Each index turns about 137 degrees further, which spreads neighbours around the
            // hero, at a radius of 5 to 10. Index 7 gets radius 6 and type 1.
            var a = i * 2.399f;
            z.Transform.Position = h + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (5f + i % 6);
            var type = i % 3;
            z.ChangeModel(type);
            z.LoadZombieAttributes(type);
            z.GameObject.SetActive(true);
            // Activating a zombie here bypasses the controller, so its count is raised by hand.
            zombies.CurrentNumberOfZombies++;
            active++;
        }
    }
}
