/*
 * Keeps its object on the hero's position and replays a particle effect when a gameplay event
 * fires. OnEnable hooks handlers onto static delegates of the items and the hero and subscribes to
 * the message manager for the magnet; OnDisable undoes both. Each event ends in Replay, either
 * straight from its handler or by way of Handle.
 */
namespace Drovanik.Game.Gameplay.Player;

using Drovanik.Engine.Rendering;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;

/// <summary>
/// Walks with the hero and carries its effects: healing, snow, magnet, dynamite, chilli, level-up and blood,
/// each restarted when its event happens.
/// </summary>
public sealed class PlayerFollower : Behaviour, IMessageHandle
{
    public PlayerController? player;
    public ParticleSystem? healingFX;
    public ParticleSystem? snowFX;
    public ParticleSystem? magnetFX;
    public ParticleSystem? dynamiteFX;
    public ParticleSystem? chiliFX;
    public ParticleSystem? levelUpFX;
    public ParticleSystem? bloodFX;

    /// <summary>
    /// Kept in fields, and created only once, because removal needs the same delegate that was
    /// added; a lambda written anew in OnDisable would not match.
    /// </summary>
    Action? onHealing, onDynamite, onChili, onLevelUp, onBlood;
    Action<WaitForSeconds>? onSnow;

    protected override void OnEnable()
    {
        onHealing ??= () => { Log.Info("healing fx"); Replay(healingFX); };
        onSnow ??= _ => { Log.Info("snow fx"); Replay(snowFX); };
        onDynamite ??= () => Replay(dynamiteFX);
        onChili ??= () => Replay(chiliFX);
        onLevelUp ??= () => Replay(levelUpFX);
        onBlood ??= () => Replay(bloodFX);
        HealthItem.OnHealingTriggered += onHealing;
        SnowFlakeItem.OnSnowflakeActive += onSnow;
        DynamiteItem.OnDynamiteExplose += onDynamite;
        AmaterasuItem.OnAmaterasulItemAcquired += onChili;
        PlayerController.OnPlayerLevelUp += onLevelUp;
        PlayerController.OnPlayerTakeDamage += onBlood;
        MessageManager.Instance.AddSubcriber(VellMessageType.OnMagentItemAcquired, this);
    }

    protected override void OnDisable()
    {
        HealthItem.OnHealingTriggered = Without(HealthItem.OnHealingTriggered, onHealing);
        // Spelled out because Without takes only a plain Action, while this delegate carries an
        // argument.
        SnowFlakeItem.OnSnowflakeActive = (SnowFlakeItem.OnSnowflakeActive - onSnow) ?? (_ => { });
        DynamiteItem.OnDynamiteExplose = Without(DynamiteItem.OnDynamiteExplose, onDynamite);
        AmaterasuItem.OnAmaterasulItemAcquired = Without(AmaterasuItem.OnAmaterasulItemAcquired, onChili);
        PlayerController.OnPlayerLevelUp = Without(PlayerController.OnPlayerLevelUp, onLevelUp);
        PlayerController.OnPlayerTakeDamage = Without(PlayerController.OnPlayerTakeDamage, onBlood);
        // Tested first so that a disable without a live manager does not ask for Instance.
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnMagentItemAcquired, this);
    }

    protected override void LateUpdate()
    {
        if (player != null && !player.IsDestroyed) Transform.Position = player.Transform.Position;
    }

    public void Handle(Message message)
    {
        if (message.type != VellMessageType.OnMagentItemAcquired) return;
        Log.Info("magnet fx");
        Replay(magnetFX);
    }

    /// <summary>
    /// Subtracting the last handler yields null, so an empty action takes its place and the static
    /// delegate can still be invoked without a null check.
    /// </summary>
    static Action Without(Action from, Action? handler) => (from - handler) ?? (() => { });

    static void Replay(ParticleSystem? fx)
    {
        if (fx == null || fx.IsDestroyed) return;
        fx.Clear();
        fx.Play();
    }
}
