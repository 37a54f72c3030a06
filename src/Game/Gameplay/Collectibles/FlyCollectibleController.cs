namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;

/// <summary>Sends ten currency icons flying to their label when a reward is granted.</summary>
public class FlyCollectibleController : MonoBehaviourCore
{
    static readonly WaitForSecondsRealtime Spacing = new(0.1f);
    static readonly Vector3 StartControl = new(10f, 1f, 0f);
    static readonly Vector3 EndControl = new(10f, -1f, 0f);

    /// <summary>One icon template per destination kind (coin, diamond, ticket).</summary>
    public Template[] flyingIcons = Array.Empty<Template>();
    public Vector3[] flyingPositions = Array.Empty<Vector3>();
    public Vector3[] flyingDestination = new Vector3[3];

    public void StartFlyingAnimation(FlyingDestination destinationType, int startPositionIndex)
    {
        if (flyingPositions.Length == 0) return;
        var start = flyingPositions[Math.Clamp(startPositionIndex, 0, flyingPositions.Length - 1)] + StartOffset();
        StartCoroutine(Fly(destinationType, start, flyingDestination[(int)destinationType]));
    }

    /// <summary>How far the start point is moved for this screen's layout.</summary>
    protected virtual Vector3 StartOffset() => Vector3.Zero;

    IEnumerator Fly(FlyingDestination kind, Vector3 start, Vector3 end)
    {
        var index = (int)kind;
        for (var i = 0; i < 10; i++)
        {
            if (index < flyingIcons.Length)
            {
                var icon = flyingIcons[index].Instantiate(start, Quaternion.Identity, Transform).GetComponent<FlyupIcon>();
                icon?.Launch(start, start + StartControl, end + EndControl, end);
            }
            yield return Spacing;
        }
    }
}
