namespace Drovanik.Game.Meta.Characters;

/// <summary>The perk a hero brings into every chapter.</summary>
public enum GiftType
{
    GiftedDamage = 0,
    GiftedAmountOfWeapone = 1,
    GiftedMagnet = 2,
    GiftedSpeed = 3,
    GiftedRadius = 4,
    GiftedExp = 5,
}
