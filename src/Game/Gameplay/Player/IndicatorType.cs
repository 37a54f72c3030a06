namespace Drovanik.Game.Gameplay.Player;

/// <summary>What a screen-edge pointer points at.</summary>
public enum IndicatorType
{
    Chest = 0,
    Portal = 1,
}
