/*
 * Triggers shakes in a started chapter and reads the time left from the main camera rig. Open
 * loads the world with the switch set and prepares the hero to be hurt; Send then damages the hero
 * or spawns a boss. The switch counts at the moment of each trigger, and hurt shakes are also
 * spaced by CameraShaker.HurtInterval.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Engine.Settings;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The camera shakes on a hurt hero and an arriving boss, and only while the screen-shake switch is on.</summary>
public sealed class CameraShakeTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    ChapterWorld Open(bool shake)
    {
        // Stored in the field as well, so that Dispose reaches the world. The before hook sets the
        // switch ahead of the scene load.
        var w = world = new ChapterWorld(1, before: () => UserSettings.ScreenShake = shake, touch: true);
        w.Seconds(1f);
        // Both flags are cleared so that the damage of the hurt cases takes effect.
        w.Hero.cheat = false;
        w.Hero.isImmortal = false;
        return w;
    }

    static CameraRig Camera => CameraRig.Main!;

    static void Send(ChapterWorld w, string sender)
    {
        if (sender == "hurt") w.Hero.TakeDamage(1f);
        else w.Zombies.SpawnBoss(0);
    }

    [Theory]
    [InlineData("hurt", true, CameraShaker.HurtDuration)]
    [InlineData("hurt", false, 0f)]
    [InlineData("boss", true, CameraShaker.HeavyDuration)]
    [InlineData("boss", false, 0f)]
    public void A_hit_shakes_the_view_only_with_the_switch_on(string sender, bool shake, float seconds)
    {
        var w = Open(shake);
        Assert.Equal(0f, Camera.ShakeRemaining);
        Send(w, sender);
        // No frame has passed since the trigger, so the full duration is still left.
        Assert.Equal(seconds, Camera.ShakeRemaining, 3);
        w.Fx.Step();
        Assert.Equal(shake, Camera.ShakeRemaining > 0f);
        w.Seconds(seconds + 0.1f);
        Assert.Equal(0f, Camera.ShakeRemaining);
    }

    [Fact]
    public void The_switch_turned_off_in_play_stops_the_next_shake()
    {
        var w = Open(true);
        UserSettings.ScreenShake = false;
        w.Zombies.SpawnBoss(0);
        Assert.Equal(0f, Camera.ShakeRemaining);
        UserSettings.ScreenShake = true;
        w.Hero.TakeDamage(1f);
        Assert.True(Camera.ShakeRemaining > 0f);
    }

    [Fact]
    public void A_horde_of_hits_gives_one_jolt_per_half_second()
    {
        var w = Open(true);
        w.Hero.TakeDamage(1f);
        w.Seconds(CameraShaker.HurtDuration + 0.05f);
        Assert.Equal(0f, Camera.ShakeRemaining);
        w.Hero.TakeDamage(1f); // 0.2 s after the first: no new jolt
        Assert.Equal(0f, Camera.ShakeRemaining);
        // A full interval after the ignored hit is also more than one after the first, so a new
        // jolt is due whichever of them the spacing is counted from.
        w.Seconds(CameraShaker.HurtInterval);
        w.Hero.TakeDamage(1f);
        Assert.Equal(CameraShaker.HurtDuration, Camera.ShakeRemaining, 3);
    }
}
