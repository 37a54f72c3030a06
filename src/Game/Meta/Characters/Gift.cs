namespace Drovanik.Game.Meta.Characters;

using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// The hero's own perk. The chapter's start hands it to the hero together with the talents, so it is in
/// place before the first skill fires; the damage gift grows by 10 at every tenth level, up to 30.
/// </summary>
public sealed class Gift : MonoBehaviourCore, IMessageHandle
{
    public const int FIRST_DAMAGE = 10;
    public const int DAMAGE_STEP = 10;
    public const int MAX_DAMAGE = 30;
    public const int LEVELS_PER_DAMAGE_STEP = 10;
    public const int AMOUNT = 1;
    public const int MAGNET = 20;
    public const float SPEED_FACTOR = 1.2f;
    public const int RADIUS = 20;
    public const int EXP = 10;

    public GiftType giftType;

    PlayerController? hero;
    bool subscribed;

    /// <summary>The damage gift a hero of this level carries (a resumed chapter starts past level 1).</summary>
    public static int DamageAtLevel(int level) =>
        Math.Clamp(FIRST_DAMAGE + DAMAGE_STEP * (Math.Max(0, level) / LEVELS_PER_DAMAGE_STEP), 0, MAX_DAMAGE);

    protected override void OnEnable()
    {
        // only the damage gift changes during a chapter
        if (giftType != GiftType.GiftedDamage) return;
        MessageManager.Instance.AddSubcriber(VellMessageType.OnPlayerLevelUp, this);
        subscribed = true;
    }

    protected override void OnDisable()
    {
        if (subscribed && MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnPlayerLevelUp, this);
        subscribed = false;
    }

    /// <summary>Gives the hero its gift; called once the chapter has set the hero's talents and speed.</summary>
    public void ApplyGift(PlayerController player)
    {
        hero = player;
        switch (giftType)
        {
            case GiftType.GiftedDamage:
                player.giftedDamage = DamageAtLevel(player.Level);
                break;
            case GiftType.GiftedAmountOfWeapone:
                player.giftedAmountProjectile = AMOUNT;
                break;
            case GiftType.GiftedMagnet:
                // the magnet skill counts it in its reach
                player.giftedMagnet = MAGNET;
                break;
            case GiftType.GiftedSpeed:
                // the chapter has just set the base speed from the talents, so this multiplies it once
                player.baseSpeed *= SPEED_FACTOR;
                player.speed = player.baseSpeed;
                Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "player base speed after gifted: {0}", player.baseSpeed));
                break;
            case GiftType.GiftedRadius:
                player.giftedRadius = RADIUS;
                break;
            case GiftType.GiftedExp:
                player.giftedExp = EXP;
                break;
        }
    }

    public void Handle(Message message)
    {
        if (giftType != GiftType.GiftedDamage || !HeroLevelUpMessage.TryRead(message, out var up)) return;
        var leveled = up.Hero;
        if (leveled.GameObject != GameObject) return;
        // the message comes a second after the level-up, so two quick level-ups may both be read at the
        // later level: the gift follows the level reached, never a count of messages
        leveled.giftedDamage = Math.Clamp(Math.Max(leveled.giftedDamage, DamageAtLevel(leveled.Level)), 0, MAX_DAMAGE);
    }
}
