/*
 * Checks how simulated keys, mouse and gamepad drive the hero, how a press resumes a frozen game,
 * and what the chapter start makes of the talents. The constructor gives the hero a joystick and a
 * speed of 4 and runs one step before the test begins. A test then sets input, advances time and
 * reads the hero. The time scale and the TouchToSceen preference are shared state: together they
 * decide whether a press resumes the game.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Meta;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class ControlTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly FloatingJoystick stick;

    public ControlTests()
    {
        stick = new GameObject("Joystick").AddComponent<FloatingJoystick>();
        w.Hero.joyStick = stick;
        w.Hero.speed = 4f;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(Key.D, 1f, 0f, 90f)]
    [InlineData(Key.Right, 1f, 0f, 90f)]
    [InlineData(Key.W, 0f, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f, 270f)]
    [InlineData(Key.Down, 0f, -1f, 180f)]
    public void Keys_walk_the_hero_at_its_speed_and_turn_it(Key key, float x, float z, float heading)
    {
        w.Fx.Input.SetKey(key, true);
        w.Fx.Runtime.StepSeconds(1f);
        w.Fx.Input.SetKey(key, false);
        var p = w.Hero.Transform.Position;
        // the stick is read a frame after the key goes down
        Assert.Equal(4f * x * (59f / 60f), p.X, 2);
        Assert.Equal(4f * z * (59f / 60f), p.Z, 2);
        Assert.Equal(heading, w.Hero.rotateAngle, 2);
        Assert.True(w.Hero.animator!.GetBool("IsRunning"));
        // The release is noticed with the same delay, so the running flag gets two steps to clear.
        w.Fx.Step(2);
        Assert.False(w.Hero.animator.GetBool("IsRunning"));
    }

    [Fact]
    public void A_small_deflection_neither_turns_nor_moves_the_hero()
    {
        w.Fx.Input.GamepadAvailable = true;
        // The threshold lies between the two values tried here: 0.3 must leave both position and
        // angle untouched, while 0.4 must walk.
        w.Fx.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.3f);
        w.Fx.Runtime.StepSeconds(0.5f);
        Assert.Equal(Vector3.Zero, w.Hero.Transform.Position);
        Assert.Equal(0f, w.Hero.rotateAngle);

        w.Fx.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.4f);
        w.Fx.Runtime.StepSeconds(0.5f);
        Assert.True(w.Hero.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void Control_held_back_or_a_dead_hero_does_not_move()
    {
        // Control is held for one second with the key already down: at 0.9 seconds the hero has
        // not moved, at 1.2 it has.
        w.Hero.DelayControl(1f);
        w.Fx.Input.SetKey(Key.D, true);
        w.Fx.Runtime.StepSeconds(0.9f);
        Assert.Equal(0f, w.Hero.Transform.Position.X);
        w.Fx.Runtime.StepSeconds(0.3f);
        Assert.True(w.Hero.Transform.Position.X > 0f);

        // The key is still down, so from here only the death can keep the hero in place.
        w.Hero.isDead = true;
        var x = w.Hero.Transform.Position.X;
        w.Fx.Runtime.StepSeconds(0.5f);
        Assert.Equal(x, w.Hero.Transform.Position.X);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("click")]
    [InlineData("button")]
    public void Any_press_is_the_touch_that_resumes_a_frozen_game(string how)
    {
        MonoUtility.SetTimeScale(0, this);
        // This preference marks the game as waiting for a touch. The three steps that follow show
        // that waiting alone does not unfreeze it.
        PlayerPrefs.SetInt("TouchToSceen", 1);
        w.Fx.Step(3);
        Assert.Equal(0f, Time.TimeScale);
        switch (how)
        {
            case "key": w.Fx.Input.SetKey(Key.Space, true); break;
            case "click": w.Fx.Input.SetMouseButton(MouseButton.Left, true); break;
            default:
                w.Fx.Input.GamepadAvailable = true;
                w.Fx.Input.SetGamepadButton(GamepadButton.South, true);
                break;
        }
        w.Fx.Step();
        Assert.Equal(1f, Time.TimeScale);
        // The press uses up the mark. Reading with a default of 1 makes a missing entry fail the
        // check instead of passing for 0.
        Assert.Equal(0, PlayerPrefs.GetInt("TouchToSceen", 1));
    }

    [Fact]
    public void The_resuming_touch_is_heard_while_control_is_held_back()
    {
        // the portal's hold on the controls counts game time; a menu that froze the game in it must still
        // be left by a touch, or the hold and the freeze wait for each other for ever
        w.Hero.DelayControl(1f);
        MonoUtility.SetTimeScale(0, this);
        PlayerPrefs.SetInt("TouchToSceen", 1);
        w.Fx.Step(3);
        w.Fx.Input.SetKey(Key.Space, true);
        w.Fx.Step();
        w.Fx.Input.SetKey(Key.Space, false);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, PlayerPrefs.GetInt("TouchToSceen", 1));
        // The touch ends the freeze but not the hold. Game time stood still until now, so nearly
        // the whole second is left, and 1.2 seconds are enough to run it out.
        Assert.True(w.Hero.disableControl);
        w.Fx.Runtime.StepSeconds(1.2f);
        Assert.False(w.Hero.disableControl);
    }

    [Fact]
    public void A_press_while_not_waiting_for_a_touch_leaves_the_time_scale_alone()
    {
        MonoUtility.SetTimeScale(0, this);
        w.Fx.Input.SetKey(Key.Space, true);
        w.Fx.Step();
        Assert.Equal(0f, Time.TimeScale);
        // Sets the shared time scale back to normal, as the press has not done it.
        MonoUtility.SetTimeScale(1, this);
    }

    [Fact]
    public void Neighbour_points_lie_at_the_range_in_one_of_ten_directions()
    {
        w.Hero.Transform.Position = new Vector3(3f, 0f, -2f);
        w.Hero.Transform.Yaw = 10f;
        for (var i = 0; i < 40; i++)
        {
            var p = w.Hero.GetNeighbourPos(5f);
            var d = p - w.Hero.Transform.Position;
            Assert.Equal(5f, d.Length(), 3);
            // Ten directions lie 36 degrees apart, counted from the hero's yaw of 10, so the
            // remainder should be 0: a yaw of 82 gives 72, which is 2 x 36. Adding 720 keeps the
            // value positive, and the second bound below accepts a rounding error that falls just
            // short of 36.
            var turn = (Mathf.YawFromDirection(d) - 10f + 720f) % 36f;
            Assert.True(turn < 0.01f || turn > 35.99f, $"{turn}");
        }
    }

    [Fact]
    public void The_chapter_start_applies_the_talents()
    {
        var data = DataFactory.Instance;
        // Talent levels must be stored before OnGamePlay is sent, as they are applied then. Speed
        // and health grow by level times power in percent, while armor is simply level times
        // power, here 3 times.
        data.dataController!.gameData.speed = 2;
        data.dataController.gameData.health = 1;
        data.dataController.gameData.armor = 3;
        data.dataController.gameData.levelUp = 1;
        w.Curve(0, 5, 5, 5);
        var before = w.Hero.baseMaxHealth;

        w.Send(VellMessageType.OnGamePlay);

        // the first hero's own gift is speed, on top of the talent
        Assert.Equal(data.GetPlayerSpeed() * (1f + 2f * data.GetTalentPower(UpgradeType.Speed) / 100f) * Drovanik.Game.Meta.Characters.Gift.SPEED_FACTOR, w.Hero.speed, 3);
        Assert.Equal(w.Hero.speed, w.Hero.baseSpeed);
        Assert.Equal(before * (1f + data.GetTalentPower(UpgradeType.HP) / 100f), w.Hero.MaxHealth, 3);
        // Health is filled up to the raised maximum, not left at its former value.
        Assert.Equal(w.Hero.MaxHealth, w.Hero.Health);
        Assert.Equal(3f * data.GetTalentPower(UpgradeType.Armor), w.Hero.PlayerArmor, 3);
        Assert.Equal(1, w.Hero.Level);
    }
}
