using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Drovanik.Engine;

/// <summary>
/// A component with life steps. Within a scene the steps run in one defined order:
/// <list type="number">
/// <item>created (<see cref="Awake"/>) for every component of the objects being activated, depth first in
/// hierarchy order, components in the order they were added;</item>
/// <item>enabled (<see cref="OnEnable"/>) for the same components in the same order;</item>
/// <item>started (<see cref="Start"/>) at the beginning of the next frame, in the order they were enabled;</item>
/// <item>each frame: physics (<see cref="FixedUpdate"/> and the physics callbacks), <see cref="Update"/>,
/// routines, <see cref="LateUpdate"/>, drawing, end-of-frame routines, then destruction.</item>
/// </list>
/// <see cref="OnDisable"/> runs when the component or its object leaves the active hierarchy and
/// <see cref="OnDestroy"/> when it is destroyed (at the end of the frame).
/// </summary>
public abstract class Behaviour : Component
{
    [Flags]
    internal enum Hooks
    {
        None = 0, Update = 1, LateUpdate = 2, FixedUpdate = 4,
        // Physics callbacks, so contacts skip the behaviours that do not listen.
        TriggerEnter = 8, TriggerStay = 16, TriggerExit = 32, CollisionEnter = 64, CollisionStay = 128, CollisionExit = 256,
        // A sprite renderer only queues its view changes when a behaviour beside it listens.
        Visibility = 512,
    }

    static readonly ConcurrentDictionary<Type, Hooks> HookCache = new();

    bool enabled = true;
    internal List<Coroutine>? routines;
    internal Hooks hooks;

    /// <summary>True between the enable step and the disable step.</summary>
    public bool IsActiveAndEnabled { get; private set; }
    internal bool Started { get; set; }
    internal int updateSlot = -1, lateSlot = -1, fixedSlot = -1;
    // The batch that steps this behaviour each frame instead of its own Update, while enabled.
    internal UpdateBatch? batch;

    // the input frame this behaviour was last enabled in: presses read then or before are not for it
    internal long inputSince;

