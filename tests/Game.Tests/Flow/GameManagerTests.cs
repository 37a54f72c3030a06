/*
 * Checks the objects and static state that outlive a single scene: the shared services, the
 * message bus, the stored hero choice and the game's static fields. Manager builds the shared
 * services first, then a GameManager with the hero list, and steps one frame so that it starts.
 * Tests that need the game's resources add its assembly to the runtime before they build anything.
 * The last test loads two scenes in turn, because the statics are put back when the scene holding
 * the manager ends.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Flow;

public sealed class GameManagerTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose()
    {
        fx.Dispose();
    }

    GameManager Manager()
    {
        GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false });
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.playableCharacter = HeroLooks.Heroes;
        fx.Step();
        return manager;
    }

    [Fact]
    public void A_single_instance_no_scene_holds_is_an_error_naming_it_not_a_new_empty_object()
    {
        var ex = Assert.Throws<InvalidOperationException>(() => MessageManager.Instance);
        Assert.Contains("MessageManager", ex.Message);
        // Inactive objects are searched too, so a hidden one made by the failed lookup would be
        // found.
        Assert.Empty(GameObject.FindObjectsOfType<MessageManager>(includeInactive: true));
        Assert.False(MessageManager.HasInstance);
    }

    [Fact]
    public void The_shared_services_are_built_once_and_the_bus_is_kept_for_the_next_scene()
    {
        fx.Runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        var data = GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false });
        fx.Step();
        Assert.Same(data, Drovanik.Game.Persistence.DataController.Instance);
        Assert.Same(data, Drovanik.Game.Config.DataFactory.Instance.dataController);
        Assert.False(GameSetting.Instance.fetchDataFromFirebase);
        var bus = MessageManager.Instance;
        // The second call stands for the next scene's start: it must find the existing bus and
        // neither replace it nor add another.
        GameManager.BuildSharedServices(GameOptions.Default);
        fx.Step();
        Assert.Same(bus, MessageManager.Instance);
        Assert.Single(GameObject.FindObjectsOfType<MessageManager>(includeInactive: true));
    }

    /// <summary>
    /// Index 3 is kept, while -1 and 6, just outside the heroes on either side, fall back to 0 as
    /// 99 does.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(-1, 0)]
    [InlineData(6, 0)]
    [InlineData(99, 0)]
    public void A_stored_hero_outside_the_heroes_is_put_back_to_hero_0_in_the_store_too(int stored, int shown)
    {
        fx.Runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        PlayerPrefs.SetInt("CharacterSelection", stored);
        var manager = Manager();
        manager.DisplaySelectedCharacter();
        Assert.Equal(shown, manager.selectedCharacter);
        // The default of -5 matches no expected value, so a deleted key cannot pass for a stored
        // 0.
        Assert.Equal(shown, PlayerPrefs.GetInt("CharacterSelection", -5));
        Assert.NotNull(manager.player);
        // Showing the hero again must leave one active PlayerController, not a second beside the
        // first.
        manager.DisplaySelectedCharacter();
        Assert.Single(GameObject.FindObjectsOfType<PlayerController>());
    }

    [Fact]
    public void The_end_of_a_scene_with_a_game_manager_puts_every_static_of_the_game_back()
    {
        fx.Runtime.Resources.AddAssembly(typeof(GameScenes).Assembly);
        // The manager is made inside the scene's builder so that it belongs to the scene and ends
        // with it. The "next" scene is empty, so nothing there can set the statics again.
        fx.Runtime.Scenes.Register("chapter", _ =>
        {
            GameManager.BuildSharedServices(new GameOptions { FetchRemoteConfig = false });
            var manager = new GameObject("GameManager").AddComponent<GameManager>();
            manager.playableCharacter = HeroLooks.Heroes;
            manager.playerFollowerPrefab = HeroLooks.Follower;
            manager.joystick = new GameObject("Joystick").AddComponent<Drovanik.Engine.UI.FloatingJoystick>();
            manager.cameraFocus = new GameObject("Focus").AddComponent<CameraFocus>();
            manager.groundController = new GameObject("Ground").AddComponent<SGroundController>();
        });
        fx.Runtime.Scenes.Register("next", _ => { });
        fx.Runtime.Scenes.LoadSceneImmediate("chapter");
        fx.Step();
        // From here each static gets a value different from the one expected after the change of
        // scene; a static left at its resting value would pass even if nothing reset it.
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        ZombieBehav.target = hero;
        Item.player = hero;
        GameManager.playPreviousSavedProgress = true;
        Utils.isPlayState = true;
        Utils.isLevelUpStageOccur = true;
        // Counts calls to both handlers, which must be gone once the scene has ended.
        var heard = 0;
        ExpItem.OnPlayerAcquired += _ => heard++;
        PlayerController.OnPlayerLevelUp += () => heard++;
        ZombieCrowdInstanceBehav.crowdSpeed = 9f;

        // Loading the next scene ends the chapter, and with it the manager; this is the step that
        // resets the statics.
        fx.Runtime.Scenes.LoadSceneImmediate("next");
        fx.Step();
        Assert.Null(ZombieBehav.target);
        Assert.Null(Item.player);
        Assert.False(GameManager.playPreviousSavedProgress);
        Assert.False(Utils.isPlayState);
        Assert.False(Utils.isLevelUpStageOccur);
        Assert.Equal(3f, ZombieCrowdInstanceBehav.crowdSpeed);
        // The delegates are invoked with no null check, so the reset has to leave them callable
        // and not null. With the old handlers still attached, heard would be 2.
        ExpItem.OnPlayerAcquired(null!);
        PlayerController.OnPlayerLevelUp();
        Assert.Equal(0, heard);
    }
}
