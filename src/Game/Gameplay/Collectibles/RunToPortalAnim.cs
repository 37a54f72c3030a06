/*
 * Enabling records the moving object's local position as the start, Update loops it from there
 * towards the destination, and disabling puts it back so that the next enable records the same
 * start.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

/// <summary>The tutorial's pointer: slides from its place to a destination in one second, over and over.</summary>
public sealed class RunToPortalAnim : Behaviour
{
    [Wired] public Transform? movingObject;
    [Wired] public Transform? destination;
    Vector3 start;
    float t;
    bool running;

    protected override void OnEnable()
    {
        if (movingObject == null || destination == null) return;
        start = movingObject.LocalPosition;
        t = 0f;
        running = true;
    }

    protected override void OnDisable()
    {
        if (running && movingObject != null) movingObject.LocalPosition = start;
        running = false;
    }

    protected override void Update()
    {
        if (!running || movingObject == null || destination == null) return;
        t += Time.DeltaTime;
        // Subtracting keeps the overshoot, so a t of 1.02 carries on at 0.02.
        if (t >= 1f) t -= 1f;
        movingObject.LocalPosition = Vector3.Lerp(start, destination.LocalPosition, t);
    }
}
