namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>A chest lying in the arena; the hero's own contact handling opens it.</summary>
public sealed class ChestBehav : Behaviour
{
    protected override void OnCollisionEnter(Drovanik.Engine.Physics.Collider other) => HandleCollisionEnter(other.GameObject);

    public void HandleCollisionEnter(GameObject other)
    {
        if (other.CompareTag(Item.PlayerTag)) Log.Info("player collided");
    }
}
