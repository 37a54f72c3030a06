namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Physics;

/// <summary>
/// A trigger carried by the hero that keeps the enemies near it and, ten times a second, the nearest one,
/// which the targeting skills aim at. Give it an object of its own (a child of the hero) with one sphere
/// trigger: triggers report to every behaviour of their object.
/// </summary>
public sealed class ZombieSensor : Behaviour
{
    public int capacity = 90;
    readonly List<GameObject> zombies;
    public GameObject? closestZombie;
    public float closestDistance = float.PositiveInfinity;
    public float distanceToZombie;
    public float zombieSensorStart;

    public ZombieSensor() => zombies = new List<GameObject>(capacity);

    public IReadOnlyList<GameObject> Zombies => zombies;

    /// <summary>A uniformly chosen enemy near the hero, or null when there is none.</summary>
    public GameObject? GetRandomZombie() => zombies.Count == 0 ? null : zombies[Random.Range(0, zombies.Count)];

    public void Remove(GameObject obj) => zombies.Remove(obj);

    protected override void OnTriggerEnter(Collider other)
    {
        var go = other.GameObject;
        if (ZombieBehav.CompareTag(go) && zombies.Count <= capacity && !zombies.Contains(go)) zombies.Add(go);
    }

    protected override void OnTriggerExit(Collider other) => zombies.Remove(other.GameObject);

    protected override void Update()
    {
        var now = Time.TimeSinceStart;
        if (now < zombieSensorStart) return;
        closestDistance = float.PositiveInfinity;
        if (zombies.Count == 0)
        {
            closestZombie = null;
            return;
        }
        var here = Transform.Position;
        closestZombie = null;
        for (var i = 0; i < zombies.Count; i++)
        {
            var z = zombies[i];
            distanceToZombie = Vector3.DistanceSquared(here, z.Transform.Position);
            if (distanceToZombie < closestDistance)
            {
                closestDistance = distanceToZombie;
                closestZombie = z;
            }
        }
        zombieSensorStart = now + 0.1f;
    }

    protected override void OnDisable()
    {
        zombies.Clear();
        closestZombie = null;
    }
}
