namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;

/// <summary>
/// A pointer at the screen's edge toward something off screen. It aims at the object when it is closer
/// than 20 units, otherwise at the point 20 units from the hero in its direction, and shows only while that
/// point is off the screen.
/// </summary>
public sealed class ObjectIndicatorBehav : Renderer
{
    public const float AimDistance = 20f;

    public CameraRig? mainCam;
    public GameObject? indicatedObject;
    public GameObject? player;
    public Vector2 offsetMin, offsetMax;
    public Vector2 screenSize = new(1280, 720);
    public IndicatorType type;

    /// <summary>Where the pointer sits on the screen, in pixels.</summary>
    public Vector2 rectPosition;

    /// <summary>The arrow's turn on the screen in degrees (minus the heading).</summary>
    public float arrowAngle;

    public bool arrowShown, iconShown;
    public Vector3 lastDirection;
    public float lastAngle;

    /// <summary>The world point the pointer aims at.</summary>
    public Vector3 AimPoint { get; private set; }

    public bool IsShowing => arrowShown && iconShown;

    public ObjectIndicatorBehav() => SortingOrder = 60;

    protected override void LateUpdate() => Refresh();

    /// <summary>Places the pointer for the current positions of the camera, the hero and the object.</summary>
    public void Refresh()
    {
        var cam = mainCam != null && !mainCam.IsDestroyed ? mainCam : CameraRig.Main;
        if (cam == null || indicatedObject == null || player == null || indicatedObject.IsDestroyed || player.IsDestroyed) return;
        var hero = player.Transform.Position;
        var d = indicatedObject.Transform.Position - hero;
        AimPoint = d.LengthSquared() < AimDistance * AimDistance ? indicatedObject.Transform.Position : hero + Vector3.Normalize(d) * AimDistance;
        var p = cam.WorldToScreen(AimPoint, screenSize.X, screenSize.Y);
        var outside = p.X < 0f || p.Y < 0f || p.X > screenSize.X || p.Y > screenSize.Y;
        if (arrowShown != outside) arrowShown = outside;
        if (iconShown != outside) iconShown = outside;
        rectPosition = Vector2.Clamp(p, offsetMin, Vector2.Max(offsetMin, offsetMax));
        var heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        if (heading < 0f) heading += 360f;
        lastDirection = d;
        lastAngle = heading;
        arrowAngle = -heading;
    }

    public override void Render(IGraphics g)
    {
        if (!arrowShown && !iconShown) return;
        // The pointer was placed on a screen of screenSize; map it onto the surface being drawn.
        var kx = screenSize.X > 0 ? g.Width / screenSize.X : 1f;
        var ky = screenSize.Y > 0 ? g.Height / screenSize.Y : 1f;
        var c = new Vector2(rectPosition.X * kx, rectPosition.Y * ky);
        var u = g.Height / 720f;
        var accent = type == IndicatorType.Portal ? new Color(150, 110, 255) : new Color(255, 196, 60);
        if (arrowShown)
        {
            // heading 0 is up the screen; turning by the heading clockwise points at the object
            var a = lastAngle * Mathf.Deg2Rad;
            var dir = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * 46f * u;
            var b = c + dir * 26f * u;
            g.FillTriangle(tip + dir * 3f * u, b + side * 16f * u, b - side * 16f * u, new Color(0, 0, 0, 120));
            g.FillTriangle(tip, b + side * 13f * u, b - side * 13f * u, accent);
        }
        if (iconShown)
        {
            g.FillCircle(c.X, c.Y + 3f * u, 25f * u, new Color(0, 0, 0, 110));
            g.FillCircle(c.X, c.Y, 24f * u, new Color(24, 20, 36, 230));
            g.DrawCircle(c.X, c.Y, 24f * u, 3f * u, accent);
            if (type == IndicatorType.Portal)
            {
                g.FillCircle(c.X, c.Y, 14f * u, new Color(110, 70, 230));
                g.FillCircle(c.X, c.Y, 9f * u, new Color(200, 170, 255));
                g.FillCircle(c.X, c.Y, 4f * u, Color.White);
            }
            else
            {
                // a small chest: lid, body and clasp
                g.FillRoundedRect(c.X - 14f * u, c.Y - 11f * u, 28f * u, 10f * u, 4f * u, new Color(200, 120, 50));
                g.FillRect(c.X - 14f * u, c.Y - 2f * u, 28f * u, 13f * u, new Color(150, 82, 36));
                g.FillRect(c.X - 14f * u, c.Y - 3f * u, 28f * u, 3f * u, new Color(255, 210, 80));
                g.FillRect(c.X - 3f * u, c.Y - 5f * u, 6f * u, 8f * u, new Color(255, 225, 120));
            }
        }
    }
}
