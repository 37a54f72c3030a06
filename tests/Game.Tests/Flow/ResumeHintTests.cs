/*
 * Checks the line that tells the player a frozen game is waiting for a touch. It may show only
 * after a menu has closed and before the touch comes, so the tests drive a chapter through
 * touches, the resume message, the pause menu and a death, and look at the line after each.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Builders.Play;

namespace Drovanik.Game.Tests.Flow;

public sealed class ResumeHintTests : IDisposable
{
    ChapterWorld? world;

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// The line is usually hidden, so the search includes inactive objects. It is looked up anew on
    /// each call.
    /// </summary>
    static GameObject Line() => GameObject.FindObjectOfType<ResumeHint>(includeInactive: true)!.line!;

    [Fact]
    public void A_closed_menu_leaves_a_line_saying_the_frozen_game_waits_for_a_touch_until_it_comes()
    {
        var w = world = new ChapterWorld(1, touch: false);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(0.5f);
        // before the first touch the chapter's own "touch to start" speaks
        Assert.False(Line().ActiveSelf);
        w.Touch();
        w.Seconds(1f);
        Assert.False(Line().ActiveSelf);

        // what a level-up, a chest or the pause menu sends when it closes
        w.Send(VellMessageType.OnGameResume);
        w.Fx.Step();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Line().ActiveInHierarchy);
        // and it is on the screen, under the hero, not somewhere off its edge
        var rect = Line().GetComponent<Drovanik.Engine.UI.RectTransform>()!.Rect;
        var screen = Drovanik.Engine.UI.UiRect.Reference;
        // All four edges are compared with the reference screen, because an active line could
        // still sit partly outside it.
        Assert.True(rect.X >= screen.X && rect.Right <= screen.Right && rect.Y >= screen.Y && rect.Bottom <= screen.Bottom, $"the line sits at {rect}");
        // The game is frozen during these two seconds, and the line must not fade or time out by
        // itself.
        w.Seconds(2f);
        Assert.True(Line().ActiveInHierarchy);

        w.Touch();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Line().ActiveSelf);
    }

    [Fact]
    public void The_line_stays_away_while_the_pause_menu_or_the_revive_offer_is_up()
    {
        var w = world = new ChapterWorld(1, touch: true);
        w.Hero.cheat = true;
        w.NoLevelUps();
        w.Seconds(1f);
        w.Play.OnClickPause();
        w.Seconds(0.5f);
        Assert.True(w.Play.pauseMenu!.GameObject.ActiveInHierarchy);
        // Sets the waiting mark by hand, so the line has its reason to appear and only the open
        // pause menu can be what keeps it away.
        PlayerPrefs.SetInt(GamePlayState.TouchToSceenKey, 1);
        w.Fx.Step();
        Assert.False(Line().ActiveInHierarchy);
        w.Play.pauseMenu.Hide();
        w.Seconds(0.5f);

        w.Hero.cheat = false;
        w.Hero.TakeDamage(1e6f);
        w.Fx.Step();
        Assert.True(w.Revive.GameObject.ActiveInHierarchy);
        // The same mark is set again for the revive offer, since the hidden line would prove
        // nothing without it.
        PlayerPrefs.SetInt(GamePlayState.TouchToSceenKey, 1);
        w.Fx.Step();
        Assert.False(Line().ActiveInHierarchy);
    }
}
