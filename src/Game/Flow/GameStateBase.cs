namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;

/// <summary>A screen of the main scene's state machine.</summary>
public abstract class GameStateBase : MonoBehaviourCore
{
    /// <summary>The state machine this state belongs to.</summary>
    [Wired] public StateMachine? stateMachine;

    protected StateMachine Machine => stateMachine ??= Transform.Parent?.GameObject.GetComponent<StateMachine>()
        ?? throw new InvalidOperationException($"{GetType().Name} is not under a state machine");
}
