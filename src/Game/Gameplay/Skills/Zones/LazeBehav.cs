namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Laser beams fixed to the hero, switched on for two seconds each cycle. An enemy standing in a beam hurts
/// itself ten times a second by <see cref="lazeDamage"/>; the beams only carry the tag it recognises.
/// Evolved, four beams instead of two.
/// </summary>
public sealed class LazeBehav : Skill
{
    public const string LazeTag = "Laze";

    /// <summary>What one tick of any beam takes off an enemy standing in it: a tenth of the skill's power.</summary>
    public static float lazeDamage;

    public List<ParticleSystem> lazeFX = new();
    public List<BoxCollider> boxColliders = new();
    public WaitForSeconds lazeExistent = new(2f);
    public int availableRays = 2;

    /// <summary>When the current window opened (scaled time); the look grows the beams from it.</summary>
    public float windowOpenedAt = -10f;

    public override void Reset()
    {
        Construct(SkillType.Laze, Instantiation.ChildObject, "icon_skill_lazer", "icon_skill_lazer_max");
        ConstructSkillSetting(false, true, true);
        lazeFX.Clear();
        boxColliders.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.GameObject.GetComponent<ParticleSystem>() is { } fx) lazeFX.Add(fx);
            if (child.GameObject.GetComponent<BoxCollider>() is { } box)
            {
                box.Enabled = false;
                boxColliders.Add(box);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        ZoneSkill.SetUpLayer();
    }

    protected override void Start()
    {
        base.Start();
        StartSkillCoroutine();
    }

    public override void OnLevelUpFinish() => lazeDamage = power / 10f;

    public override void OnEvolutionTriggered() => availableRays = 4;

    /// <summary>True while beam i's trigger is on.</summary>
    public bool IsBeamOn(int i) => i < boxColliders.Count && boxColliders[i].Enabled;

    public override IEnumerator SkillCoroutine()
    {
        loadingSkill?.RunCoolDown(coolDown);
        yield return coolDownDelay;
        while (true)
        {
            windowOpenedAt = Time.TimeSinceStart;
            for (var i = 0; i < availableRays; i++)
            {
                if (i < lazeFX.Count)
                {
                    lazeFX[i].Clear();
                    lazeFX[i].Play();
                }
                if (i < boxColliders.Count) boxColliders[i].Enabled = true;
            }
            yield return lazeExistent;
            for (var i = 0; i < availableRays && i < boxColliders.Count; i++) boxColliders[i].Enabled = false;
            for (var i = 0; i < availableRays && i < lazeFX.Count; i++) lazeFX[i].Stop();
            loadingSkill?.RunCoolDown(coolDown);
            yield return coolDownDelay;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        lazeDamage = 0f;
    }
}
