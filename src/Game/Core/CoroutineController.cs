namespace Drovanik.Game.Core;

/// <summary>A host for timed calls that must not depend on their caller staying active.</summary>
public sealed class CoroutineController : Singleton<CoroutineController>
{
    public void EnvokeAfterDelay(Action action, float delayInSeconds) => DelayCall(action, new WaitForSeconds(delayInSeconds));

    public void EnvokeAfterDelay(Action action, object delay) => DelayCall(action, delay);
}
