namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Throws a row of darts straight ahead of the hero every cooldown, no target needed. The row is centred on
/// the hero, 0.15 apart, each dart a little ahead or behind; evolved, the volleys come every 0.4 s.
/// </summary>
public sealed class DartBehav : VelocityShooter
{
    public const int NUMBER_OF_OFFSETS = 5;

    /// <summary>Spacing of the row.</summary>
    public static Vector3 distance = new(0.15f, 0f, 0f);

    [Wired] public Template? dartPrefab;
    public RoundRobinPool<DartFXBehav>? dartList;
    public List<Vector3> dartObjPositions = new(16);
    public float baseSpeed = DartFXBehav.BaseSpeed;
    public int forwardOffsetIndex;
    public Vector3[] forwardOffsets = new Vector3[NUMBER_OF_OFFSETS];

    /// <summary>The volley wait of the evolved skill.</summary>
    public readonly WaitForSeconds evolutionDelay = new(0.4f);


    /// <summary>The wait between volleys: the cooldown, or the short evolved wait whatever the cooldown does later.</summary>
    public WaitForSeconds VolleyDelay => evolution ? evolutionDelay : coolDownDelay;

    public override void Reset()
    {
        Construct(SkillType.Dart, Instantiation.ChildObject, "icon_skill_dart", "icon_skill_dart_max");
        ConstructSkillSetting(SkillSettingPreset.ActiveSkill);
    }

    protected override void Start()
    {
        ProjectileHit.SetUpLayer();
        dartObjPositions.Clear();
        for (var i = 0; i < forwardOffsets.Length; i++) forwardOffsets[i] = new Vector3(0f, 0f, Random.Range(0f, 0.5f));
        dartList = new RoundRobinPool<DartFXBehav>(dartPrefab ?? throw new InvalidOperationException("DartBehav needs its dart template"), hidenPosition, 1, 1);
        dartObjPositions.Add(Vector3.Zero);
        OnIncreaseSpeed();
        base.Start();
        StartSkillCoroutine();
    }

    public override void OnIncreaseSpeed() => DartFXBehav.speed = WithVelocity(baseSpeed);

    public override void UpdateNumber()
    {
        base.UpdateNumber();
        LayOutRow();
    }

    public override void OnLevelUpFinish() => DartFXBehav.power = power;

    /// <summary>Puts the first <c>number</c> positions 0.15 apart and centres them on the skill.</summary>
    public void LayOutRow()
    {
        var n = Math.Max(number, 1);
        for (var i = 0; i < n; i++)
        {
            var p = distance * i;
            if (i < dartObjPositions.Count) dartObjPositions[i] = p;
            else dartObjPositions.Add(p);
        }
        var shift = (dartObjPositions[0] - dartObjPositions[n - 1]) * 0.5f;
        for (var i = 0; i < dartObjPositions.Count; i++) dartObjPositions[i] += shift;
    }

    public override IEnumerator SkillCoroutine()
    {
        yield return VolleyDelay;
        while (true)
        {
            Volley();
            loadingSkill?.RunCoolDown(coolDown);
            yield return VolleyDelay;
        }
    }

    /// <summary>Throws <c>number</c> darts in this frame along the hero's aim.</summary>
    public void Volley()
    {
        if (dartList == null) return;
        // the row turns with the aim: the hero's facing unless the player aims at enemies or the pointer
        var heroYaw = player != null ? player.AimYaw() : Transform.Yaw;
        var yaw = player != null ? Transform.Yaw - player.Transform.Yaw + heroYaw : heroYaw;
        var origin = Transform.Position + projectileOffest;
        var sound = SkillSound.On;
        for (var i = 0; i < number; i++)
        {
            var dart = dartList.Take();
            if (sound) Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioDart();
            var local = (i < dartObjPositions.Count ? dartObjPositions[i] : Vector3.Zero) + forwardOffsets[forwardOffsetIndex];
            forwardOffsetIndex = (forwardOffsetIndex + 1) % forwardOffsets.Length;
            dart.Transform.SetPositionAndYaw(origin + Mathf.RotateYaw(local, yaw), heroYaw);
            dart.owner = this;
            dart.GameObject.SetActive(true);
            dartList.Advance();
        }
    }
}
