using System.Numerics;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Navigation;

/// <summary>
/// Walks its object toward a destination over the open ground and keeps apart from the other agents, so a
/// horde packs around its target instead of stacking on one point. The crowd moves agents once per frame,
/// before the physics step. The agent reads its object's position every step, so anything that moves the
/// object in between (a push-back, a warp) is kept.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    internal int slot = -1;
    Vector3 destination;
    float speed = 3.5f;

    public float Speed
    {
        get => speed;
        set => speed = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    /// <summary>How fast the agent reaches its speed, in units per second squared.</summary>
    public float Acceleration { get; set; } = 40f;

    /// <summary>Turning speed in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed { get; set; } = 720f;

    public float StoppingDistance { get; set; }

    /// <summary>The agent's body radius for keeping apart.</summary>
    public float Radius { get; set; } = 0.5f;

    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its destination but does not walk; others can still push it.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    public Vector3 Velocity { get; set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    public float RemainingDistance => HasPath ? Mathf.FlatDistance(Transform.Position, destination) : 0f;

    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Z)) return false;
        destination = target;
        HasPath = true;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
    }

    /// <summary>Moves the agent to a point at once, without walking.</summary>
    public bool Warp(Vector3 position)
    {
        if (!float.IsFinite(position.X) || !float.IsFinite(position.Z)) return false;
        Transform.Position = position;
        Velocity = Vector3.Zero;
        return true;
    }

    internal Transform? tr;

    protected override void OnEnable()
    {
        tr = Transform;
        WorldSystems.Current.Crowd.Add(this);
    }

    protected override void OnDisable()
    {
        WorldSystems.Current.Crowd.Remove(this);
        Velocity = Vector3.Zero;
    }
}