    protected Behaviour()
    {
        hooks = HookCache.GetOrAdd(GetType(), FindHooks);
        isBehaviour = true;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsDestroyed || !Awoken) return;
            if (value && GameObject.ActiveInHierarchy && GameObject.Live) RunEnable();
            else if (!value && IsActiveAndEnabled) RunDisable();
        }
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>The window was minimised or restored (true = paused).</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>The window gained or lost the input focus.</summary>
    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    // ---- visibility (delivered at the next physics step, see Rendering.SpriteRenderer) -----------------

    /// <summary>A sprite renderer on this object came into the main camera's view.</summary>
    protected internal virtual void OnBecameVisible() { }

    /// <summary>A sprite renderer on this object left the main camera's view, or stopped drawing while in it.</summary>
    protected internal virtual void OnBecameInvisible() { }

    // ---- physics callbacks (delivered once per physics step, see Physics.PhysicsWorld) -------------------

    protected virtual void OnTriggerEnter(Physics.Collider other) { }
    protected virtual void OnTriggerStay(Physics.Collider other) { }
    protected virtual void OnTriggerExit(Physics.Collider other) { }
    protected virtual void OnCollisionEnter(Physics.Collider other) { }
    protected virtual void OnCollisionStay(Physics.Collider other) { }
    protected virtual void OnCollisionExit(Physics.Collider other) { }

    /// <summary>The hook a physics callback of this kind (0 exit, 1 enter, 2 stay) needs.</summary>
    internal static Hooks PhysicsHook(int kind, bool trigger) => kind switch
    {
        1 => trigger ? Hooks.TriggerEnter : Hooks.CollisionEnter,
        2 => trigger ? Hooks.TriggerStay : Hooks.CollisionStay,
        _ => trigger ? Hooks.TriggerExit : Hooks.CollisionExit,
    };

    internal void RunPhysicsCallback(int kind, bool trigger, Physics.Collider other)
    {
        switch (kind)
        {
            case 1 when trigger: OnTriggerEnter(other); break;
            case 2 when trigger: OnTriggerStay(other); break;
            case 0 when trigger: OnTriggerExit(other); break;
            case 1: OnCollisionEnter(other); break;
            case 2: OnCollisionStay(other); break;
            default: OnCollisionExit(other); break;
        }
    }

    // ---- routines -------------------------------------------------------------------------------------

    /// <summary>
    /// Starts a routine on this component. It runs at once up to its first wait, then resumes once per frame
    /// after its wait is over, and ends when this object leaves the active hierarchy or is destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var c = new Coroutine(this, routine);
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because the game object '{GameObject.Name}' is inactive!");
            c.Finish();
            return c;
        }
        (routines ??= new List<Coroutine>()).Add(c);
        EngineRuntime.Current.Routines.Start(c);
        return c;
    }

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine == null || routine.Host != this) return;
        routine.Finish();
    }

    public void StopAllCoroutines()
    {
        if (routines == null) return;
        for (var i = routines.Count - 1; i >= 0; i--) routines[i].Finish();
        routines.Clear();
    }

    internal void ForgetRoutine(Coroutine c) => routines?.Remove(c);

    // ---- engine side --------------------------------------------------------------------------------

    internal override void RunAwake()
    {
        Awoken = true;
        try { Awake(); } catch (Exception ex) { Fault(ex, "Awake"); }
    }

    internal void RunEnable()
    {
        if (IsActiveAndEnabled || IsDestroyed) return;
        IsActiveAndEnabled = true;
        var rt = EngineRuntime.Current;
        inputSince = rt.Input.PollCount;
        rt.Lifecycle.Register(this);
        var reader = rt.Input.BeginReader(this);
        try { OnEnable(); } catch (Exception ex) { Fault(ex, "OnEnable"); }
        finally { rt.Input.EndReader(reader); }
    }

    internal void RunDisable()
    {
        if (!IsActiveAndEnabled) return;
        IsActiveAndEnabled = false;
        EngineRuntime.Current.Lifecycle.Unregister(this);
        try { OnDisable(); } catch (Exception ex) { Fault(ex, "OnDisable"); }
    }

    internal void RunStart()
    {
        Started = true;
        try { Start(); } catch (Exception ex) { Fault(ex, "Start"); }
    }

    // Every step catches inline: a method-group delegate per call would allocate, each frame for the
    // per-frame steps, and at the first showing of each pooled copy (a zombie's first damage number) for the others.
    internal void RunUpdate() { try { Update(); } catch (Exception ex) { Fault(ex, "Update"); } }
    internal void RunLateUpdate() { try { LateUpdate(); } catch (Exception ex) { Fault(ex, "LateUpdate"); } }
    internal void RunFixedUpdate() { try { FixedUpdate(); } catch (Exception ex) { Fault(ex, "FixedUpdate"); } }

    internal void ReportFault(Exception ex, string stepName) => Fault(ex, stepName);

    void Fault(Exception ex, string stepName)
    {
        Log.Exception(ex, $"{GetType().Name}.{stepName} on '{(IsDestroyed ? "?" : GameObject.Name)}'");
        EngineRuntime.Current.ReportFault(ex);
    }

    internal override void RunDestroy()
    {
        StopAllCoroutines();
        try { OnDestroy(); } catch (Exception ex) { Fault(ex, "OnDestroy"); }
    }

    /// <summary>
    /// A fault in one component's step is logged with its stack and stops only that step, as a player would
    /// want: the rest of the frame goes on.
    /// </summary>
    internal void Guard(Action step, string stepName)
    {
        try { step(); }
        catch (Exception ex)
        {
            Log.Exception(ex, $"{GetType().Name}.{stepName} on '{(IsDestroyed ? "?" : GameObject.Name)}'");
            EngineRuntime.Current.ReportFault(ex);
        }
    }

    /// <summary>The batch class that steps behaviours of this type, when its Update is the batched class's own.</summary>
    internal static Type? BatchOf(Type t)
    {
        for (var k = t; k != null && k != typeof(Behaviour); k = k.BaseType)
        {
            if (k.GetCustomAttributes(typeof(BatchedUpdateAttribute), false) is not [BatchedUpdateAttribute a, ..]) continue;
            var update = t.GetMethod(nameof(Update), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
            // a subclass with an Update of its own is stepped by it, as any behaviour
            return update != null && update.DeclaringType == k ? a.Batch : null;
        }
        return null;
    }

    static Hooks FindHooks(Type t)
    {
        var h = Hooks.None;
        if (Overrides(t, nameof(Update)) || BatchOf(t) != null) h |= Hooks.Update;
        if (Overrides(t, nameof(LateUpdate))) h |= Hooks.LateUpdate;
        if (Overrides(t, nameof(FixedUpdate))) h |= Hooks.FixedUpdate;
        Type[] contact = [typeof(Physics.Collider)];
        if (Overrides(t, nameof(OnTriggerEnter), contact)) h |= Hooks.TriggerEnter;
        if (Overrides(t, nameof(OnTriggerStay), contact)) h |= Hooks.TriggerStay;
        if (Overrides(t, nameof(OnTriggerExit), contact)) h |= Hooks.TriggerExit;
        if (Overrides(t, nameof(OnCollisionEnter), contact)) h |= Hooks.CollisionEnter;
        if (Overrides(t, nameof(OnCollisionStay), contact)) h |= Hooks.CollisionStay;
        if (Overrides(t, nameof(OnCollisionExit), contact)) h |= Hooks.CollisionExit;
        if (Overrides(t, nameof(OnBecameVisible)) || Overrides(t, nameof(OnBecameInvisible))) h |= Hooks.Visibility;
        return h;
    }

    static bool Overrides(Type t, string name) => Overrides(t, name, Type.EmptyTypes);

    static bool Overrides(Type t, string name, Type[] parameters)
    {
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, parameters);
        return m != null && m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour);
    }
}
