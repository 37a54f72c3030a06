namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Tweening;
using Drovanik.Engine.World;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Config;
using Drovanik.Game.Meta;
using Drovanik.Game.Persistence;

/// <summary>Sits next to an enemy's picture and shows the enemy's current model only while a camera sees it.</summary>
public sealed class ViewCensor : Behaviour
{
    public ZombieBehav? zombieBehav;

    public void OnBecameVisible() => zombieBehav?.ActiveCurrentModel(true);

    public void OnBecameInvisible() => zombieBehav?.ActiveCurrentModel(false);
}
