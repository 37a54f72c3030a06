namespace Drovanik.Game.Flow.Home;

/// <summary>The tabs of the home screen's bottom bar, left to right.</summary>
public enum ButtonType
{
    Hero = 0,
    Talent = 1,
    Battle = 2,
    Trials = 3,
    Shop = 4,
}
