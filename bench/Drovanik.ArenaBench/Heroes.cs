using Drovanik.Engine;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.ArenaBench;

/// <summary>
/// Keeps the measured hero alive (the horde may touch it as often as it likes) and at its level: a
/// level-up would pause the game for its offer in the middle of the measured frames.
/// </summary>
public static class Heroes
{
    public static void MakeImmortal(GameObject hero)
    {
        var player = hero.GetComponent<PlayerController>() ?? throw new InvalidOperationException("The hero has no controller");
        player.cheat = true;
        player.nextLevelExp = int.MaxValue;
    }
}
