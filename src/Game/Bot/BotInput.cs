namespace Drovanik.Game.Bot;

using Drovanik.Engine.InputSystem;

/// <summary>
/// An input source that plays: it moves the stick the way <see cref="BotPilot"/> decides (as a gamepad's
/// left stick, so the joystick takes it like a player's) and taps a button when the game waits for a
/// touch. Everything else comes from the device it wraps, so a person can still take over in a window.
/// </summary>
public sealed class BotInput : IInputDevice
{
    readonly IInputDevice inner;
    bool tapping;

    public BotInput(IInputDevice? inner = null, int? chapterLimit = null)
    {
        this.inner = inner ?? new VirtualInput();
        Pilot = new BotPilot(chapterLimit);
    }

    public BotPilot Pilot { get; }

    public bool IsKeyDown(Key key) => inner.IsKeyDown(key);
    public bool IsMouseButtonDown(MouseButton button) => inner.IsMouseButtonDown(button);
    public Vector2 MousePosition => inner.MousePosition;
    public float MouseWheel => inner.MouseWheel;
    public bool GamepadAvailable => true;

    public bool IsGamepadButtonDown(GamepadButton button) =>
        (button == GamepadButton.South && tapping) || (inner.GamepadAvailable && inner.IsGamepadButtonDown(button));

    public float GetGamepadAxis(GamepadAxis axis)
    {
        var own = axis switch
        {
            GamepadAxis.LeftX => Pilot.Direction.X,
            // a stick's y grows downwards
            GamepadAxis.LeftY => -Pilot.Direction.Y,
            _ => 0f,
        };
        var theirs = inner.GamepadAvailable ? inner.GetGamepadAxis(axis) : 0f;
        return MathF.Abs(theirs) > 0.2f ? theirs : own;
    }

    public string TakeTypedText() => inner.TakeTypedText();

    public int TakeEvents(Span<InputEvent> into) => inner.TakeEvents(into);

    public void Poll()
    {
        inner.Poll();
        Pilot.Think();
        // a press is an edge: down one frame, up the next
        tapping = !tapping && Pilot.WantsTap;
    }
}
