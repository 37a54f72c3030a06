namespace Drovanik.Game.Gameplay.Player;

/// <summary>The point the camera rig follows: it sits on its target (the hero) every frame.</summary>
public sealed class CameraFocus : Behaviour
{
    public Transform? followAndLookAt;

    protected override void Update()
    {
        if (followAndLookAt != null && !followAndLookAt.GameObject.IsDestroyed) Transform.Position = followAndLookAt.Position;
    }

    protected override void LateUpdate() => Update();

    protected override void OnDestroy() => followAndLookAt = null;
}
