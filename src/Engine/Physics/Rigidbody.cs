namespace Drovanik.Engine.Physics;

/// <summary>
/// Marks an object as a body. The world does not integrate forces: movement comes from the object's own
/// code or its navigation agent, so every body behaves as kinematic; the flag is kept for code that reads it.
/// </summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
    public bool UseGravity { get; set; }
}
