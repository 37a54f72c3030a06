namespace Drovanik.Game.Gameplay.Player;

/// <summary>Where the skills that fire straight ahead are pointed.</summary>
public enum AimMode
{
    /// <summary>Where the hero faces: the way it last walked.</summary>
    Facing = 0,

    /// <summary>At the nearest enemy the hero senses; where it faces while none is near.</summary>
    Nearest = 1,

    /// <summary>At the mouse pointer, or where the gamepad's right stick is held.</summary>
    Pointer = 2,
}
