using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Flow;

/// <summary>
/// The game's own main scene, headless, started on a chapter as the command line starts one (or on the
/// home screen), with the messages of the bus recorded.
/// </summary>
public sealed class ChapterWorld : IDisposable
{
    public readonly EngineFixture Fx = new();
    readonly List<Message> sent = new();

    sealed class Recorder(List<Message> into) : IMessageHandle
    {
        public void Handle(Message message) => into.Add(message);
    }

    /// <param name="edition">The run's advertisements and store: the local ones unless a test asks for another.</param>
    public ChapterWorld(int? chapter = 1, int? minute = null, Action? before = null, bool touch = false, Drovanik.Game.Platform.Edition? edition = null)
    {
        Fx.Runtime.RethrowFaults = true;
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        // the first kill's gem hint would freeze every chapter of a test; the tutorial's own tests ask for it
        TutorialController.IsExpTutorialDisplayed = true;
        Core.TestGames.CardAnswered();
        before?.Invoke();
        GameScenes.Register(Fx.Runtime, new GameOptions
        {
            Chapter = chapter, Minute = minute, FetchRemoteConfig = false, Edition = edition ?? Drovanik.Game.Platform.Edition.Local,
        });
        Fx.Runtime.Scenes.LoadSceneImmediate(MainSceneBuilder.Name);
        Listen();
        Fx.Step(2);
        if (!touch) return;
        // the prompt takes presses once it has been seen a moment
        Fx.StepSeconds(0.5f);
        Touch();
    }

    public void Listen()
    {
        var recorder = new Recorder(sent);
        foreach (var kind in Enum.GetValues<VellMessageType>()) MessageManager.Instance.AddSubcriber(kind, recorder);
    }

    public StateMachine? Machine => GameObject.FindObjectsOfType<StateMachine>().FirstOrDefault(m => m.Name == "StateMachine");
    public string? State => Machine?.CurrentStateName;
    public GamePlayState Play => GameObject.FindObjectOfType<GamePlayState>(includeInactive: true)!;
    public GameManager Manager => ServiceLocator.Instance.GetService<GameManager>();
    public PlayerController Hero => Manager.player!;
    public ZombieController Zombies => ServiceLocator.Instance.GetService<ZombieController>();
    public ProgressDataController Progress => ServiceLocator.Instance.GetService<ProgressDataController>();
    public Revive Revive => GameObject.FindObjectOfType<Revive>(includeInactive: true)!;

    public int SentCount(VellMessageType type) => sent.Count(m => m.type == type);

    /// <summary>Every message on the bus since <see cref="Listen"/>, in order.</summary>
    public IReadOnlyList<Message> Sent => sent;

    public void Send(VellMessageType type, params object[] data) =>
        MessageManager.Instance.SendMessage(data.Length == 0 ? new Message(type) : new Message(type, data));

    /// <summary>A key press held one frame: on the desktop, the touch of the screen.</summary>
    public void Touch() => Key(Drovanik.Engine.InputSystem.Key.Space);

    public void Key(Drovanik.Engine.InputSystem.Key key)
    {
        Fx.Input.SetKey(key, true);
        Fx.Step();
        Fx.Input.SetKey(key, false);
        Fx.Step();
    }

    public void Seconds(float s) => Fx.StepSeconds(s);

    /// <summary>No level-up interrupts the test: every level asks for more experience than a chapter gives.</summary>
    public void NoLevelUps()
    {
        Drovanik.Game.Config.DataFactory.Instance.playerConfig = new Drovanik.Game.Config.PlayerConfig { levelExperience = [1_000_000] };
        Hero.nextLevelExp = int.MaxValue;
    }

    /// <summary>Steps real frames until the condition holds (at most the given seconds).</summary>
    public bool Until(Func<bool> condition, float seconds = 30f)
    {
        for (var i = 0; i < seconds * 60 && !condition(); i++) Fx.Step();
        return condition();
    }

    /// <summary>The hero falls for good (the revive of the chapter is spent): the lose screen follows.</summary>
    public GameLoseState Lose()
    {
        PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
        Hero.cheat = false;
        Hero.isImmortal = false;
        Hero.TakeDamage(Hero.Health + 1f);
        if (!Until(() => State == nameof(GameLoseState), 5f)) throw new InvalidOperationException("no lose screen: " + State);
        return GameObject.FindObjectOfType<GameLoseState>()!;
    }

    /// <summary>The clock jumps to its end and the hero walks into the portal: the win screen follows.</summary>
    public GameWinState Win()
    {
        Hero.cheat = true;
        NoLevelUps();
        TutorialController.IsPortalFirstTimeAppear = false;
        Play.isCheatChapter = true;
        if (!Until(() => GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>() != null, 10f)) throw new InvalidOperationException("no portal");
        Hero.Transform.Position = GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>()!.Transform.Position;
        if (!Until(() => State == nameof(GameWinState), 5f)) throw new InvalidOperationException("no win screen: " + State);
        return GameObject.FindObjectOfType<GameWinState>()!;
    }

    public int Coin => DataController.Instance.Coin;

    /// <summary>The local advertisement network, with a rewarded video ready to be watched.</summary>
    public Drovanik.Game.Platform.Ads.LocalAdNetwork AdReady()
    {
        var network = Drovanik.Game.Platform.Ads.LocalAdNetwork.Instance;
        var ads = Drovanik.Game.Services.Ads.AdsController.Instance;
        if (!Until(() => ads.IsRewardVideoAdsReady(), 5f)) throw new InvalidOperationException("no rewarded video");
        return network;
    }

    public void Dispose()
    {
        Fx.Runtime.Scenes.Register("Empty", _ => { });
        Fx.Runtime.Scenes.LoadSceneImmediate("Empty");
        Fx.Dispose();
    }
}
