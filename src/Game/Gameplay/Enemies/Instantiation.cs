namespace Drovanik.Game.Gameplay.Enemies;
/// <summary>Where a boss skill's object lives.</summary>
public enum Instantiation
{
    /// <summary>A child of the boss: it turns with the boss.</summary>
    ChildObject = 0,

    /// <summary>A child of a follower that copies the boss's position only.</summary>
    Individual = 1,

    None = 2,
}
