using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Scenes.Builders.Collectibles;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

/// <summary>The turning pickups turn a little every frame, slowed and stopped with the game's time.</summary>
public sealed class ItemRotationTests : IDisposable
{
    readonly DropWorld w = new();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        w.Dispose();
    }

    [Theory]
    [InlineData("coin", 1f, 1.5f)]      // a medium turn
    [InlineData("diamond", 1f, 1f)]     // a slow one
    [InlineData("coin", 0.5f, 0.75f)]   // times the time scale
    [InlineData("coin", 0f, 0f)]        // and still while the game is paused
    public void A_turning_pickup_turns_its_degrees_each_frame_times_the_time_scale(string pickup, float timeScale, float perFrame)
    {
        var template = pickup == "coin" ? CollectibleLooks.Coin : CollectibleLooks.Diamond;
        var item = template.Instantiate(new Vector3(3f, 0f, 3f), Quaternion.Identity);
        w.Fx.Step();
        var yaw = item.Transform.LocalYaw;
        Time.TimeScale = timeScale;
        w.Fx.Step(60);
        Assert.Equal(yaw + 60 * perFrame, item.Transform.LocalYaw, 3);
    }

    [Fact]
    public void A_coin_a_quarter_turn_round_shows_its_edge_and_the_other_pickups_stand_still()
    {
        var coin = CollectibleLooks.Coin.Instantiate(new Vector3(3f, 0f, 3f), Quaternion.Identity);
        var health = CollectibleLooks.Health.Instantiate(new Vector3(-3f, 0f, 3f), Quaternion.Identity);
        Assert.Null(health.GetComponent<ItemRotation>());
        w.Fx.Step();
        coin.Transform.LocalYaw = 0f;
        w.Fx.Step(60);
        // 90 degrees round after sixty frames: the flat picture is at its narrowest (drawn from this frame's turn or the last)
        Assert.Equal(90f, coin.Transform.LocalYaw, 3);
        Assert.InRange(coin.GetComponent<SpriteRenderer>()!.Stretch.X, 0.25f, 0.28f);
        Assert.Equal(1f, health.GetComponent<SpriteRenderer>()!.Stretch.X, 3);
    }
}
