namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>Spins its object about the vertical axis a little every frame; it stands still while paused.</summary>
public sealed class ItemRotation : Behaviour
{
    public RotationType rotationType = RotationType.Medium;

    protected override void Update()
    {
        var step = rotationType == RotationType.Medium ? 1.5f : 1f;
        Transform.LocalYaw += step * Time.TimeScale;
    }
}
