namespace Drovanik.Game.Gameplay.Skills.Zones;

using Drovanik.Engine.Tweening;

/// <summary>
/// Carries the fire ring's orbs and turns them about the hero. It lays up to seven orbs out evenly on a
/// circle and flies each from the middle to its place when the orbs are enabled.
/// </summary>
public sealed class FireRingRotatorBehav : Behaviour
{
    public const int MaxOrbs = 7;
    const float FlyTime = 0.25f;

    public float rotationSpeed = 200f;
    public float power;
    float radius = 0.9f;
    int number;
    public int totalIndex;
    public Vector3[] spawnPos = new Vector3[MaxOrbs];
    public List<FireRingDamageTrigger> fireballs = new();
    public Vector3 startPos = new(0f, 0.658f, 0f);

    // Each orb's flight between two local positions, advanced in the frame step (no tween objects).
    readonly Vector3[] flyFrom = new Vector3[MaxOrbs], flyTo = new Vector3[MaxOrbs];
    readonly float[] flyAge = new float[MaxOrbs];
    readonly bool[] flying = new bool[MaxOrbs];

    public float Radius
    {
        get => radius;
        set => radius = Math.Clamp(value, 0.01f, 100f);
    }

    public int Number
    {
        get => number;
        set
        {
            number = value;
            totalIndex = Math.Clamp(value, 0, MaxOrbs);
        }
    }

    /// <summary>Orbs in use: at most seven, and no more than the ring carries.</summary>
    int InUse => Math.Min(totalIndex, fireballs.Count);

    /// <summary>Puts the targets of the orbs in use evenly on the circle.</summary>
    public void CalculateCirclePos()
    {
        var n = totalIndex;
        for (var i = 0; i < n; i++)
        {
            var a = MathF.Tau * i / n;
            spawnPos[i] = new Vector3(MathF.Cos(a) * radius, startPos.Y, MathF.Sin(a) * radius);
        }
    }

    /// <summary>Gives the orbs in use the ring's power, shows them and flies them out from the middle.</summary>
    public void EnableFirering()
    {
        var n = InUse;
        for (var i = 0; i < fireballs.Count; i++)
        {
            var orb = fireballs[i];
            if (i >= n)
            {
                // Orbs past the count have no place on the circle.
                if (orb.GameObject.ActiveSelf) orb.GameObject.SetActive(false);
                continue;
            }
            orb.power = power;
            orb.GameObject.SetActive(true);
            Fly(i, startPos, spawnPos[i]);
        }
    }

    /// <summary>Flies the orbs in use back into the middle.</summary>
    public void DisableFirering()
    {
        var n = InUse;
        for (var i = 0; i < n; i++) Fly(i, fireballs[i].Transform.LocalPosition, startPos);
    }

    /// <summary>Gives the orbs in use a new power without flying them anew.</summary>
    public void SetOrbPower(float value)
    {
        var n = InUse;
        for (var i = 0; i < n; i++) fireballs[i].power = value;
    }

    void Fly(int i, Vector3 from, Vector3 to)
    {
        flyFrom[i] = from;
        flyTo[i] = to;
        flyAge[i] = 0f;
        flying[i] = true;
        fireballs[i].Transform.LocalPosition = from;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        Transform.LocalYaw += rotationSpeed * dt;
        var n = Math.Min(fireballs.Count, MaxOrbs);
        for (var i = 0; i < n; i++)
        {
            if (!flying[i]) continue;
            flyAge[i] += dt;
            var k = Math.Clamp(flyAge[i] / FlyTime, 0f, 1f);
            fireballs[i].Transform.LocalPosition = Vector3.Lerp(flyFrom[i], flyTo[i], Easing.Evaluate(Ease.OutBack, k));
            if (k >= 1f) flying[i] = false;
        }
    }
}
