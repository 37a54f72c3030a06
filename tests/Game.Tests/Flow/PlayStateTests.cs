using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Flow;

public sealed class PlayStateTests : IDisposable
{
    ChapterWorld? world;

    ChapterWorld Open(int chapter = 1, int? minute = null, Action? before = null, bool touch = true) =>
        world = new ChapterWorld(chapter, minute, before, touch);

    public void Dispose() => world?.Dispose();

    [Fact]
    public void A_chapter_from_the_command_line_opens_in_the_play_state_waiting_for_the_first_touch()
    {
        var w = Open(3, touch: false);
        Assert.Equal(nameof(GamePlayState), w.State);
        Assert.Equal(3, w.Play.Chapter);
        Assert.False(w.Play.IsClockStarted);
        Assert.Equal(1, w.SentCount(VellMessageType.OnGamePlay));
        Assert.Equal(0, w.SentCount(VellMessageType.OnFirstTimeTouchScreen));
        w.Seconds(3f);
        Assert.Equal(0f, w.Play.Gauge);
        w.Touch();
        Assert.True(w.Play.IsClockStarted);
        Assert.Equal(1, w.SentCount(VellMessageType.OnFirstTimeTouchScreen));
        Assert.NotNull(w.Revive);
    }

    [Fact]
    public void The_first_death_opens_the_revive_offer_with_the_game_frozen()
    {
        var w = Open();
        w.Seconds(3f);
        w.Hero.TakeDamage(1e6f);
        w.Fx.Step();
        Assert.True(w.Revive.GameObject.ActiveInHierarchy);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(nameof(GamePlayState), w.State);
    }

    [Fact]
    public void When_the_time_is_up_the_portal_opens_next_to_the_hero_and_walking_in_wins_the_chapter()
    {
        var w = Open();
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(2f);
        w.Play.isCheatChapter = true;
        Assert.True(w.Until(() => w.SentCount(VellMessageType.OnPortalAppears) == 1, 10f));
        Assert.Empty(ZombieDictionary.Instance.GetActiveZombies());
        Assert.True(w.Until(() => GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>() != null, 2f));
        var portal = GameObject.FindObjectOfType<Drovanik.Game.Gameplay.Collectibles.Portal>()!.GameObject;
        Assert.Equal(2.5f, Mathf.FlatDistance(portal.Transform.Position, w.Hero.Transform.Position), 1);
        w.Hero.Transform.Position = portal.Transform.Position;
        Assert.True(w.Until(() => w.State == nameof(GameWinState), 5f), w.State);
        Assert.Equal(1, w.SentCount(VellMessageType.OnChapterFinish));
    }
}
