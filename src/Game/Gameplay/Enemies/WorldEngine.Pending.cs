namespace Drovanik.Game.Gameplay.Enemies;

using Drovanik.Engine.Rendering;

// Stand-ins for the engine's navigation, physics, tweens and world view until they land; removed then.

public sealed class NavMeshAgent : Behaviour
{
    public float Speed { get; set; }
    public float Acceleration { get; set; } = 40f;
    public float AngularSpeed { get; set; } = 720f;
    public float StoppingDistance { get; set; }
    public float Radius { get; set; } = 0.5f;
    public bool UpdateRotation { get; set; } = true;
    public Vector3 Velocity { get; set; }
    public Vector3 Destination { get; private set; }

    public bool SetDestination(Vector3 target)
    {
        Destination = target;
        return true;
    }
}

public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; } = true;
}

public abstract class Collider : Behaviour
{
    public bool IsTrigger { get; set; }
    public Vector3 Center { get; set; }
    public Vector3 ClosestPoint(Vector3 point) => point;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public static class Physics
{
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) { }
}

public enum Ease { Linear, OutQuad, OutCubic, OutQuint, OutExpo }

public readonly struct TweenHandle
{
    public TweenHandle OnComplete(Action callback) => this;
    public void Kill(bool complete = false) { }
}

public static class Tweens
{
    public static TweenHandle Move(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        target.Position = to;
        return default;
    }
}

public sealed class ParticleSystem : Behaviour
{
    public void Play() { }
    public void Clear() { }
    public void Stop(bool clear = false) { }
}

public readonly record struct SpriteRegion(int X, int Y, int Width, int Height);

public sealed class SpriteAtlas
{
    public SpriteRegion Get(string name) => default;
    public int TextureFor(IGraphics g) => 0;
}

public static class WorldAccess
{
    public static SpriteAtlas Sprites { get; } = new();
}

public sealed class CameraRig : Renderer
{
    public static CameraRig? Main => null;
    public float PixelsPerUnit { get; set; } = 34f;
    public Vector2 WorldToScreen(Vector3 world, float width, float height) => default;
    public override void Render(IGraphics g) { }
}

public static class TextureDrawing
{
    public static void DrawTexture(this IGraphics g, int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint) { }
}
