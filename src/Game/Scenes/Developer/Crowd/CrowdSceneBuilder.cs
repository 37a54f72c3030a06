/*
 * Builds the crowd demo in code, or only the effects stage when the argument is "showcase". The
 * order follows the references: effect pools come first, then hero, camera and dart pool, and
 * finally the zombies and the HUD that point back to them. Once running, the hero takes darts from
 * the pool, darts strike zombies through trigger events, and both report to the one shared
 * HitEffects.
 */
using Drovanik.Engine.Navigation;
using Drovanik.Engine.Physics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;
using Drovanik.Game.Core;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Developer.Effects;

namespace Drovanik.Game.Scenes.Developer.Crowd;

/// <summary>
/// "crowd N": N zombies chase a hero who walks a figure of eight throwing darts; hits flash, knock back and
/// spark, third hits fell the zombie, and a shockwave every few seconds shakes the camera. "crowd showcase"
/// shows the effects stage of <see cref="EffectsShowcase"/> on its own.
/// </summary>
public static class CrowdSceneBuilder
{
    public const int DefaultAgents = 3000;
    public const int MaxAgents = 20000;

    public static void Build(Scene scene, string? argument)
    {
        if (argument == "showcase")
        {
            var rig = new GameObject("Main Camera").AddComponent<CameraRig>();
            rig.GroundSprite = "ground/dirt";
            rig.PixelsPerUnit = 70f;
            EffectsShowcase.Build(Vector3.Zero, rig);
            return;
        }
        var n = DefaultAgents;
        // A failed TryParse leaves 0 in n, so the default has to be assigned again. "abc", "0" and
        // "-5" end up here with a warning, while 50000 passes and is capped to 20000 below without
        // one.
        if (argument != null && (!int.TryParse(argument, out n) || n < 1))
        {
            Log.Warning($"crowd: '{argument}' is not a positive number; using {DefaultAgents}");
            n = DefaultAgents;
        }
        n = Math.Min(n, MaxAgents);

        WorldSpriteLibrary.Register(WorldAccess.Sprites);
        var physics = WorldAccess.Physics;
        // Of the pairs between these three layers, zombie with dart and zombie with hero stay
        // active. Zombies are not paired with each other, which matters with thousands standing
        // close together.
        physics.IgnoreLayerCollision(CrowdLayers.Enemy, CrowdLayers.Enemy);
        physics.IgnoreLayerCollision(CrowdLayers.Projectile, CrowdLayers.Projectile);
        physics.IgnoreLayerCollision(CrowdLayers.Projectile, CrowdLayers.Hero);
        WorldAccess.Crowd.CellSize = 1f;

        var hideAt = new Vector3(0f, -100f, 0f);
        var effects = new GameObject("HitEffects").AddComponent<HitEffects>();
        effects.Hits = new DynamicPool<ParticleSystem>(HitEffects.HitTemplate(), hideAt, 10);
        effects.Hits.CreateObjects(20);
        effects.Waves = new DynamicPool<ParticleSystem>(HitEffects.WaveTemplate(), hideAt, 1);
        effects.Waves.CreateObjects(2);

        var heroGo = new GameObject("Hero") { Tag = "Player", Layer = CrowdLayers.Hero };
        var heroSprite = heroGo.AddComponent<SpriteRenderer>();
        heroSprite.Sprite = "hero";
        heroSprite.Size = new Vector2(1.5f, 1.875f);
        heroSprite.ShadowSize = 1.2f;
        heroSprite.Order = 1;
        heroGo.AddComponent<Animator>();
        heroGo.AddComponent<SphereCollider>().Radius = 0.6f;
        heroGo.AddComponent<Rigidbody>();
        var hero = heroGo.AddComponent<DemoHero>();

        var camGo = new GameObject("Main Camera");
        var cam = camGo.AddComponent<CameraRig>();
        cam.Target = heroGo.Transform;
        cam.GroundSprite = "ground/grass";
        cam.GroundTileSize = 4f;
        cam.PixelsPerUnit = 34f;
        cam.FollowSharpness = 0f;
        hero.Camera = cam;
        hero.Effects = effects;

        var dartTemplate = new Template("Dart", go =>
        {
            go.Layer = CrowdLayers.Projectile;
            var c = go.AddComponent<SphereCollider>();
            c.Radius = 0.3f;
            // DemoDart takes its hits in OnTriggerEnter, so the dart's collider has to be a
            // trigger.
            c.IsTrigger = true;
            var s = go.AddComponent<SpriteRenderer>();
            s.Sprite = "dart";
            s.Size = new Vector2(0.7f, 0.7f);
            s.ShadowSize = 0.35f;
            s.Order = 2;
            go.AddComponent<DemoDart>().Effects = effects;
        });
        hero.Darts = new DynamicPool<DemoDart>(dartTemplate, hideAt, 20);
        // With a dart every 0.03 s and a life of 1.1 s, about 37 fly at once, so 60 made in
        // advance cover the hero's default rate.
        hero.Darts.CreateObjects(60);

        // Green stands twice among the six entries, so a third of the zombies are green.
        string[] colours = ["green", "green", "purple", "red", "blue", "grey"];
        // The fixed seed gives the same starting places, speeds and walk rates for the same n.
        var rng = new System.Random(5);
        // The radius grows with the square root of n, so the density stays roughly level as the
        // crowd grows: 3000 zombies reach out to about 50 units, 20000 to about 115.
        var outer = MathF.Sqrt(n) * 0.75f + 9f;
        for (var i = 0; i < n; i++)
        {
            var go = new GameObject("Zombie") { Tag = "Zombie", Layer = CrowdLayers.Enemy };
            var a = rng.NextDouble() * Math.PI * 2;
            // The square root shifts zombies outward, where a ring has more area; without it they
            // would bunch up near the middle. A draw of 0.25 becomes 0.5, halfway between 6.5 and
            // outer. The inner limit keeps the hero's starting area clear, though the 0.8 squash
            // on Z brings it down to 5.2 there.
            var r = 6.5 + (outer - 6.5) * Math.Sqrt(rng.NextDouble());
            go.Transform.Position = new Vector3((float)(Math.Cos(a) * r), 0f, (float)(Math.Sin(a) * r) * 0.8f);
            var s = go.AddComponent<SpriteRenderer>();
            s.Sprite = "zombie/" + colours[i % colours.Length];
            s.Animation = "anim/zombie/" + colours[i % colours.Length];
            s.Size = new Vector2(1.3f, 1.625f);
            s.ShadowSize = 1.0f;
            go.AddComponent<SphereCollider>().Radius = 0.45f;
            go.AddComponent<Rigidbody>();
            var agent = go.AddComponent<NavMeshAgent>();
            agent.Radius = 0.45f;
            // Speeds spread over 2.6 to 3.4 and walk rates over 8 to 12, so the horde doesn't
            // march in step.
            agent.Speed = 2.6f + (float)rng.NextDouble() * 0.8f;
            agent.StoppingDistance = 0.4f;
            go.AddComponent<Animator>().WalkRate = 8f + (float)rng.NextDouble() * 4f;
            var z = go.AddComponent<DemoZombie>();
            z.Hero = heroGo.Transform;
            // Fallen zombies come back as far from the hero as the starting crowd reached from the
            // origin.
            z.RespawnDistance = outer;
        }

        var hud = new GameObject("Hud").AddComponent<CrowdHud>();
        hud.Camera = cam;
        hud.Agents = n;
        hud.SortingOrder = 100;
    }
}
