namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

/// <summary>The bosses' skills; the number minus one indexes the boss skill configuration.</summary>
public enum BossSkillType
{
    Tsunami = 1,
    Thunder = 2,
    Fireball = 3,
}
