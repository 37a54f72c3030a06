namespace Drovanik.Game.Core;

/// <summary>The behaviour base of the game: restartable routines and delayed calls.</summary>
public abstract class MonoBehaviourCore : Behaviour
{
    /// <summary>Stops the routine held in the slot, if any, starts the new one and keeps its handle.</summary>
    public void RestartCoroutine(ref Coroutine? handle, IEnumerator routine)
    {
        if (handle != null) StopCoroutine(handle);
        handle = StartCoroutine(routine);
    }

    /// <summary>Invokes the action once after the delay (seconds of scaled time).</summary>
    public Coroutine DelayCall(Action action, float delay) => DelayCall(action, new WaitForSeconds(delay));

    /// <summary>
    /// Invokes the action once after the wait object. Dropped when this object is deactivated or destroyed
    /// before the wait ends.
    /// </summary>
    public Coroutine DelayCall(Action action, object delay) => StartCoroutine(DelayRoutine(action, delay));

    static IEnumerator DelayRoutine(Action action, object delay)
    {
        yield return delay;
        action();
    }
}
