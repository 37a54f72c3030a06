namespace Drovanik.Engine;

/// <summary>
/// Puts a behaviour class's per-frame step into one pass over many of them: the behaviours of a class that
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

    /// <summary>The behaviour type this batch steps.</summary>
    internal abstract Type MemberType { get; }
}

/// <summary>
/// A batch over behaviours of type <typeparamref name="T"/>. The update list holds its members where they
/// were enabled, among other behaviours; each run of members next to each other is one pass:
/// <see cref="Begin"/> once, then <see cref="Step"/> for each member in order. A member switched off by an
/// earlier one's step is passed over, as its update would be. A batch reads no input.
/// </summary>
public abstract class UpdateBatch<T> : UpdateBatch where T : Behaviour
{
    internal sealed override Type MemberType => typeof(T);

    internal sealed override int Run(List<Behaviour?> list, int from)
    {
        var begun = false;
        var i = from;
        // the list is read as it goes, in one pass: what a step switches off is gone from it at once
        for (; i < list.Count; i++)
        {
            var b = list[i];
            if (b == null) continue;
            if (!ReferenceEquals(b.batch, this)) break;
            if (!b.Started) continue;
            var member = System.Runtime.CompilerServices.Unsafe.As<T>(b);
            try
            {
                if (!begun)
                {
                    begun = true;
                    Begin();
                }
                Step(member);
            }
            catch (Exception ex) { member.ReportFault(ex, "Update"); }
        }
        return i;
    }

    /// <summary>What a pass reads once for all its members (the clock, a shared target).</summary>
    protected virtual void Begin() { }

    /// <summary>One member's frame.</summary>
    protected abstract void Step(T member);
}
