using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

/// <summary>
/// A small arena for the hero's tests: the bus, the registry, the saved data and the shipped balance, and
/// one hero made from the game's own template, with every message of the bus recorded.
/// </summary>
public sealed class HeroWorld : IDisposable
{
    public readonly EngineFixture Fx = new();
    public readonly PlayerController Hero;
    readonly List<Message> sent = new();

    sealed class Recorder(List<Message> into) : IMessageHandle
    {
        public void Handle(Message message) => into.Add(message);
    }

    public HeroWorld(Character character = Character.Tomb, Action<PlayerController>? configure = null)
    {
        Fx.Runtime.RethrowFaults = true;
        Fx.Runtime.Resources.AddAssembly(typeof(Scenes.Builders.GameScenes).Assembly);
        Drovanik.Game.Flow.GameManager.BuildSharedServices(new Drovanik.Game.Flow.GameOptions { FetchRemoteConfig = false });
        new GameObject("ProgressDataController").AddComponent<ProgressDataController>();
        var recorder = new Recorder(sent);
        foreach (var kind in Enum.GetValues<VellMessageType>()) MessageManager.Instance.AddSubcriber(kind, recorder);
        Fx.Step();
        var go = HeroLooks.Hero(character).Instantiate(Vector3.Zero, Quaternion.Identity);
        Hero = go.GetComponent<PlayerController>()!;
        configure?.Invoke(Hero);
        Fx.Step();
    }

    public IReadOnlyList<Message> Sent => sent;

    public int SentCount(VellMessageType type) => sent.Count(m => m.type == type);

    public void Send(VellMessageType type, params object[] data) =>
        MessageManager.Instance.SendMessage(data.Length == 0 ? new Message(type) : new Message(type, data));

    /// <summary>Gives the hero this experience curve (entry L: what level L needs to reach L + 1).</summary>
    public void Curve(params int[] levelExperience) => DataFactory.Instance.playerConfig = new PlayerConfig { levelExperience = levelExperience };

    /// <summary>A gem worth this much, picked up by the hero.</summary>
    public void Gem(float exp)
    {
        var go = new GameObject("Gem");
        go.SetActive(false);
        var gem = go.AddComponent<ExpItem>();
        gem.exp = exp;
        Hero.AcquireExp(gem);
        GameObject.Destroy(go);
    }

    public void Dispose()
    {
        Fx.Dispose();
    }
}
