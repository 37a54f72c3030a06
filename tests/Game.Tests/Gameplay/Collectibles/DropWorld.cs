/*
 * Builds the world that the drop and pickup tests share and offers short ways to act on it and
 * look at it. The constructor sets up the services first, then the hero, then the collectible
 * controller, and last the recorder for outgoing messages. Tests make enemies with Zombie or
 * Enemy, fell them with Kill, and read back gems, coins, pickups or message counts. Several of the
 * things it sets are static, such as Item.player and the tutorial flag, so the game code finds
 * them without being handed this object.
 */
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Builders.Collectibles;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

/// <summary>
/// A small arena for the drop and pickup tests: the bus, the registry, a collectible controller with the
/// game's own item templates, a hero at the origin and enemies made on demand.
/// </summary>
public sealed class DropWorld : IDisposable
{
    public readonly EngineFixture Fx = new();
    public readonly CollectibleController Controller;
    public readonly PlayerController Hero;
    readonly List<Message> sent = new();

    /// <summary>
    /// Keeps messages in the order they arrive, in the list that Sent and SentCount read.
    /// </summary>
    sealed class Recorder(List<Message> into) : IMessageHandle
    {
        public void Handle(Message message) => into.Add(message);
    }

    /// <summary>
    /// The optional callback runs after the templates and target are set but before the controller
    /// is switched on, so a test can still replace any of them.
    /// </summary>
    public DropWorld(Action<CollectibleController>? configure = null)
    {
        Fx.Runtime.RethrowFaults = true;
        Fx.Runtime.Resources.AddAssembly(typeof(Scenes.Builders.GameScenes).Assembly);
        Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
        // a player past the first gem's hint; the hint's own tests clear this
        Drovanik.Game.Flow.TutorialController.IsExpTutorialDisplayed = true;
        new GameObject("ProgressDataController").AddComponent<ProgressDataController>();
        new GameObject("ZombieDictionary").AddComponent<ZombieDictionary>();
        var heroObject = new GameObject("Hero") { Tag = Item.PlayerTag };
        Hero = heroObject.AddComponent<PlayerController>();
        Item.player = Hero;
        var go = new GameObject("CollectibleController");
        // Stays off while its fields are filled in, so that whatever it does on being switched on,
        // such as building pools from the templates, finds them set.
        go.SetActive(false);
        Controller = go.AddComponent<CollectibleController>();
        Controller.expItemPrefab = CollectibleLooks.Gem;
        Controller.goldItemPrefab = CollectibleLooks.Coin;
        Controller.healthItemPrefab = CollectibleLooks.Health;
        Controller.magnetItemPrefab = CollectibleLooks.Magnet;
        Controller.chilliItemPrefab = CollectibleLooks.Chilli;
        Controller.dynamiteItemPrefab = CollectibleLooks.Dynamite;
        Controller.snowFlakeItemPrefab = CollectibleLooks.Snowflake;
        Controller.target = Hero;
        configure?.Invoke(Controller);
        go.SetActive(true);
        var recorder = new Recorder(sent);
        // Just these three kinds are recorded. SentCount gives 0 for another kind even if it was
        // sent, so add the kind here before testing for it.
        foreach (var kind in new[] { VellMessageType.OnReduceMaxNumber, VellMessageType.OnMagentItemAcquired, VellMessageType.OnExpTutorialAppear })
            MessageManager.Instance.AddSubcriber(kind, recorder);
        Fx.Step();
    }

    public IReadOnlyList<Message> Sent => sent;

    public int SentCount(VellMessageType type) => sent.Count(m => m.type == type);

    public void Send(VellMessageType type, params object[] data) =>
        MessageManager.Instance.SendMessage(data.Length == 0 ? new Message(type) : new Message(type, data));

    /// <summary>An active regular enemy at a point, registered like the spawner's pool.</summary>
    public ZombieBehav Zombie(Vector3 at, int modelIndex = 0, int exp = 3, bool active = true) => Enemy<ZombieBehav>(at, modelIndex, exp, active);

    /// <summary>
    /// The object is off while worth, look and position are set, and goes on only when complete. It
    /// is registered either way, so active: false gives a parked enemy that the dictionary knows
    /// but that is not in play.
    /// </summary>
    public T Enemy<T>(Vector3 at, int modelIndex = 0, int exp = 3, bool active = true) where T : ZombieBehav, new()
    {
        var go = new GameObject(typeof(T).Name) { Tag = ZombieBehav.ZombieTag };
        go.SetActive(false);
        var z = go.AddComponent<T>();
        z.exp = exp;
        z.currentModelIndex = modelIndex;
        go.Transform.Position = at;
        ZombieDictionary.Instance.AddZombie(z);
        go.SetActive(active);
        return z;
    }

    /// <summary>
    /// Goes through the ordinary damage path, so the usual death handling runs. The enemy's
    /// position is passed as the point of the hit.
    /// </summary>
    public static void Kill(ZombieBehav z) => z.TakeDamage(1e6f, z.Transform.Position);

    /// <summary>
    /// Returns a copy, so a list taken earlier does not change with later kills. The pool must
    /// already exist.
    /// </summary>
    public List<ExpItem> ActiveGems() => Controller.expPool!.GetActiveObjects().ToList();

    public List<GoldItem> ActiveCoins() => Controller.goldPool!.GetActiveObjects().ToList();

    /// <summary>
    /// These items come from several pools, so they are found by type in the scene, leaving out
    /// gems and coins.
    /// </summary>
    public List<Item> ActivePickups() =>
        GameObject.FindObjectsOfType<Item>().Where(i => i is not ExpItem and not GoldItem).ToList();

    public void Dispose()
    {
        Fx.Dispose();
    }
}
