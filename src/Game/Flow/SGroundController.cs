namespace Drovanik.Game.Flow;

using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Keeps the tiled ground under the hero. The ground lives in a frame turned 45 degrees and jumps by
/// whole tiles of that frame, so its pattern never slides under the hero.
/// </summary>
public sealed class SGroundController : Behaviour
{
    public PlayerController? player;
    public Quaternion rotation;
    public Vector3 position;
    public Vector3 direction;
    public float oneTileSize = 4f;

    protected override void Awake() => rotation = Mathf.Yaw(45f);

    protected override void LateUpdate()
    {
        if (player == null || player.IsDestroyed) return;
        Follow(player.Transform.Position);
    }

    /// <summary>Puts the ground on the whole tile of the turned frame that holds this world position.</summary>
    public void Follow(Vector3 heroPosition)
    {
        direction = Vector3.Transform(heroPosition, rotation);
        position = TilePosition(direction, oneTileSize);
        Transform.LocalPosition = position;
    }

    /// <summary>The tile corner for a position in the turned frame, truncating toward zero.</summary>
    public static Vector3 TilePosition(Vector3 rotated, float tile) =>
        new(tile * MathF.Truncate(rotated.X / tile), 0f, tile * MathF.Truncate(rotated.Z / tile));
}
