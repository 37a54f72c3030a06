/*
 * Checks when RatingController offers the rating prompt and what RatingMenu does once it is shown.
 * A test reports wins through the static ChapterWon, asks IsRatingReady as the home screen would,
 * and calls Display on the menu to count as a showing. The two share their state through
 * PlayerPrefs: the number of showings, the earliest time of the next offer and whether the player
 * has answered. RatingRig supplies the scene, the clock that both read and the list of opened
 * links.
 */
using Drovanik.Game.Services.Rating;

namespace Drovanik.Game.Tests.Services.Rating;

public sealed class RatingControllerTests : IDisposable
{
    readonly RatingRig rig = new();

    public void Dispose() => rig.Dispose();

    static void Set(string key, int value) => PlayerPrefs.SetInt(key, value);

    [Fact]
    public void The_first_clear_of_chapter_2_offers_the_prompt_at_the_next_home_screen_only()
    {
        // Neither a first win in chapter 1 nor a repeated win in chapter 2 counts; it takes a
        // first win in chapter 2.
        RatingController.ChapterWon(1, firstWinOfNewest: true);
        Assert.False(rig.controller.IsRatingReady());

        RatingController.ChapterWon(2, firstWinOfNewest: false);
        Assert.False(rig.controller.IsRatingReady());

        RatingController.ChapterWon(2, firstWinOfNewest: true);
        Assert.True(rig.controller.IsRatingReady());
        // the one-time flag is spent: without a new win nothing is offered
        Assert.False(rig.controller.IsRatingReady());
    }

    [Fact]
    public void Later_offers_come_after_a_win_once_a_day_has_passed_since_the_last_showing()
    {
        RatingController.ChapterWon(2, firstWinOfNewest: true);
        Assert.True(rig.controller.IsRatingReady());
        rig.menu.Display();

        // Display has put the next offer 24 hours away, so after 23 hours even a new win is
        // refused. That refused check still uses up the win.
        rig.now = rig.now.AddHours(23);
        RatingController.ChapterWon(3, firstWinOfNewest: true);
        Assert.False(rig.controller.IsRatingReady());

        // Now exactly 24 hours have passed. The new win below is accepted at this very moment, so
        // the limit itself counts as passed.
        rig.now = rig.now.AddHours(1);
        Assert.False(rig.controller.IsRatingReady()); // no win since the last test
        RatingController.ChapterWon(3, firstWinOfNewest: true);
        Assert.True(rig.controller.IsRatingReady());
    }

    [Fact]
    public void The_third_showing_is_the_last_and_an_answer_ends_the_offers()
    {
        // With this flag stored, a win in chapter 5 can lead to an offer without a chapter 2 win
        // before it.
        Set(RatingController.RatingReady, 1);
        for (var i = 0; i < 3; i++)
        {
            // Two days per round keep the 24-hour wait out of the way, so the number of showings
            // alone decides.
            rig.now = rig.now.AddDays(2);
            RatingController.ChapterWon(5, firstWinOfNewest: true);
            Assert.True(rig.controller.IsRatingReady(), $"showing {i + 1}");
            rig.menu.Display();
            rig.menu.DeActivePopup();
        }
        Assert.Equal(3, PlayerPrefs.GetInt(RatingController.RatingOpen));
        rig.now = rig.now.AddDays(2);
        RatingController.ChapterWon(5, firstWinOfNewest: true);
        Assert.False(rig.controller.IsRatingReady());

        // The count goes back to 0 and the clock is already two days past the last showing, so the
        // stored answer alone can hold the offer back.
        Set(RatingController.RatingOpen, 0);
        Set(RatingController.RatedAlready, 1);
        RatingController.ChapterWon(2, firstWinOfNewest: true);
        Assert.False(rig.controller.IsRatingReady());
    }

    [Fact]
    public void Showing_the_prompt_pushes_the_next_offer_a_day_away_and_shows_the_close_button_after_the_pop_in()
    {
        rig.menu.Display();
        Assert.Equal(RatingMenu.AnimationIn, rig.menu.animation);
        Assert.False(rig.menu.exitButton!.GameObject.ActiveSelf);
        Assert.Equal(1, PlayerPrefs.GetInt(RatingController.RatingOpen));
        Assert.Equal(rig.now.AddHours(24), RatingController.ReadTime(PlayerPrefs.GetString(RatingController.RatingTimeReady), default));

        // The extra tenth of a second carries the steps safely past the end of the pop-in, when
        // the close button appears.
        rig.fx.StepSeconds(RatingMenu.PopInSeconds + 0.1f);
        Assert.True(rig.menu.exitButton.GameObject.ActiveSelf);
        rig.menu.exitButton.Click();
        Assert.False(rig.menu.GameObject.ActiveSelf);
        Assert.Equal(RatingMenu.AnimationOut, rig.menu.animation);
        // Closing with the exit button is not an answer, so no link is opened.
        Assert.Empty(rig.opened);
    }

    [Theory]
    [InlineData(true, "https://")]
    [InlineData(false, "mailto:")]
    public void An_answer_opens_the_store_page_or_the_mail_and_ends_the_offers(bool great, string link)
    {
        rig.menu.Display();
        rig.fx.Step();
        (great ? rig.menu.greatButton! : rig.menu.feedbackButton!).Click();

        Assert.StartsWith(link, Assert.Single(rig.opened));
        Assert.Equal(1, PlayerPrefs.GetInt(RatingController.RatedAlready));
        Assert.False(rig.menu.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_device_model_with_spaces_is_written_into_the_mail_subject_with_percent_20()
    {
        var link = RatingController.MailLink("help@example.org", "Drovanik_1.2_Linux Mint 22 X64");
        // Spaces must become %20 and not a plus sign, which a mail program may show literally; a
        // real plus is escaped as %2B.
        Assert.Equal("mailto:help@example.org?subject=Drovanik_1.2_Linux%20Mint%2022%20X64&body=Please%20give%20us%20your%20feedback", link);
        Assert.Contains("%2B", RatingController.MailLink("a@b.c", "C++"));
        Assert.StartsWith("mailto:", rig.controller.mailLink);
        Assert.DoesNotContain(" ", rig.controller.mailLink);
    }
}
