/*
 * Keeps one skill per living boss, keyed by the boss itself. EquipSkill instantiates a skill
 * template, attaches it to the boss or to a follower and records it, and the skill's own Start
 * then runs it. Bus messages drive the rest: a boss's death withdraws its skill and follower, the
 * hero's death stops the skill coroutines, and a resume after a revive restarts them. The
 * subscriptions last only while this component is enabled.
 */
namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Core;

/// <summary>Hands each spawned boss a random skill and withdraws it when the boss dies.</summary>
public sealed class BossSkillController : MonoBehaviourCore, IService, IMessageHandle
{
    static readonly VellMessageType[] Subscriptions =
        [VellMessageType.OnBossDie, VellMessageType.OnPlayerDie, VellMessageType.OnGameResume];

    [Wired] public Template? bossFollowerPrefab;
    PlayerController? target;
    public List<Template> bossSkillList = new();
    public readonly Dictionary<BossBehav, BossSkill> equipedSkills = new();
    public readonly Dictionary<BossBehav, BossFollower> bossFollowerDic = new();

    public PlayerController? Target
    {
        // the game manager hands the hero over when it wires the chapter
        get => target;
        // Reaches only skills equipped afterwards, since EquipSkill copies the value into each
        // skill.
        set => target = value;
    }

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void OnEnable()
    {
        RegistService();
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.AddSubcriber(t, this);
    }

    protected override void OnDisable()
    {
        if (!MessageManager.HasInstance) return;
        var bus = MessageManager.Instance;
        foreach (var t in Subscriptions) bus.RemoveSubcriber(t, this);
    }

    /// <summary>Gives a boss a skill chosen at random; a boss that still holds one keeps it.</summary>
    public void EquipSkill(BossBehav bossObject)
    {
        if (bossSkillList.Count == 0 || equipedSkills.ContainsKey(bossObject)) return;
        var setting = GameSetting.Instance;
        // The cheat index is clamped: with 4 skills, a cheatSkill of 9 picks index 3.
        var template = setting != null && setting.enableBossSkillCheat
            ? bossSkillList[Math.Clamp(setting.cheatSkill, 0, bossSkillList.Count - 1)]
            : bossSkillList[Random.Range(0, bossSkillList.Count)];

        var skillObject = template.Instantiate(bossObject.Transform.Position, Quaternion.Identity);
        var skill = skillObject.GetComponent<BossSkill>();
        // Nothing is recorded for such a template, so the boss goes without a skill and a later
        // call may choose again.
        if (skill == null || skill.instantiation == Instantiation.None)
        {
            Destroy(skillObject);
            return;
        }
        // An Individual skill hangs under a follower that copies the boss's position but not its
        // turns; other skills turn with the boss.
        if (skill.instantiation == Instantiation.Individual && bossFollowerPrefab != null)
        {
            var follower = bossFollowerPrefab.Instantiate<BossFollower>(bossObject.Transform.Position, Quaternion.Identity);
            follower.bossObject = bossObject;
            bossFollowerDic[bossObject] = follower;
            skillObject.Transform.SetParent(follower.Transform, worldPositionStays: false);
        }
        else skillObject.Transform.SetParent(bossObject.Transform, worldPositionStays: false);
        // The skill was instantiated at the boss's world position, which would act as an offset
        // under the new parent, so it is zeroed.
        skillObject.Transform.LocalPosition = Vector3.Zero;
        skillObject.Transform.LocalYaw = 0f;
        equipedSkills[bossObject] = skill;
        skill.target = Target;
    }

    void Withdraw(BossBehav boss)
    {
        // Removing the entry lets the same boss object be equipped again if it is reused; a boss
        // without a skill passes through untouched.
        if (equipedSkills.Remove(boss, out var skill))
        {
            skill.StopSkillCoroutine();
            Destroy(skill.GameObject);
        }
        if (bossFollowerDic.Remove(boss, out var follower)) Destroy(follower.GameObject);
    }

    public void StopAllSkills()
    {
        foreach (var skill in equipedSkills.Values)
            if (skill.Number != 0 && !skill.IsDestroyed && skill.GameObject.ActiveInHierarchy) skill.StopSkillCoroutine();
    }

    public void RestartAllSkills()
    {
        // A skill whose Number is 0 never ran its setup, so it must not be started here. The
        // others begin their sequence from the top, which for the fireball means a full cool-down
        // first.
        foreach (var skill in equipedSkills.Values)
            if (skill.Number != 0 && !skill.IsDestroyed && skill.GameObject.ActiveInHierarchy) skill.RestartSkillCoroutine();
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnBossDie:
                if (BossDiedMessage.TryRead(message, out var died)) Withdraw(died.Boss);
                break;
            case VellMessageType.OnPlayerDie:
                StopAllSkills();
                break;
            case VellMessageType.OnGameResume:
                // Only the resume after a revive carries true; a plain resume leaves the skills alone.
                if (GameResumedMessage.TryRead(message, out var resumed) && resumed.AfterRevive) RestartAllSkills();
                break;
        }
    }
}
