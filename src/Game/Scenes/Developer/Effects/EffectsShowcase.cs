using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Scenes.Art;

namespace Drovanik.Game.Scenes.Developer.Effects;

/// <summary>
/// A small stage of the world effects for the gallery: a spark fountain, a gem that pops with an OutBack
/// scale and floats with a position tween, a sprite whose colour is tweened, four zombies showing the
/// animator's states (idle, walking, hit flashes, falling over) and, with a camera, a periodic shake.
/// </summary>
public static class EffectsShowcase
{
    /// <summary>Builds the stage around a ground point and returns its root object.</summary>
    public static GameObject Build(Vector3 origin, CameraRig? camera = null)
    {
        WorldSpriteLibrary.Register(WorldAccess.Sprites);
        var root = new GameObject("EffectsShowcase");
        root.Transform.Position = origin;

        var fountain = new GameObject("Fountain");
        fountain.Transform.SetParent(root.Transform, false);
        fountain.Transform.LocalPosition = new Vector3(-4f, 0.3f, 1.5f);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.EmissionRate = 40f;
        ps.StartSpeed = 4f;
        ps.Upward = 0.95f;
        ps.Gravity = 9f;
        ps.Drag = 0.3f;
        ps.StartLifetime = 1.1f;
        ps.StartSize = 0.3f;
        ps.EndSizeScale = 0.3f;
        ps.StartColor = new Color(255, 220, 120);
        ps.EndColor = new Color(255, 70, 20, 0);
        ps.MaxParticles = 80;

        var gem = Sprite(root, "Gem", "gem/blue", new Vector3(-1.5f, 0f, 1.5f), new Vector2(0.8f, 0.8f));
        var tinted = Sprite(root, "Tinted", "zombie/grey", new Vector3(1.5f, 0f, 1.5f), new Vector2(1.3f, 1.625f));

        string[] colours = ["green", "purple", "red", "blue"];
        var actors = new Animator[4];
        for (var i = 0; i < 4; i++)
        {
            var s = Sprite(root, "Actor" + i, "zombie/" + colours[i], new Vector3(-4.5f + i * 3f, 0f, -1.5f), new Vector2(1.3f, 1.625f));
            actors[i] = s.GameObject.AddComponent<Animator>();
        }

        var director = root.AddComponent<EffectsShowcaseDirector>();
        director.Gem = gem;
        director.Tinted = tinted;
        director.Actors = actors;
        director.Camera = camera;
        return root;
    }

    static SpriteRenderer Sprite(GameObject root, string name, string sprite, Vector3 local, Vector2 size)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = local;
        var s = go.AddComponent<SpriteRenderer>();
        s.Sprite = sprite;
        s.Size = size;
        s.ShadowSize = size.X * 0.8f;
        return s;
    }
}
