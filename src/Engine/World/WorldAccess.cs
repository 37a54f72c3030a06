using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;

namespace Drovanik.Engine.World;

/// <summary>The running engine's world facilities, for set-up code and benchmarks.</summary>
public static class WorldAccess
{
    public static PhysicsWorld Physics => WorldSystems.Current.Physics;
    public static Crowd Crowd => WorldSystems.Current.Crowd;
    public static Rendering.SpriteAtlas Sprites => WorldSystems.Current.Atlas;
}
