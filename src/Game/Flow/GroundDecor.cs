namespace Drovanik.Game.Flow;

/// <summary>What a theme's ground is strewn with.</summary>
public enum GroundDecor
{
    Graves,
    Dunes,
    Snow,
    Swamp,
    Embers,
    Forest,
    Cobbles,
    Crystals,
    Shore,
    Bones,
}
