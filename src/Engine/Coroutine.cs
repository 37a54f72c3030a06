using System.Collections;

namespace Drovanik.Engine;

/// <summary>Something a routine can wait on until it says it is done.</summary>
public interface IYieldInstruction
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled game time; frozen while the time scale is 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => !condition();
}

/// <summary>Waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : IYieldInstruction
{
    public bool KeepWaiting => condition();
}

/// <summary>
/// A running routine: a C# iterator resumed by the engine. Yield <c>null</c> for the next frame, a
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>,
/// another routine (<see cref="Coroutine"/> or iterator), or any <see cref="IYieldInstruction"/>.
/// </summary>
public sealed class Coroutine : IYieldInstruction
{
    internal enum WaitKind { NextFrame, Scaled, Realtime, EndOfFrame, Instruction }

    readonly IEnumerator root;
    List<IEnumerator>? nested;

    internal Coroutine(Behaviour host, IEnumerator routine)
    {
        Host = host;
        root = routine;
    }

    public Behaviour Host { get; }
    public bool IsRunning { get; private set; } = true;
    bool IYieldInstruction.KeepWaiting => IsRunning;

    internal WaitKind Kind;
    internal double ResumeAt;
    internal long MinFrame;
    internal IYieldInstruction? Instruction;

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        Instruction = null;
        nested = null;
        Host.ForgetRoutine(this);
    }

    /// <summary>Runs the routine until its next wait. Returns false when it ended.</summary>
    internal bool Advance(Clock clock)
    {
        while (IsRunning)
        {
            var top = nested is { Count: > 0 } ? nested[^1] : root;
            bool more;
            // a routine reads input as the behaviour it runs on
            var input = EngineRuntime.Current.Input;
            var reader = input.BeginReader(Host);
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                input.EndReader(reader);
                Log.Exception(ex, $"Routine on '{(Host.IsDestroyed ? "?" : Host.GameObject.Name)}' ({Host.GetType().Name})");
                EngineRuntime.Current.ReportFault(ex);
                Finish();
                return false;
            }
            input.EndReader(reader);
            if (!more)
            {
                if (top == root) { Finish(); return false; }
                nested!.RemoveAt(nested.Count - 1);
                continue;
            }
            var y = top.Current;
            MinFrame = clock.FrameCount + 1;
            Instruction = null;
            switch (y)
            {
                case null:
                    Kind = WaitKind.NextFrame;
                    return true;
                case WaitForSeconds w:
                    Kind = WaitKind.Scaled;
                    ResumeAt = clock.Time + w.Seconds;
                    return true;
                case WaitForSecondsRealtime r:
                    Kind = WaitKind.Realtime;
                    ResumeAt = clock.UnscaledTime + r.Seconds;
                    return true;
                case WaitForEndOfFrame:
                    Kind = WaitKind.EndOfFrame;
                    MinFrame = clock.FrameCount;
                    return true;
                case IEnumerator e:
                    (nested ??= new List<IEnumerator>(2)).Add(e);
                    continue;
                case IYieldInstruction i:
                    Kind = WaitKind.Instruction;
                    Instruction = i;
                    return true;
                default:
                    Kind = WaitKind.NextFrame;
                    return true;
            }
        }
        return false;
    }

    internal bool Ready(Clock clock)
    {
        if (clock.FrameCount < MinFrame) return false;
        return Kind switch
        {
            WaitKind.NextFrame => true,
            // A small tolerance keeps whole-second waits from slipping a frame on float rounding.
            WaitKind.Scaled => clock.Time + 1e-6 >= ResumeAt,
            WaitKind.Realtime => clock.UnscaledTime + 1e-6 >= ResumeAt,
            WaitKind.Instruction => Instruction == null || !Instruction.KeepWaiting,
            _ => false,
        };
    }
}

/// <summary>Resumes the routines of the live scenes once per frame.</summary>
public sealed class RoutineScheduler
{
    readonly List<Coroutine> running = new(128);
    readonly List<Coroutine> endOfFrame = new(16);
    readonly Clock clock;

    internal RoutineScheduler(Clock clock) => this.clock = clock;

    public int Count => running.Count(c => c.IsRunning);

    internal void Start(Coroutine c)
    {
        // The first leg runs at once, as the caller expects.
        if (!c.Advance(clock)) return;
        Park(c);
    }

    void Park(Coroutine c)
    {
        if (c.Kind == Coroutine.WaitKind.EndOfFrame) endOfFrame.Add(c);
        else running.Add(c);
    }

    /// <summary>Resumes every routine whose wait is over (after the frame's updates).</summary>
    internal void Resume()
    {
        var n = running.Count;
        var w = 0;
        for (var i = 0; i < n; i++)
        {
            var c = running[i];
            if (!c.IsRunning) continue;
            if (c.Ready(clock) && (!c.Advance(clock) || c.Kind == Coroutine.WaitKind.EndOfFrame))
            {
                if (c.IsRunning) endOfFrame.Add(c);
                continue;
            }
            running[w++] = c;
        }
        // Routines started while resuming were appended behind n; keep them.
        for (var i = n; i < running.Count; i++)
            if (running[i].IsRunning) running[w++] = running[i];
        running.RemoveRange(w, running.Count - w);
    }

    /// <summary>Resumes the routines waiting for the end of the frame.</summary>
    internal void ResumeEndOfFrame()
    {
        var n = endOfFrame.Count;
        for (var i = 0; i < n; i++)
        {
            var c = endOfFrame[i];
            if (!c.IsRunning || c.Kind != Coroutine.WaitKind.EndOfFrame) continue;
            if (clock.FrameCount < c.MinFrame) { running.Add(c); continue; }
            if (c.Advance(clock)) Park(c);
        }
        endOfFrame.RemoveRange(0, n);
    }
}
