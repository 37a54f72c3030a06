namespace Drovanik.Game.Gameplay.Skills.Projectiles;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// One lightning bolt: jumps from enemy to enemy every tenth of a second, never back to one it has already
/// picked as a jump target, hurts each enemy it touches and is gone once it has hit its bounce count or
/// after two seconds. It keeps the points it visited so its look can draw the forked path.
/// </summary>
public sealed class LightningFXBehav : ProjectileLife
{
    public const int BufferSize = 20;
    public const float SearchRadius = 10f;
    public const int MaxPath = 16;

    public GameObject? player;
    public readonly List<GameObject> targetList = new(64);
    public readonly List<GameObject> ignoreList = new(32);
    public readonly Collider[] inRange = new Collider[BufferSize];
    public GameObject? pickedTarget;
    public int bouncNumber = 3;
    public int collidedZombie;
    public float power;
    public bool hitTarget;
    public float closestDistance;
    public float distanceToZombie;
    public float timeNext;
    public float delayTime = 0.1f;

    // The enemy the bolt last jumped onto: a bolt left with nowhere to go does not count it as somewhere new.
    GameObject? lastReached;

    readonly Vector3[] path = new Vector3[MaxPath];
    readonly float[] pathTime = new float[MaxPath];
    int pathCount;

    /// <summary>The target to jump to, or the bolt itself when it has none.</summary>
    public GameObject PickedTarget => pickedTarget ?? GameObject;

    /// <summary>The points the bolt has been at, oldest first (at most <see cref="MaxPath"/>).</summary>
    public ReadOnlySpan<Vector3> Path => path.AsSpan(0, pathCount);

    /// <summary>When the bolt reached each point of <see cref="Path"/> (game time).</summary>
    public ReadOnlySpan<float> PathTimes => pathTime.AsSpan(0, pathCount);

    protected override float Lifetime => Skill.projectileExistence.Seconds;

    protected override void OnEnable()
    {
        base.OnEnable();
        hitTarget = false;
        pathCount = 0;
        Mark(Transform.Position);
    }

    protected override void Update()
    {
        base.Update();
        if (!GameObject.ActiveSelf) return;
        var target = PickedTarget;
        if (!target.ActiveInHierarchy)
        {
            // Its target died on the way: look around where the bolt is now.
            pickedTarget = Nearest(GameObject);
            return;
        }
        var now = Time.TimeSinceStart;
        if (now > timeNext && !ReferenceEquals(target, GameObject))
        {
            Transform.Position = target.Transform.Position + Skill.projectileOffest;
            lastReached = target;
            Mark(Transform.Position);
            pickedTarget = Nearest(target);
            if (pickedTarget != null) ignoreList.Add(pickedTarget);
            if (hitTarget)
            {
                collidedZombie++;
                if (collidedZombie >= bouncNumber)
                {
                    Hide();
                    return;
                }
            }
            timeNext = now + delayTime;
        }
        else if (ReferenceEquals(target, GameObject) && now > timeNext)
        {
            // Nowhere to go: it stays where it is and keeps looking until its time is up.
            pickedTarget = Nearest(GameObject, lastReached);
            timeNext = now + delayTime;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!GameObject.ActiveSelf || ProjectileHit.ZombieOf(other) is not { } zombie) return;
        if (!hitTarget)
        {
            collidedZombie = 1;
            hitTarget = true;
            // The jump that brought the bolt here has already chosen where it goes next; choosing again
            // would pass over that enemy, and with only one other enemy near, the bolt would never jump.
            if (pickedTarget == null || !ignoreList.Contains(pickedTarget) || !pickedTarget.ActiveInHierarchy)
            {
                pickedTarget = Nearest(other.GameObject);
                if (pickedTarget != null) ignoreList.Add(pickedTarget);
            }
        }
        ProjectileHit.Hit(zombie, other, Transform.Position, power, SkillType.Lighting);
    }

    protected override void Expire() => Hide();

    /// <summary>Ends the bolt: hidden, parked, its lists emptied.</summary>
    public void Hide()
    {
        GameObject.SetActive(false);
        targetList.Clear();
        ignoreList.Clear();
        pickedTarget = null;
        lastReached = null;
    }

    /// <summary>
    /// The nearest enemy around a centre that is neither the centre nor ignored. Everything the search
    /// finds is remembered for the rest of the bolt's life.
    /// </summary>
    public GameObject? Nearest(GameObject centre, GameObject? skip = null)
    {
        var at = centre.Transform.Position;
        var found = Physics.OverlapSphere(at, SearchRadius, inRange, 1 << ZombieController.EnemyLayer);
        for (var i = 0; i < found; i++)
        {
            var go = inRange[i].GameObject;
            inRange[i] = null!;
            if (ReferenceEquals(go, centre) || !go.ActiveInHierarchy || !ZombieBehav.CompareTag(go)) continue;
            if (!targetList.Contains(go)) targetList.Add(go);
        }
        GameObject? best = null;
        closestDistance = float.PositiveInfinity;
        for (var i = 0; i < targetList.Count; i++)
        {
            var go = targetList[i];
            if (go.IsDestroyed || !go.ActiveInHierarchy || ReferenceEquals(go, centre) || ReferenceEquals(go, skip) || ignoreList.Contains(go)) continue;
            distanceToZombie = Vector3.DistanceSquared(at, go.Transform.Position);
            if (distanceToZombie < closestDistance)
            {
                closestDistance = distanceToZombie;
                best = go;
            }
        }
        return best;
    }

    void Mark(Vector3 point)
    {
        if (pathCount == MaxPath)
        {
            Array.Copy(path, 1, path, 0, MaxPath - 1);
            Array.Copy(pathTime, 1, pathTime, 0, MaxPath - 1);
            pathCount--;
        }
        path[pathCount] = point;
        pathTime[pathCount] = Time.TimeSinceStart;
        pathCount++;
    }
}
