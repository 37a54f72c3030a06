using System.Numerics;
using Drovanik.Engine.InputSystem;

namespace Drovanik.Engine.UI;

/// <summary>
/// The on-screen stick: a press inside its area (and not on a button) places the base under the finger;
/// dragging gives a direction of length at most 1 (x right, y up). Without a press, WASD, the arrows and
/// the gamepad's left stick give the same output.
/// </summary>
public class FloatingJoystick : UiElement
{
    bool touching;
    Vector2 center, handle;
    bool backgroundVisible;

    /// <summary>How far (reference units) the handle travels for a full deflection.</summary>
    public float HandleRange = 80f;

    /// <summary>Deflections shorter than this share of the range count as none.</summary>
    public float DeadZone = 0.05f;

    /// <summary>Where a press may start the stick; the joystick's own rectangle when none is set.</summary>
    public RectTransform? AvailableArea;

    UiRect? areaOverride;

    /// <summary>Sets the area as a rectangle of the reference surface.</summary>
    public void SetAvailableArea(UiRect area) => areaOverride = area;

    public UiRect Area => areaOverride ?? (AvailableArea != null ? AvailableArea.Rect : LastRect);

    public Vector2 Direction { get; private set; }
    public float Horizontal => Direction.X;
    public float Vertical => Direction.Y;

    /// <summary>A press is steering the stick.</summary>
    public bool IsTouching => touching;

    /// <summary>Hides the drawn base until the next press (the game does this when it resumes).</summary>
    public void HideBackground()
    {
        backgroundVisible = false;
        touching = false;
        Direction = Vector2.Zero;
    }

    protected override void OnDisable()
    {
        touching = false;
        backgroundVisible = false;
        Direction = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        UiEventSystem.Process();
        var rt = EngineRuntime.Current;
        var input = rt.Input;
        var g = rt.Graphics;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            var pos = UiSpace.ToReference(touch.Position, g.Width, g.Height);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!UiEventSystem.PressClaimed && Area.Contains(pos))
                    {
                        touching = true;
                        backgroundVisible = true;
                        center = handle = pos;
                    }
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    if (touching) handle = pos;
                    break;
                default:
                    touching = false;
                    break;
            }
        }
        else touching = false;

        if (touching)
        {
            var d = (handle - center) / MathF.Max(1f, HandleRange);
            d.Y = -d.Y;
            var len = d.Length();
            if (len > 1f) d /= len;
            Direction = len < DeadZone ? Vector2.Zero : d;
            return;
        }
        backgroundVisible = false;
        Direction = input.MoveVector;
    }

    protected internal override void Draw(UiPainter p, UiRect r)
    {
        if (!backgroundVisible) return;
        var d = new Vector2(Direction.X, -Direction.Y) * HandleRange;
        p.Circle(center, HandleRange + 18, new Color(0, 0, 0, 60));
        p.Circle(center, HandleRange + 12, new Color(255, 255, 255, 36));
        p.Ring(center, HandleRange + 12, 3, new Color(255, 255, 255, 120));
        p.Circle(center + d + new Vector2(0, 4), 40, new Color(0, 0, 0, 80));
        p.Circle(center + d, 40, new Color(255, 255, 255, 215));
        p.Circle(center + d, 26, UiTheme.Accent);
    }
}
