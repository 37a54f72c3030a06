namespace Drovanik.Game.Gameplay.Enemies;

/// <summary>
/// Sits next to a picture-less view box of an enemy and shows the enemy's current model only while the camera
/// sees that box: the horde off screen costs no drawing work. It hears the camera only when the view changes.
/// </summary>
public sealed class ViewCensor : Behaviour
{
    [Wired] public ZombieBehav? zombieBehav;

    protected override void OnBecameVisible() => zombieBehav?.ActiveCurrentModel(true);

    protected override void OnBecameInvisible() => zombieBehav?.ActiveCurrentModel(false);
}
