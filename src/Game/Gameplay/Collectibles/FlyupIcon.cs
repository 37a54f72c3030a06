/*
 * Moves an icon along a cubic curve after Launch supplies its four points. Update advances the
 * curve parameter and ends the flight, while a coroutine alters the speed alongside it; both stop
 * on the shared flying flag.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;

/// <summary>One flying currency icon on its Bezier curve; it slows near its label and removes itself there.</summary>
public sealed class FlyupIcon : MonoBehaviourCore
{
    static readonly WaitForSecondsRealtime SpeedStep = new(0.1f);

    public float speed = 0.1f;
    Vector3 p0, p1, p2, p3;
    float t;
    bool flying;

    public void Launch(Vector3 start, Vector3 control1, Vector3 control2, Vector3 end)
    {
        p0 = start;
        p1 = control1;
        p2 = control2;
        p3 = end;
        t = 0f;
        // Must be set before the coroutine starts, because its loop ends as soon as it finds the
        // flag false.
        flying = true;
        Transform.Position = start;
        StartCoroutine(Accelerate());
    }

    protected override void Update()
    {
        if (!flying) return;
        // Advances per frame, not per second: the initial speed of 0.1 adds 0.01 each frame.
        t += speed * 0.1f;
        Transform.Position = MonoUtility.GetPointInBezier(p0, p1, p2, p3, t);
        // The distance is squared, so 0.3 means arrival within about 0.55 units.
        if (Vector3.DistanceSquared(Transform.Position, p3) <= 0.3f)
        {
            flying = false;
            Destroy(GameObject);
        }
    }

    IEnumerator Accelerate()
    {
        while (flying)
        {
            yield return SpeedStep;
            // Also squared: within about 3.2 units of the end the speed drops by 0.05 per step,
            // and farther away it rises by as much.
            speed += Vector3.DistanceSquared(Transform.Position, p3) <= 10f ? -0.05f : 0.05f;
        }
    }
}
