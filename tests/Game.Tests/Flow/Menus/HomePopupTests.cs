/*
 * Builds the home popups on a MenuWorld's manager and answers them by key and gamepad. The
 * continue prompt is run through a table of key sequences, including its start-over question; the
 * unlock notice is followed from Display through SetUnlockedSkill to the end of its closing clip.
 * Outcomes are read from sent messages, the static saved-chapter flag and the popups' callbacks.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders.Menus;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class HomePopupTests : IDisposable
{
    readonly MenuWorld w = new();
    readonly HomePopupsBuilder.HomePopups home;

    public HomePopupTests()
    {
        home = HomePopupsBuilder.Build(w.Menus.Manager);
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    // keys, then: saved chapter started, prompt still up, saved chapter still offered, start over run
    public static TheoryData<string, int, bool, bool> Answers => new()
    {
        { "Enter", 1, false, true },
        { "1", 1, false, true },
        { "pad:South", 1, false, true },
        { "Enter Enter", 1, false, true },
        { "Escape", 0, false, true },
        { "pad:East", 0, false, true },
        { "2", 0, true, true },
        { "2 Escape", 0, true, true },
        { "2 Enter", 0, true, true },
        { "Tab Tab Enter", 0, true, true },
        { "2 Right Enter", 0, false, false },
        { "Tab Tab Enter Left Enter", 0, false, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_continue_prompt_starts_the_saved_chapter_once_keeps_it_on_esc_and_drops_it_only_on_a_confirmed_start_over(string keys, int plays, bool up, bool kept)
    {
        Assert.Same(home.Resume, w.Menus.Manager.GetPopupMenu<Resume>());
        // The flag is static and outlives a test; a row that ends in a start over leaves it false,
        // so each row sets it again.
        Drovanik.Game.Persistence.ProgressDataController.IsPreviousSavedAvailable = true;
        var startsOver = 0;
        home.Resume.onStartOver = () => startsOver++;
        // 372 seconds are 6 x 60 + 12, which the prompt shows as 6:12.
        home.Resume.Describe(3, 372);
        home.Resume.Display();
        w.Fx.Step(2);
        Assert.Equal("Chapter 3 - 6:12 left", home.Resume.detail!.Value);
        // The digits are mapped by hand because Enum.Parse would take "1" as a numeric value and
        // not as a key name. Other words in a row must be spelled like a member of Key, apart from
        // the two pad entries.
        foreach (var k in keys.Split(' '))
        {
            if (k == "pad:South") w.Press(GamepadButton.South);
            else if (k == "pad:East") w.Press(GamepadButton.East);
            else w.Tap(k switch { "1" => Key.Alpha1, "2" => Key.Alpha2, _ => Enum.Parse<Key>(k) });
        }
        var question = home.Resume.confirmMenu!;
        // The question opens on KEEP IT, so "2 Enter" changes nothing and the prompt stays. Right
        // or Left first moves to START OVER, and just then does Enter drop the saved chapter and
        // close the prompt.
        Assert.Equal(up, home.Resume.GameObject.ActiveSelf);
        Assert.Equal(plays, w.Sent(VellMessageType.OnPlaySaved));
        Assert.Equal(kept, Drovanik.Game.Persistence.ProgressDataController.IsPreviousSavedAvailable);
        Assert.Equal(kept ? 0 : 1, startsOver);
        // These rows open the question. Its texts are checked even where it has closed again,
        // since they stay on the object.
        if (keys.StartsWith('2') || keys.StartsWith("Tab", StringComparison.Ordinal))
        {
            Assert.Equal(Resume.StartOverQuestion, question.Question);
            Assert.Equal(("KEEP IT", "START OVER"), question.Answers);
            Assert.Contains("chapter 3, with 6:12 left", question.body!.Value, StringComparison.Ordinal);
        }
        // only one dialog answers at a time: the question is up exactly while the prompt waits on it
        Assert.Equal(up && keys is "2" or "Tab Tab Enter", question.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Minutes are not padded and seconds take two digits; a negative time reads as zero.
    /// </summary>
    [Theory]
    [InlineData(372, "6:12")]
    [InlineData(0, "0:00")]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:00")]
    [InlineData(-5, "0:00")]
    public void The_time_left_reads_as_a_clock(int seconds, string text) => Assert.Equal(text, Resume.TimeText(seconds));

    [Fact]
    public void The_unlock_notice_fills_two_panels_and_closes_through_its_out_clip()
    {
        var unlock = home.SkillUnlock;
        Assert.Same(unlock, w.Menus.Manager.GetPopupMenu<SkillUnlockMenu>());
        var closed = 0;
        unlock.onMenuClose = () => closed++;
        unlock.Display();
        // The skills are handed over after Display, while the opening clip plays, and fill the
        // panels in argument order.
        unlock.SetUnlockedSkill(w.Skill(SkillType.Meteorite, 0), w.Skill(SkillType.Amount, 0, passive: true));
        Assert.Equal(SkillUnlockMenu.CLIP_IN, unlock.anim!.Playing);
        Assert.Equal(SkillType.Meteorite, unlock.skillPanels[0].skill!.skillType);
        Assert.Equal(SkillType.Amount, unlock.skillPanels[1].skill!.skillType);
        // Thirty frames let the opening clip run out before the notice is told to hide.
        w.Fx.Step(30);
        unlock.Hide();
        // the queue of home popups moves on only once the out clip has played
        Assert.True(unlock.GameObject.ActiveSelf);
        Assert.Equal(SkillUnlockMenu.CLIP_OUT, unlock.anim.Playing);
        w.Fx.Step(30);
        Assert.False(unlock.GameObject.ActiveSelf);
        // The callback comes once per closing, not once for Hide and again for the end of the
        // clip.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_unlock_notice_names_the_confirm_key_on_its_button_and_that_key_closes_it()
    {
        var unlock = home.SkillUnlock;
        var closed = 0;
        unlock.onMenuClose = () => closed++;
        unlock.Display();
        unlock.SetUnlockedSkill(w.Skill(SkillType.Meteorite, 0), w.Skill(SkillType.Amount, 0, passive: true));
        w.Fx.Step(30);
        // The button must carry exactly one key hint. Its template names the action, and Described
        // puts in the key now bound to it, so the label follows the binding.
        var cap = Assert.Single(unlock.okButton!.GetComponentsInChildren<Drovanik.Engine.UI.KeyHint>());
        Assert.Equal("{Confirm}", cap.Template);
        Assert.Equal("[Enter]", cap.Described);
        // one press, with no focus shown before it
        w.Tap(Key.Enter);
        w.Fx.Step(30);
        Assert.False(unlock.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }
}
