/*
 * Turns trigger and collision callbacks into lines of text, so that a test can check which
 * contacts happened, and in what order, by comparing lists.
 */
using Drovanik.Engine.Physics;

namespace Drovanik.Engine.Tests.Physics;

/// <summary>Writes every physics callback it gets into a shared log as "self:Event:other".</summary>
public sealed class ContactRecorder : Behaviour
{
    /// <summary>
    /// Recorders may share one list, which then keeps the order across objects. While it is null,
    /// callbacks are dropped.
    /// </summary>
    public List<string>? Log;

    void Add(string what, Collider other) => Log?.Add($"{Name}:{what}:{other.Name}");

    protected override void OnTriggerEnter(Collider other) => Add("TriggerEnter", other);
    protected override void OnTriggerStay(Collider other) => Add("TriggerStay", other);
    protected override void OnTriggerExit(Collider other) => Add("TriggerExit", other);
    protected override void OnCollisionEnter(Collider other) => Add("CollisionEnter", other);
    protected override void OnCollisionStay(Collider other) => Add("CollisionStay", other);
    protected override void OnCollisionExit(Collider other) => Add("CollisionExit", other);
}
