namespace Drovanik.Game.Flow;

/// <summary>The heroes, in the order of their templates and of the hero configuration.</summary>
public enum Character
{
    Tomb = 0,
    Robert = 1,
    Jeremy = 2,
    Jopny = 3,
    Brandon = 4,
    Sarah = 5,
}
