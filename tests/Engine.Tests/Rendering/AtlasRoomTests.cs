using System.Numerics;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

namespace Drovanik.Engine.Tests.Rendering;

/// <summary>A long run through many themes: each scene's zombies are baked and animated, however many scenes came before.</summary>
public sealed class AtlasRoomTests : IDisposable
{
    readonly EngineFixture fx = new();

    public AtlasRoomTests() => fx.Runtime.RethrowFaults = true;

    public void Dispose() => fx.Dispose();

    const int Kinds = 6;

    // each theme paints its own zombies; one theme takes about a third of the atlas, as the game's do
    static void Register(SpriteAtlas atlas)
    {
        atlas.RegisterAnimationFamily("theme", 64, 80, [new ClipTiming("walk", 1.6f, true), new ClipTiming("death", 0.8f, false)],
            (rest, c, clip, t) => c.FillRect(4, 4 + t * 30, 56, 72 - t * 30, clip == 0 ? Color.Green : Color.Red));
    }

    static List<SpriteRenderer> Horde(int theme)
    {
        var list = new List<SpriteRenderer>();
        for (var k = 0; k < Kinds; k++)
        {
            var go = new GameObject($"Z{theme}.{k}");
            go.Transform.Position = new Vector3(k, 0, 0);
            var s = go.AddComponent<SpriteRenderer>();
            s.Animation = $"theme{theme}/{k}";
            go.AddComponent<Animator>().SetBool("IsMoving", true);
            list.Add(s);
        }
        return list;
    }

    [Fact]
    public void Ninety_scenes_of_ten_themes_each_bake_all_their_zombies_and_a_kept_object_is_baked_again()
    {
        var atlas = WorldAccess.Sprites;
        Register(atlas);
        // kept across every load, like the game's run-wide objects: it must never draw another theme's frames
        var kept = new GameObject("Kept");
        GameObject.DontDestroyOnLoad(kept);
        var keptSprite = kept.AddComponent<SpriteRenderer>();
        keptSprite.Animation = "theme0/0";
        List<SpriteRenderer> horde = [];
        for (var chapter = 0; chapter < 90; chapter++)
        {
            var theme = chapter % 10;
            fx.Runtime.Scenes.Register($"chapter{chapter}", _ => horde = Horde(theme));
            fx.Runtime.Scenes.LoadSceneImmediate($"chapter{chapter}");
            fx.Step(2);
            Assert.All(horde, s => Assert.True(s.Baked != null, $"chapter {chapter + 1}: {s.Animation} is a still picture"));
            Assert.True(keptSprite.Baked != null, $"chapter {chapter + 1}: the kept picture is a still one");
            if (chapter == 0) Assert.InRange(atlas.Fill, 0.2f, 0.45f);
            Assert.Equal(0, atlas.StillOnlyCount);
            Assert.Same(atlas.GetAnimation("theme0/0"), keptSprite.Baked);
        }
        Assert.True(atlas.Clears >= 20, $"the atlas gave back its room {atlas.Clears} times");
        Assert.False(fx.Logs.Contains("no room for more baked animations"));
    }
}
