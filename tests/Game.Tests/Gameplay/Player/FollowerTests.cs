/*
 * Checks that the object following the hero plays the matching effect for each event and keeps to
 * the hero's position. The constructor sets up the static item delegates, creates the follower,
 * gives it the hero and steps a frame. The tests then raise a delegate, send a bus message or land
 * a real hit, and read IsPlaying on the effects.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class FollowerTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly PlayerFollower follower;

    public FollowerTests()
    {
        // Plain assignment drops handlers left in these static delegates and makes them callable
        // without a null check. It has to precede the follower's creation, or it could wipe the
        // follower's own handlers.
        HealthItem.OnHealingTriggered = () => { };
        SnowFlakeItem.OnSnowflakeActive = _ => { };
        DynamiteItem.OnDynamiteExplose = () => { };
        AmaterasuItem.OnAmaterasulItemAcquired = () => { };
        follower = HeroLooks.Follower.Instantiate<PlayerFollower>(Vector3.Zero, Quaternion.Identity);
        follower.player = w.Hero;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Must keep the same order as the array of effects in the test, because an index found here is
    /// used there: "magnet" is 2, and so is magnetFX.
    /// </summary>
    static readonly string[] Order = ["healing", "snow", "magnet", "dynamite", "chili", "levelup", "blood"];

    public static TheoryData<string> Events => new(Order);

    [Theory]
    [MemberData(nameof(Events))]
    public void Each_event_replays_its_own_effect(string which)
    {
        var all = new[] { follower.healingFX, follower.snowFX, follower.magnetFX, follower.dynamiteFX, follower.chiliFX, follower.levelUpFX, follower.bloodFX };
        Assert.All(all, fx => Assert.False(fx!.IsPlaying));
        switch (which)
        {
            case "healing": HealthItem.OnHealingTriggered(); break;
            case "snow": SnowFlakeItem.OnSnowflakeActive(SnowFlakeItem.freezeTime); break;
            case "magnet": MessageManager.Instance.SendMessage(new Message(VellMessageType.OnMagentItemAcquired)); break;
            case "dynamite": DynamiteItem.OnDynamiteExplose(); break;
            case "chili": AmaterasuItem.OnAmaterasulItemAcquired(); break;
            case "levelup": PlayerController.OnPlayerLevelUp(); break;
            default: w.Hero.TakeDamage(1f); break;
        }
        var expected = Array.IndexOf(Order, which);
        // Checks the silent effects as well, so an event that starts two of them fails.
        for (var i = 0; i < all.Length; i++) Assert.Equal(i == expected, all[i]!.IsPlaying);
        if (which is "healing" or "snow" or "magnet") Assert.True(w.Fx.Logs.Contains(which + " fx"));
    }

    [Fact]
    public void The_follower_walks_with_the_hero_and_stops_listening_when_switched_off()
    {
        w.Hero.Transform.Position = new Vector3(5f, 0f, -3f);
        w.Fx.Step();
        Assert.Equal(w.Hero.Transform.Position, follower.Transform.Position);
        follower.GameObject.SetActive(false);
        // Raised while the follower is inactive; switching it on again must not play the missed
        // effect.
        HealthItem.OnHealingTriggered();
        follower.GameObject.SetActive(true);
        Assert.False(follower.healingFX!.IsPlaying);
    }
}
