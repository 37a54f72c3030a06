using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>A finger on the screen. On the desktop the left mouse button is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
