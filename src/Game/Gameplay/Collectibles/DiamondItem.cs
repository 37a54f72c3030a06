namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>A diamond lying in the arena; picking it up only makes its sound.</summary>
public sealed class DiamondItem : Item
{
    protected override void AudioPickUp() => PlaySound("pickitem");
}
