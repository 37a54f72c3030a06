namespace Drovanik.Game.Gameplay.Enemies;
/// <summary>Sits next to an enemy's picture and shows the enemy's current model only while a camera sees it.</summary>
public sealed class ViewCensor : Behaviour
{
    public ZombieBehav? zombieBehav;

    public void OnBecameVisible() => zombieBehav?.ActiveCurrentModel(true);

    public void OnBecameInvisible() => zombieBehav?.ActiveCurrentModel(false);
}
