namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;

/// <summary>
/// The tutorial's arrow on the ground: its head sits at the pointed object and its body trails back
/// toward the hero.
/// </summary>
public sealed class ArrowController : Renderer
{
    static readonly Vector3 Offset = new(0f, 0.1f, 0f);

    public Transform? player;
    public Transform? pointedObject;

    /// <summary>The line from the arrow back toward the hero: its second point along the arrow's forward axis.</summary>
    public float bodyLength;

    public float trailOffset = 1f;
    public Color color = new(255, 220, 60, 230);

    public float forwardOffset { get; set; } = 0.6f;

    /// <summary>The arrow's forward direction: from the target back toward the hero.</summary>
    public Vector3 Forward { get; private set; } = Vector3.UnitZ;

    public ArrowController() => SortingOrder = 30;

    protected override void LateUpdate()
    {
        if (player == null || pointedObject == null || player.GameObject.IsDestroyed || pointedObject.GameObject.IsDestroyed) return;
        var toTarget = pointedObject.Position - player.Position;
        var distance = toTarget.Length();
        if (distance < 1e-4f) return;
        Forward = -toTarget / distance;
        Transform.Yaw = Mathf.YawFromDirection(Forward);
        Transform.Position = pointedObject.Position + Offset + Forward * forwardOffset;
        bodyLength = distance - trailOffset;
    }

    public override void Render(IGraphics g)
    {
        var cam = CameraRig.Main;
        if (cam == null || pointedObject == null || player == null) return;
        var head = Transform.Position;
        var tail = head + Forward * MathF.Max(0f, bodyLength);
        var a = cam.WorldToScreen(head, g.Width, g.Height);
        var b = cam.WorldToScreen(tail, g.Width, g.Height);
        var u = g.Height / 720f;
        g.DrawLine(a.X, a.Y, b.X, b.Y, 10f * u, color with { A = 120 });
        var d = a - b;
        if (d.LengthSquared() < 1f) return;
        d = Vector2.Normalize(d);
        var side = new Vector2(-d.Y, d.X);
        g.FillTriangle(a + d * 18f * u, a - d * 10f * u + side * 16f * u, a - d * 10f * u - side * 16f * u, color);
    }
}
