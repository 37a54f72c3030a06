namespace Drovanik.Game.Gameplay.Player;

// Stand-ins for the engine's animator, box collider and particle bursts until they land; removed then.

public sealed class Animator : Behaviour
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    public string WalkParameter { get; set; } = "IsMoving";
    public string DeathParameter { get; set; } = "IsDead";
    public void SetBool(string name, bool value) => bools[name] = value;
    public bool GetBool(string name) => bools.TryGetValue(name, out var v) && v;
}

public sealed class BoxCollider : Drovanik.Game.Gameplay.Enemies.Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

public static class PendingParticles
{
    public static void AddBurst(this Drovanik.Game.Gameplay.Enemies.ParticleSystem p, float time, int count) { }
}
