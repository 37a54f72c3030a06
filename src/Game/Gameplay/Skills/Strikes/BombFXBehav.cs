namespace Drovanik.Game.Gameplay.Skills.Strikes;

using Drovanik.Game.Core;

/// <summary>
/// One bomb: it flies an arc four units high to its landing point, explodes there, and hops on by the same
/// distance in a new random direction until it has landed as often as the skill allows.
/// </summary>
public sealed class BombFXBehav : Behaviour
{
    public const int BaseBounces = 2;

    /// <summary>How high the arcs rise above their ends.</summary>
    public static Vector3 height = new(0f, 4f, 0f);

    /// <summary>Landings per bomb; four once the skill has evolved.</summary>
    public static int bouncNumber = BaseBounces;

    static readonly Action<Vector3> NoExplosion = _ => { };

    /// <summary>Called at every landing with the landing point; the skill sets it.</summary>
    public static Action<Vector3> SpawnExplosion = NoExplosion;

    public Vector3 start, destination;
    public Vector3 anchorStart, anchorDes, startToDesDir;

    /// <summary>Spin in degrees per frame about each axis.</summary>
    public Vector3 rotateEuler;

    /// <summary>Progress along one arc per second.</summary>
    public float speedModifier = 1.5f;

    /// <summary>Progress along the current arc, 0 to 1.</summary>
    public float t;

    /// <summary>Landings so far.</summary>
    public int boundNum;

    /// <summary>The bomb's turn so far, degrees about each axis (its look tumbles by it).</summary>
    public Vector3 spin;

    protected override void OnEnable()
    {
        boundNum = 0;
        PrepareHop();
        Transform.Position = start;
    }

    void PrepareHop()
    {
        anchorStart = start + height;
        anchorDes = destination + height;
        startToDesDir = destination - start;
        t = 0f;
    }

    protected override void Update()
    {
        t += speedModifier * Time.DeltaTime;
        var position = MonoUtility.GetPointInBezier(start, anchorStart, anchorDes, destination, t);
        Transform.Position = position;
        spin += rotateEuler * Time.TimeScale;
        if (t < 1f) return;
        SpawnExplosion(position);
        boundNum++;
        if (boundNum >= bouncNumber)
        {
            GameObject.SetActive(false);
            Transform.Position = Skill.hidenPosition;
        }
        var from = destination;
        start = from;
        destination = from + Mathf.RotateYaw(startToDesDir, Random.Range(0, 360));
        PrepareHop();
    }

    protected override void OnDestroy() => SpawnExplosion = NoExplosion;
}
