using Drovanik.Engine;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.ArenaBench;

/// <summary>Keeps the measured hero alive: the horde may touch it as often as it likes.</summary>
public static class Heroes
{
    public static void MakeImmortal(GameObject hero)
    {
        var player = hero.GetComponent<PlayerController>() ?? throw new InvalidOperationException("The hero has no controller");
        player.cheat = true;
    }
}
