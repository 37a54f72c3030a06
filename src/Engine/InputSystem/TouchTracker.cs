using System.Numerics;

namespace Drovanik.Engine.InputSystem;

/// <summary>
/// Turns the left mouse button into touch 0: Began on the frame it goes down, Moved or Stationary while
/// it is held, Ended on the frame it comes up; no touch otherwise.
/// </summary>
public sealed class TouchTracker
{
    bool down;
    Vector2 last;

    public int TouchCount { get; private set; }
    public Touch Current { get; private set; }

    public void Update(bool buttonDown, Vector2 position)
    {
        if (buttonDown && !down)
        {
            Current = new Touch(0, position, Vector2.Zero, TouchPhase.Began);
            TouchCount = 1;
        }
        else if (buttonDown)
        {
            var d = position - last;
            Current = new Touch(0, position, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved);
            TouchCount = 1;
        }
        else if (down)
        {
            Current = new Touch(0, position, position - last, TouchPhase.Ended);
            TouchCount = 1;
        }
        else TouchCount = 0;
        down = buttonDown;
        last = position;
    }

    public Touch GetTouch(int index) =>
        index == 0 && TouchCount > 0 ? Current : throw new ArgumentOutOfRangeException(nameof(index), "No touch with this index");
}
