namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Core;

/// <summary>A burning ring around the hero (tag "Amaterasu"); it removes itself seven seconds after it is shown.</summary>
public sealed class AmaterasuFX : MonoBehaviourCore
{
    public const string BurnTag = "Amaterasu";
    static readonly WaitForSeconds LifeTime = new(7f);

    /// <summary>Scaled seconds since shown; the look reads it.</summary>
    public float Age { get; private set; }

    protected override void OnEnable()
    {
        Age = 0f;
        DelayCall(() => Destroy(GameObject), LifeTime);
    }

    protected override void Update() => Age += Time.DeltaTime;
}
