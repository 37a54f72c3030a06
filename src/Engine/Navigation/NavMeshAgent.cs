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
    // While in a crowd its settings are mirrored into the crowd's flat arrays by the setters, and the
    // velocity lives there, so a step reads no agent object.
    internal int slot = -1;
    internal Crowd? crowd;
    internal Vector3 destination;
    internal float speed = 3.5f, acceleration = 40f, angularSpeed = 720f, stoppingDistance, radius = 0.5f;
    internal bool updateRotation = true, isStopped, hasPath;
    internal Vector3 velocity;

    public float Speed
    {
        get => speed;
        set
        {
            speed = float.IsFinite(value) && value > 0f ? value : 0f;
            if (slot >= 0) crowd!.Sync(this);
        }
    }

    // A setting changed while the agent walks in a crowd is copied into the crowd's arrays at once.
    void Set<T>(ref T field, T value)
    {
        field = value;
        if (slot >= 0) crowd!.Sync(this);
    }

    /// <summary>How fast the agent reaches its speed, in units per second squared.</summary>
    public float Acceleration
    {
        get => acceleration;
        set => Set(ref acceleration, value);
    }

    /// <summary>Turning speed in degrees per second when <see cref="UpdateRotation"/> is on.</summary>
    public float AngularSpeed
    {
        get => angularSpeed;
        set => Set(ref angularSpeed, value);
    }

    public float StoppingDistance
    {
        get => stoppingDistance;
        set => Set(ref stoppingDistance, value);
    }

    /// <summary>The agent's body radius for keeping apart.</summary>
    public float Radius
    {
        get => radius;
        set => Set(ref radius, value);
    }

    public bool UpdateRotation
    {
        get => updateRotation;
        set => Set(ref updateRotation, value);
    }

    /// <summary>A stopped agent keeps its destination but does not walk; others can still push it.</summary>
    public bool IsStopped
    {
        get => isStopped;
        set => Set(ref isStopped, value);
    }

    public bool HasPath => hasPath;

    public Vector3 Velocity
    {
        get => slot >= 0 ? crowd!.VelocityAt(slot) : velocity;
        set
        {
            velocity = value;
            if (slot >= 0) crowd!.SetVelocity(slot, value);
        }
    }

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
        hasPath = true;
        if (slot >= 0) crowd!.SyncDestination(slot, target);
        return true;
    }

    public void ResetPath()
    {
        hasPath = false;
        if (slot >= 0) crowd!.Sync(this);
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
