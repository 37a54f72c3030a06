/*
 * Feeds mouse, key and gamepad input through whole engine frames and checks what InputState and
 * FloatingJoystick make of it. UiHarness.Frame takes a pointer position and whether the button is
 * down; keys and sticks are set on the fixture's input and take effect with the next Runtime.Step.
 * Phases and presses come from comparing one frame with the one before, so the order and number of
 * frames in each test matter. Screen y grows downwards, while the joystick's y grows upwards.
 */
using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Tests.UI;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.InputSystem;

public sealed class TouchAndJoystickTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    InputState Input => ui.Fx.Runtime.Input;

    [Fact]
    public void The_mouse_is_touch_zero_with_began_stationary_moved_and_ended_phases()
    {
        var seen = new List<string>();
        // Has to be called after each frame, because a phase and its delta hold for that frame
        // alone. With no touch it writes "none" rather than calling GetTouch, which throws then.
        void Record()
        {
            seen.Add(Input.TouchCount == 0 ? "none" : $"{Input.GetTouch(0).Phase}:{Input.GetTouch(0).DeltaPosition.X}");
        }
        ui.Frame(new Vector2(100, 100), false); Record();
        ui.Frame(new Vector2(100, 100), true); Record();
        ui.Frame(new Vector2(100, 100), true); Record();
        ui.Frame(new Vector2(130, 100), true); Record();
        // The release frame still counts as one touch, so its Ended phase can be seen; the touch
        // is gone a frame later.
        ui.Frame(new Vector2(130, 100), false); Record();
        ui.Frame(new Vector2(130, 100), false); Record();
        Assert.Equal(["none", "Began:0", "Stationary:0", "Moved:30", "Ended:0", "none"], seen);
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.GetTouch(0));
    }

    [Fact]
    public void Back_is_taken_once_per_press_and_seen_as_taken_by_everyone_later()
    {
        ui.Fx.Input.SetKey(Key.Escape, true);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.True(Input.BackPressed);
        Assert.True(Input.ConsumeBack());
        Assert.False(Input.ConsumeBack());
        Assert.True(Input.BackConsumed);
        // Escape is still held down, so this step shows that holding the key is not a new press
        // and that the taken mark lasts one frame.
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.False(Input.BackPressed);
        Assert.False(Input.BackConsumed);
    }

    FloatingJoystick MakeJoystick()
    {
        var go = ui.Add("Joystick", Vector2.Zero, new Vector2(1280, 720));
        var j = go.AddComponent<FloatingJoystick>();
        // With a range of 100 pixels, a drag of 50 pixels gives a direction of 0.5.
        j.HandleRange = 100;
        j.SetAvailableArea(new UiRect(0, 360, 640, 360)); // the bottom-left quarter
        return j;
    }

    [Fact]
    public void The_joystick_starts_only_for_a_press_inside_its_area_and_caps_the_direction_at_length_one()
    {
        var j = MakeJoystick();
        // outside the area: dragging far does nothing
        ui.Frame(new Vector2(900, 200), true);
        // The drag is over 300 pixels long, far beyond the handle range, so a joystick that had
        // started would show a clear direction.
        ui.Frame(new Vector2(1200, 100), true);
        Assert.False(j.IsTouching);
        Assert.Equal(Vector2.Zero, j.Direction);
        ui.Frame(new Vector2(1200, 100), false);
        // a drag that starts outside and enters the area does not start it either
        ui.Frame(new Vector2(300, 300), true);
        ui.Frame(new Vector2(300, 500), true);
        Assert.False(j.IsTouching);
        ui.Frame(new Vector2(300, 500), false);

        ui.Frame(new Vector2(300, 500), true);
        ui.Frame(new Vector2(350, 500), true);
        Assert.True(j.IsTouching);
        // The press was at x 300 and the pointer is now at 350: 50 / 100 = 0.5.
        Assert.Equal(0.5f, j.Horizontal, 3);
        Assert.Equal(0f, j.Vertical, 3);
        // up on the screen is +y of the stick, and far drags stay at length 1 (outside the area is fine now)
        ui.Frame(new Vector2(300, 100), true);
        Assert.Equal(1f, j.Vertical, 3);
        // From the start at (300, 500) this is 600 right and 400 down, about 7.2 times the range,
        // and it is cut to length 1 with its direction kept.
        ui.Frame(new Vector2(900, 900), true);
        Assert.Equal(1f, j.Direction.Length(), 3);
        Assert.True(j.Horizontal > 0 && j.Vertical < 0);
        ui.Frame(new Vector2(900, 900), false);
        Assert.Equal(Vector2.Zero, j.Direction);
        Assert.False(j.IsTouching);
    }

    [Fact]
    public void A_press_on_a_button_inside_the_area_does_not_start_the_joystick()
    {
        var j = MakeJoystick();
        // The button covers x 20 to 80 and y 640 to 700, inside the joystick's area, so the press
        // at (50, 670) meets both and the button has to win.
        ui.Add("Pause", new Vector2(20, 640), new Vector2(60, 60)).AddComponent<Button>();
        ui.Frame(new Vector2(50, 670), true);
        ui.Frame(new Vector2(150, 670), true);
        Assert.False(j.IsTouching);
        Assert.Equal(Vector2.Zero, j.Direction);
    }

    /// <summary>
    /// Two keys at right angles give 1 / sqrt(2) = 0.7071 on each axis, so diagonals are no faster
    /// than straight moves. Opposite keys cancel to zero.
    /// </summary>
    public static TheoryData<Key[], float, float> KeyCases => new()
    {
        { [Key.W], 0f, 1f },
        { [Key.Down], 0f, -1f },
        { [Key.A], -1f, 0f },
        { [Key.D, Key.W], 0.7071f, 0.7071f },
        { [Key.Left, Key.S], -0.7071f, -0.7071f },
        { [Key.A, Key.D], 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(KeyCases))]
    public void Keys_and_the_left_stick_give_the_same_direction_of_length_at_most_one(Key[] keys, float x, float y)
    {
        var j = MakeJoystick();
        foreach (var k in keys) ui.Fx.Input.SetKey(k, true);
        ui.Fx.Runtime.Step(ui.Surface);
        var fromKeys = j.Direction;
        Assert.Equal(x, fromKeys.X, 3);
        Assert.Equal(y, fromKeys.Y, 3);
        Assert.True(fromKeys.Length() <= 1.0001f);

        // The keys are let go first, so the second direction comes from the stick alone.
        ui.Fx.Input.ReleaseAll();
        ui.Fx.Input.GamepadAvailable = true;
        // the stick's y axis grows downwards
        ui.Fx.Input.SetGamepadAxis(GamepadAxis.LeftX, x);
        ui.Fx.Input.SetGamepadAxis(GamepadAxis.LeftY, -y);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal(fromKeys.X, j.Direction.X, 3);
        Assert.Equal(fromKeys.Y, j.Direction.Y, 3);
    }

    [Fact]
    public void Keys_and_a_full_stick_together_still_give_length_one()
    {
        var j = MakeJoystick();
        ui.Fx.Input.SetKey(Key.D, true);
        ui.Fx.Input.GamepadAvailable = true;
        ui.Fx.Input.SetGamepadAxis(GamepadAxis.LeftX, 1f);
        // The stick in its corner already has length 1.414 before the D key is counted, so the
        // result must be limited after the sources are combined.
        ui.Fx.Input.SetGamepadAxis(GamepadAxis.LeftY, -1f);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal(1f, j.Direction.Length(), 3);
    }
}
