namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Engine.Physics;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Something the hero picks up. It lies where it dropped until the hero touches it or a magnet trigger
/// reaches it; then it hops away from the hero and homes in on it. On contact it applies its effect and
/// hides itself (it stays in its pool).
/// </summary>
public abstract class Item : MonoBehaviourCore
{
    public const string PlayerTag = "Player";
    public const string MagnetTag = "Magnet";
    public const string ItemMagnetTag = "ItemMagnet";

    static readonly Vector3 HopOffset = new(0f, 1f, 0f);
    const float HomingSpeed = 7f;
    const float HopSeconds = 0.3f;
    const float JumpHalfSeconds = 0.2f;

    /// <summary>The hero every item flies to.</summary>
    public static PlayerController? player;

    public GameObject? itemParticle;
    protected Vector3 direction;
    protected bool isTriggered;
    protected bool triggerTransition;
    public bool triggerJump;
    public bool itemMagnetAffection;
    protected string magnetTag = MagnetTag;

    // the running hop (magnet flight) and spawn jump
    bool hopping;
    float hopTime;
    Vector3 hopFrom, hopTo;
    bool jumping;
    float jumpTime;
    Vector3 jumpBase;

    public bool IsTriggered => isTriggered;
    public bool TriggerTransition => triggerTransition;

    protected override void Awake() => magnetTag = itemMagnetAffection ? ItemMagnetTag : MagnetTag;

    /// <summary>The tag of the magnet trigger that attracts this item.</summary>
    public string MagnetTagInUse => magnetTag;

    protected override void OnEnable() => Begin();

    /// <summary>
    /// Starts the item's life again where it now lies, for a pool that hands out a copy still in play:
    /// switching it off and on in one frame would read as the copy leaving the hero's zones.
    /// </summary>
    public void Respawn()
    {
        isTriggered = false;
        hopping = false;
        jumping = false;
        Begin();
    }

    /// <summary>The start of a life on the ground: no flight yet, and the spawn jump when asked for.</summary>
    protected virtual void Begin()
    {
        triggerTransition = false;
        if (triggerJump)
        {
            jumping = true;
            jumpTime = 0f;
            jumpBase = Transform.Position;
        }
    }

    protected override void OnDisable()
    {
        isTriggered = false;
        hopping = false;
        jumping = false;
    }

    protected override void OnDestroy() => player = null;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (jumping && !hopping)
        {
            jumpTime += dt;
            var up = jumpTime < JumpHalfSeconds ? jumpTime / JumpHalfSeconds : Math.Max(0f, 2f - jumpTime / JumpHalfSeconds);
            Transform.Position = jumpBase + HopOffset * EaseOut(up);
            if (jumpTime >= 2 * JumpHalfSeconds)
            {
                jumping = false;
                Transform.Position = jumpBase;
            }
        }
        if (hopping)
        {
            hopTime += dt;
            var k = Math.Min(1f, hopTime / HopSeconds);
            Transform.Position = Vector3.Lerp(hopFrom, hopTo, EaseOut(k));
            if (k >= 1f)
            {
                hopping = false;
                ActiveTrigger();
            }
        }
        if (isTriggered && player != null && !player.IsDestroyed)
            Transform.Position = Mathf.MoveTowards(Transform.Position, player.Transform.Position, HomingSpeed * dt);
    }

    static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    protected override void OnTriggerEnter(Collider other) => HandleTriggerEnter(other.GameObject);

    /// <summary>A trigger this item entered: the hero's body or one of its magnets.</summary>
    public void HandleTriggerEnter(GameObject other)
    {
        if (other.CompareTag(PlayerTag)) OnPlayerContact();
        else if (other.Tag == magnetTag && !triggerTransition) ActiveTransition();
    }

    /// <summary>The hero touched the item: apply it unless the chapter is over or the hero is down.</summary>
    public void OnPlayerContact()
    {
        if (!ZombieBehav.isChapterFinish && player != null && !player.isDead)
        {
            Transform.Position = CollectibleController.hidenPos;
            AudioPickUp();
            OnPlayerCollided();
        }
        GameObject.SetActive(false);
    }

    /// <summary>A magnet reached the item: it hops away from the hero, then homes in.</summary>
    public void ActiveTransition()
    {
        if (player == null) return;
        var d = Transform.Position - player.Transform.Position;
        d.Y = 0f;
        direction = (d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : Vector3.UnitZ) * 0.5f;
        hopFrom = Transform.Position;
        hopTo = hopFrom + direction + HopOffset;
        hopTime = 0f;
        hopping = true;
        jumping = false;
        BeginTriggered();
    }

    public void ActiveTrigger() => isTriggered = true;

    public virtual void BeginTriggered() => triggerTransition = true;

    protected virtual void OnPlayerCollided() { }

    protected virtual void AudioPickUp() { }

    public void PlayItemParticle()
    {
        if (itemParticle == null) return;
        itemParticle.SetActive(false);
        itemParticle.SetActive(true);
    }

    public void HideItemParticle() => itemParticle?.SetActive(false);

    /// <summary>Plays a pickup sound when the sound setting is on.</summary>
    protected static void PlaySound(string name)
    {
        // gold and experience share the pooled pick-up chime; the other pickups have their own
        if (name == "pickexp") Drovanik.Game.Meta.Settings.SettingController.instance?.GetAudioPickExp();
        else Drovanik.Game.Meta.Settings.SettingController.instance?.PlayPickItem();
    }
}
