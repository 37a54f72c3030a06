/*
 * Gives the enemy code the engine types it compiles against: navigation, colliders, tweens,
 * particles, sprites and the camera. Most of them only keep the settings they are given, and the
 * drawing and particle calls have empty bodies. Tweens.Move is the exception that changes the
 * scene, as it writes the target's position. Renderers reach the atlas through WorldAccess and the
 * camera through CameraRig.Main, and must handle a null camera and a texture id of 0.
 */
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

    /// <summary>
    /// Records the target and reports success; the transform does not move, and Velocity is left as
    /// it was.
    /// </summary>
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
    /// <summary>
    /// Returns the query point itself, whatever Center or the collider's size, so an enemy that
    /// passes its own position gets that position back as the place of the hit.
    /// </summary>
    public Vector3 ClosestPoint(Vector3 point) => point;
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

public static class Physics
{
    /// <summary>
    /// Has no effect: layer pairs keep whatever collisions they have.
    /// </summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) { }
}

public enum Ease { Linear, OutQuad, OutCubic, OutQuint, OutExpo }

/// <summary>
/// Carries no state, so a default handle is valid and Kill may be called on it before any tween has
/// begun, as ZombieBehav does with its push-back.
/// </summary>
public readonly struct TweenHandle
{
    /// <summary>
    /// Returns the same handle for chaining and does not invoke the callback. After a push-back the
    /// agent is therefore switched on again by ZombieBehav.Update, once the sampled position equals
    /// the current one, or by OnDisable.
    /// </summary>
    public TweenHandle OnComplete(Action callback) => this;
    public void Kill(bool complete = false) { }
}

public static class Tweens
{
    /// <summary>
    /// Puts the target at its end point within the call; duration and ease play no part. A
    /// push-back of 2 units over 0.2 s has already arrived when this returns.
    /// </summary>
    public static TweenHandle Move(Transform target, Vector3 to, float duration, Ease ease = Ease.OutQuad)
    {
        target.Position = to;
        return default;
    }
}

public sealed class ParticleSystem : Behaviour
{
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; } = true;
    public bool PlayOnAwake { get; set; } = true;
    public float StartLifetime { get; set; } = 0.8f;
    public float StartSpeed { get; set; } = 3f;
    public float StartSize { get; set; } = 0.3f;
    public float EndSizeScale { get; set; } = 0.2f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = new(255, 255, 255, 0);
    public float EmissionRate { get; set; } = 10f;
    public float ShapeRadius { get; set; }
    public float Gravity { get; set; }
    public float Upward { get; set; } = 0.5f;
    public float Drag { get; set; } = 1.5f;
    public string Sprite { get; set; } = "spark";
    public int MaxParticles { get; set; } = 64;
    public void Play() { }
    public void Clear() { }
    public void Stop(bool clear = false) { }
}

public sealed class SpriteRenderer : Behaviour
{
    public string Sprite { get; set; } = "circle";
    public Vector2 Size { get; set; } = Vector2.One;
    public Color Color { get; set; } = Color.White;
    public float Flash { get; set; }
    public bool FlipX { get; set; }
    public float Rotation { get; set; }
    public float Lift { get; set; }
    public Vector2 Stretch { get; set; } = Vector2.One;
    public float ShadowSize { get; set; } = 0.8f;
    public float ShadowOpacity { get; set; } = 0.35f;
    public int Order { get; set; }
}

/// <summary>
/// Fixes its size at construction; the fill methods take float positions within it and store no
/// pixels.
/// </summary>
public sealed class SpriteCanvas
{
    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }
    public void FillCircle(float cx, float cy, float radius, Color c, float feather = 1f) { }
    public void FillEllipse(float cx, float cy, float rx, float ry, Color c, float feather = 1f) { }
    public void FillRoundedRect(float x, float y, float w, float h, float radius, Color c, float feather = 1f) { }
    public void FillRect(float x, float y, float w, float h, Color c) { }
    public void FillCapsule(float x1, float y1, float x2, float y2, float thickness, Color c, float feather = 1f) { }
    public void FillTriangle(Vector2 p0, Vector2 p1, Vector2 p2, Color c, float feather = 1f) { }
    public void FillRadial(float cx, float cy, float rx, float ry, Color c, float power = 1.6f) { }
}

public readonly record struct SpriteRegion(int X, int Y, int Width, int Height);

public sealed class SpriteAtlas
{
    /// <summary>
    /// The draw callback is neither kept nor run, so registering a name does not change what
    /// IsKnown or Get return.
    /// </summary>
    public void Register(string name, int width, int height, Action<SpriteCanvas> draw) { }
    public void RegisterFamily(string prefix, int width, int height, Action<string, SpriteCanvas> draw) { }
    public bool IsKnown(string name) => false;
    /// <summary>
    /// Yields a region of zero position and size for every name.
    /// </summary>
    public SpriteRegion Get(string name) => default;
    /// <summary>
    /// An id of 0 means no texture: ThunderBoltFX and WarningFX test for it and return before they
    /// look up a region.
    /// </summary>
    public int TextureFor(IGraphics g) => 0;
}

public static class WorldAccess
{
    public static SpriteAtlas Sprites { get; } = new();
}

public sealed class CameraRig : Renderer
{
    /// <summary>
    /// Can be null, so a Render method has to check it before projecting anything; the health bar
    /// and both effects do.
    /// </summary>
    public static CameraRig? Main => null;
    public float PixelsPerUnit { get; set; } = 34f;
    public Vector2 WorldToScreen(Vector3 world, float width, float height) => default;
    public override void Render(IGraphics g) { }
}

public static class TextureDrawing
{
    /// <summary>
    /// Takes the source rectangle in the atlas first, then the target rectangle by its top-left
    /// corner; callers pass the rotation in degrees.
    /// </summary>
    public static void DrawTexture(this IGraphics g, int texture, float sx, float sy, float sw, float sh, float dx, float dy, float dw, float dh,
        float rotation, Color tint) { }
}
