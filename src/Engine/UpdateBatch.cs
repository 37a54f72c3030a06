using System.Runtime.CompilerServices;

namespace Drovanik.Engine;

/// <summary>
/// Puts a behaviour class's per-frame step into one call over many of them: the behaviours of a class that
/// carries this attribute (and of its subclasses that do not write an Update of their own) are stepped by
/// the batch named here instead of one <c>Update</c> call each. The batch takes them in the same order and
/// at the same point of the frame as their updates would have run.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class BatchedUpdateAttribute(Type batch) : Attribute
{
    public Type Batch { get; } = batch;
}

/// <summary>The engine's side of a batch: one instance per run, made when its first member is enabled.</summary>
public abstract class UpdateBatch
{
    /// <summary>
    /// Steps the run of members that starts at <paramref name="from"/> in the update list (holes and
    /// members not started yet are passed over) and returns where the run ends.
    /// </summary>
    internal abstract int Run(List<Behaviour?> list, int from);
}

/// <summary>
/// A batch over behaviours of type <typeparamref name="T"/>. <see cref="Update(ReadOnlySpan{T})"/> gets the
/// members whose update would have run next to each other, in that order; the update list interleaves them
/// with other behaviours as they were enabled, so a frame may call it more than once.
/// </summary>
public abstract class UpdateBatch<T> : UpdateBatch where T : Behaviour
{
    T[] members = new T[64];
    int lastCount;

    internal sealed override int Run(List<Behaviour?> list, int from)
    {
        var n = 0;
        var i = from;
        for (; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            if (!ReferenceEquals(b.batch, this)) break;
            if (!b.Started) continue;
            if (n == members.Length) Array.Resize(ref members, n * 2);
            members[n++] = Unsafe.As<T>(b);
        }
        // members of an earlier, longer run are let go, so nothing destroyed stays reachable from here
        if (lastCount > n) Array.Clear(members, n, lastCount - n);
        lastCount = n;
        if (n > 0)
        {
            try { Update(new ReadOnlySpan<T>(members, 0, n)); }
            catch (Exception ex)
            {
                Log.Exception(ex, $"{GetType().Name}.Update");
                EngineRuntime.Current.ReportFault(ex);
            }
        }
        return i;
    }

    /// <summary>
    /// The per-frame step of every member, in order. A member that an earlier member's step switched off is
    /// still in the span: check <see cref="Behaviour.IsActiveAndEnabled"/> where a step may do that. A batch
    /// reads no input.
    /// </summary>
    protected abstract void Update(ReadOnlySpan<T> members);

    /// <summary>Logs a member's failed step the way a failed Update is logged; the batch goes on with the next.</summary>
    protected static void Fault(T member, Exception ex) => member.ReportFault(ex, "Update");
}
