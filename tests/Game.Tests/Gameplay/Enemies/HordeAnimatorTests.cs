/*
 * Runs the same short spawn with and without a window and compares what the sprites did: in both
 * cases zombies are shown, but clip time and baked frames may only move when there is a window.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.World;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

/// <summary>The horde's pictures are animated (and their frames baked) only where a window shows them.</summary>
public sealed class HordeAnimatorTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_horde_walks_and_bakes_its_frames_only_with_a_window(bool headless)
    {
        using var arena = new EnemyArena(headless: headless);
        arena.StartSpawning();
        // At one spawn per 0.5 seconds this puts several zombies in play.
        arena.Seconds(3f);
        var shown = arena.Zombies.zombieList
            .Where(z => z.GameObject.ActiveSelf)
            .SelectMany(z => z.zombieModels)
            .Select(m => m.GetComponent<SpriteRenderer>()!)
            .Where(s => s.IsActiveAndEnabled)
            .ToList();
        Assert.NotEmpty(shown);

        var baked = WorldAccess.Sprites.BakedCount;
        // A clip time above 0 means the animation has advanced. Every shown sprite must have done
        // so in a window, and none without one.
        var walking = shown.Count(s => s.ClipTime > 0f);
        if (headless)
        {
            Assert.Equal(0, baked);
            Assert.Equal(0, walking);
        }
        else
        {
            Assert.True(baked > 0, "no animation baked in a window");
            Assert.Equal(shown.Count, walking);
        }
    }
}
