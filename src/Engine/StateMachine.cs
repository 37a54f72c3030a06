namespace Drovanik.Engine;

/// <summary>
/// Switches between child objects, the states. Exactly one state is active: a switch deactivates the
/// current state's object (its disable steps run) and then activates the target's (its enable steps run).
/// </summary>
public sealed class StateMachine : Behaviour
{
    GameObject? current;

    /// <summary>The state to enter when the machine is created; the first child when unset.</summary>
    public string? InitialState { get; set; }

    public GameObject? CurrentState => current;
    public string? CurrentStateName => current?.Name;

    public event Action<GameObject?, GameObject>? StateChanged;

    protected override void Awake()
    {
        // Only the initial state stays active; the others wait as inactive children.
        GameObject? initial = null;
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (initial == null && (InitialState == null || child.Name == InitialState)) initial = child;
        }
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child != initial) child.SetActive(false);
        }
        if (initial != null)
        {
            initial.SetActive(true);
            current = initial;
        }
    }

    /// <summary>Switches to the state with this name; an unknown name is logged and ignored.</summary>
    public void SwitchState(string name)
    {
        var target = Transform.Find(name)?.GameObject;
        if (target == null)
        {
            Log.Error($"StateMachine: no state named '{name}'");
            return;
        }
        SwitchState(target);
    }

    public void SwitchState(GameObject state)
    {
        if (state.Transform.Parent != Transform)
        {
            Log.Error($"StateMachine: '{state.Name}' is not a state of '{Name}'");
            return;
        }
        var from = current;
        if (from == state) return;
        from?.SetActive(false);
        current = state;
        state.SetActive(true);
        Log.Info($"State: {from?.Name ?? "none"} -> {state.Name}");
        StateChanged?.Invoke(from, state);
    }

    public void SwitchState(Component stateComponent) => SwitchState(stateComponent.GameObject);

    /// <summary>Switches to the state that follows the current one among the children (wrapping).</summary>
    public void NextState()
    {
        if (Transform.ChildCount == 0) return;
        var index = current == null ? -1 : current.Transform.GetSiblingIndex();
        SwitchState(Transform.GetChild((index + 1) % Transform.ChildCount).GameObject);
    }
}
