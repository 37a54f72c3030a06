/*
 * Plays the revive offer inside a real chapter: each test opens chapter 1, lets the hero fall,
 * answers the offer in its own way and checks the hero, the offer and the flow state. Open keeps
 * the world in a field so that Dispose ends it even when an assertion throws. Fall strikes the
 * deadly blow and hands back the offer it raised. The tests after the first set
 * ReviveFirstInstallKey to 1 before the chapter starts, so they meet the offer of a player whose
 * free first revive is spent.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Persistence;

namespace Drovanik.Game.Tests.Flow;

public sealed class ReviveTests : IDisposable
{
    ChapterWorld? world;

    /// <summary>
    /// The before action is where a test writes saved preferences, since the chapter has to find
    /// them when it starts.
    /// </summary>
    ChapterWorld Open(Action? before = null) => world = new ChapterWorld(1, before: before, touch: true);

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// Call it only where an offer is expected: it fails if none is up one step after the blow.
    /// Both flags are cleared first so the damage can land, and the damage is one point above the
    /// health left.
    /// </summary>
    static Revive Fall(ChapterWorld w)
    {
        w.Hero.cheat = false;
        w.Hero.isImmortal = false;
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        Assert.True(w.Revive.GameObject.ActiveInHierarchy, "the revive offer is up");
        return w.Revive;
    }

    /// <summary>
    /// Draws nothing and counts only rounded rectangles, which is enough to tell a visible health
    /// bar from a hidden one.
    /// </summary>
    sealed class ShapeCount : Drovanik.Engine.Rendering.NullGraphics
    {
        public int shapes;
        public override void FillRoundedRect(float x, float y, float w, float h, float radius, Color color) => shapes++;
    }

    /// <summary>The shapes the hero's health bar draws in one frame.</summary>
    static int BarShapes(ChapterWorld w)
    {
        // A new counter for each call, so the result belongs to one render alone.
        var g = new ShapeCount();
        w.Hero.healthBar!.Render(g);
        return g.shapes;
    }

    [Fact]
    public void The_free_first_revive_brings_the_hero_back_at_full_health_and_a_second_death_is_final()
    {
        // No preference is written beforehand, and so the free button is on offer.
        var w = Open();
        w.Seconds(2f);
        Assert.True(BarShapes(w) > 0);
        var revive = Fall(w);
        // no empty bar floats over the fallen hero
        Assert.Equal(0, BarShapes(w));
        Assert.True(revive.freeButton!.GameObject.ActiveInHierarchy);
        revive.freeButton.Click();
        w.Fx.Step();
        Assert.False(w.Revive.GameObject.ActiveInHierarchy);
        Assert.False(w.Hero.isDead);
        // the chapter goes on as a resume after a revive: the bosses' skills start again
        Assert.Single(w.Sent, m => Drovanik.Game.Gameplay.Enemies.GameResumedMessage.TryRead(m, out var resumed) && resumed.AfterRevive);
        Assert.True(BarShapes(w) > 0);
        Assert.Equal(w.Hero.MaxHealth, w.Hero.Health);
        // The spent free revive is recorded, but this key alone does not make a death final: the
        // tests below start with it at 1 and still get an offer.
        Assert.Equal(1, PlayerPrefs.GetInt(Revive.ReviveFirstInstallKey, 0));
        Assert.Equal(1f, Time.TimeScale);
        w.Seconds(6f); // the revive's shield wears off
        // Fall cannot be used here, because it insists on an offer and this second death must
        // bring none.
        w.Hero.TakeDamage(w.Hero.Health + 1f);
        w.Fx.Step();
        Assert.False(w.Revive.GameObject.ActiveInHierarchy);
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), 3f), w.State);
    }

    [Fact]
    public void The_countdown_shows_each_second_with_a_beat_of_its_dial_and_ends_the_hero_on_time()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        w.Seconds(2f);
        var revive = Fall(w);
        var dial = Assert.IsType<Drovanik.Game.Scenes.Art.Play.CountdownDial>(revive.imgLoading);
        var seen = new List<string> { revive.textTimeLoad!.Value };
        Assert.Equal("7", seen[0]);
        Assert.False(revive.noThank!.GameObject.ActiveSelf);
        var beats = 0;
        // Minus one means the button has not been seen yet; the first sighting replaces it and
        // later frames leave it alone.
        var noThanksAt = -1f;
        var t = 0f;
        // 7 s of real time: one second shown at a time, the dial swelling just after each step
        while (revive.GameObject.ActiveInHierarchy && t < 10f)
        {
            w.Fx.Step();
            t += 1f / 60f;
            var shown = revive.textTimeLoad.Value;
            if (shown != seen[^1])
            {
                // One more frame runs before the dial is measured, as the swelling follows the
                // change of text. The clock is moved on for that frame too, or the total checked
                // below would come out short.
                seen.Add(shown);
                w.Fx.Step();
                t += 1f / 60f;
                if (dial.VisualScale > 1.05f) beats++;
            }
            if (noThanksAt < 0f && revive.noThank.GameObject.ActiveSelf) noThanksAt = t;
        }
        // Eight texts mean seven changes; the change to 0 closes the offer, which leaves six beats
        // to count.
        Assert.Equal(["7", "6", "5", "4", "3", "2", "1", "0"], seen);
        // every step beats but the last, which ends the offer
        Assert.Equal(6, beats);
        Assert.InRange(noThanksAt, 1.9f, 2.2f);
        Assert.InRange(t, 6.9f, 7.3f);
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), 3f), w.State);
    }

    [Fact]
    public void With_exactly_15_diamonds_the_diamond_revive_succeeds_and_leaves_none()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        // Exactly the price: 15 - 15 leaves 0, so a check that asked for more than 15 would fail
        // here.
        DataController.Instance.Diamond = 15;
        w.Seconds(2f);
        var revive = Fall(w);
        revive.diamondButton!.Click();
        w.Fx.Step();
        Assert.Equal(0, DataController.Instance.Diamond);
        Assert.False(w.Hero.isDead);
        Assert.Equal(w.Hero.MaxHealth, w.Hero.Health);
    }

    [Fact]
    public void The_countdown_waits_while_the_revive_advertisement_is_on_screen_and_it_brings_back_half_health()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        var network = w.AdReady();
        var revive = Fall(w);
        w.Seconds(1.1f);
        Assert.True(revive.adsButton!.IsInteractable);
        revive.adsButton.Click();
        Assert.True(revive.IsWatchingAd);
        // Read after the click and compared for exact equality below, so even one frame of
        // countdown during the video fails the test.
        var left = revive.runTime;
        // longer than the whole countdown: the offer is still there, the hero still waiting
        w.Seconds(revive.timeLoading + 2f);
        Assert.Equal(left, revive.runTime);
        Assert.True(revive.GameObject.ActiveInHierarchy);
        Assert.Equal(nameof(GamePlayState), w.State);
        Assert.True(w.Until(() => network.Current is { RewardEarned: true }, 10f));
        network.Close();
        w.Fx.Step(2);
        Assert.False(w.Hero.isDead);
        // Compared to one decimal place, since half of the maximum is a computed float.
        Assert.Equal(0.5f * w.Hero.MaxHealth, w.Hero.Health, 1);
        Assert.False(revive.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_reward_that_comes_after_the_hero_was_let_go_revives_nobody()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        var network = w.AdReady();
        var revive = Fall(w);
        w.Seconds(1.1f);
        revive.adsButton!.Click();
        // the offer is answered otherwise while the video plays (the no-thanks, the countdown's end)
        revive.NoThank();
        Assert.True(w.Until(() => network.Current is { RewardEarned: true }, 10f));
        network.Close();
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), 3f), w.State);
        // Two more frames give the late reward its chance to act before the hero is checked.
        w.Fx.Step(2);
        Assert.True(w.Hero.isDead);
        Assert.Equal(nameof(GameLoseState), w.State);
    }

    [Fact]
    public void Esc_never_closes_the_offer_without_an_answer()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        w.Seconds(2f);
        var revive = Fall(w);
        // Pressed twice, so that a second press cannot do what the first did not: hide the offer,
        // decide it or quit the game.
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        w.Key(Drovanik.Engine.InputSystem.Key.Escape);
        Assert.True(revive.GameObject.ActiveInHierarchy);
        Assert.False(revive.IsDecided);
        Assert.False(w.Fx.Runtime.QuitRequested);
    }

    [Fact]
    public void Too_few_diamonds_open_the_shop_on_its_diamonds_and_the_countdown_waits_until_it_closes()
    {
        var w = Open(() => PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1));
        DataController.Instance.Diamond = 3;
        w.Seconds(2f);
        var revive = Fall(w);
        w.Seconds(1.1f);
        // Taken before the click, so the countdown has to stand still from the moment the shop is
        // asked for.
        var left = revive.runTime;
        revive.diamondButton!.Click();
        w.Fx.Step(2);
        var shop = ServiceLocator.Instance.GetService<PopupMenuManager>().GetPopupMenu<Drovanik.Game.Meta.Shop.Shop>()!;
        Assert.True(shop.GameObject.ActiveInHierarchy);
        // An offset above zero shows that the shop did not open at the top of its list.
        Assert.True(shop.scroll!.Offset.Y > 0f);
        w.Seconds(2.1f);
        Assert.Equal(left, revive.runTime);
        Assert.Equal(3, DataController.Instance.Diamond);

        // closed without buying: the countdown goes on, and the chapter is lost when it runs out
        shop.Hide();
        w.Seconds(2.1f);
        Assert.True(revive.runTime < left, $"{revive.runTime} of {left}");
        // The limit is the whole countdown plus 3 s; less than that is left, so the loss must come
        // within it.
        Assert.True(w.Until(() => w.State == nameof(GameLoseState), revive.timeLoading + 3f), w.State);
    }
}
