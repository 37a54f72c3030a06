/*
 * Checks two popups of the home screen: the prompt to continue a saved chapter and the notice
 * about unlocked skills. The constructor builds both into MenuWorld's popup manager and steps one
 * frame before a test uses them. Both end hidden, but the notice first plays its out clip.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Builders.Menus;

namespace Drovanik.Game.Tests.Menus;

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

    /// <summary>
    /// Keys are pressed in turn, and the number is how often OnPlaySaved must go out. The second
    /// Enter finds the prompt already closed, so it adds nothing; two Tabs move the focus to the
    /// refusing button, which Enter then presses.
    /// </summary>
    public static TheoryData<string, int> Answers => new()
    {
        { "Enter", 1 }, { "1", 1 }, { "pad:South", 1 }, { "Escape", 0 }, { "2", 0 }, { "Enter Enter", 1 }, { "Tab Tab Enter", 0 },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_continue_prompt_starts_the_saved_chapter_once_or_lets_it_go(string keys, int plays)
    {
        Assert.Same(home.Resume, w.Menus.Manager.GetPopupMenu<Resume>());
        home.Resume.Display();
        w.Fx.Step(2);
        foreach (var k in keys.Split(' '))
        {
            // The digits are mapped by hand because Enum.Parse would take "1" as the numeric value
            // of a key, not as its name.
            if (k == "pad:South") w.Press(GamepadButton.South);
            else w.Tap(k switch { "1" => Key.Alpha1, "2" => Key.Alpha2, _ => Enum.Parse<Key>(k) });
        }
        Assert.False(home.Resume.GameObject.ActiveSelf);
        Assert.Equal(plays, w.Sent(VellMessageType.OnPlaySaved));
    }

    [Fact]
    public void The_unlock_notice_fills_two_panels_and_closes_through_its_out_clip()
    {
        var unlock = home.SkillUnlock;
        Assert.Same(unlock, w.Menus.Manager.GetPopupMenu<SkillUnlockMenu>());
        var closed = 0;
        unlock.onMenuClose = () => closed++;
        unlock.Display();
        unlock.SetUnlockedSkill(w.Skill(SkillType.Meteorite, 0), w.Skill(SkillType.Amount, 0, passive: true));
        Assert.Equal(SkillUnlockMenu.CLIP_IN, unlock.anim!.Playing);
        Assert.Equal(SkillType.Meteorite, unlock.skillPanels[0].skill!.skillType);
        Assert.Equal(SkillType.Amount, unlock.skillPanels[1].skill!.skillType);
        w.Fx.Step(30);
        unlock.Hide();
        // the queue of home popups moves on only once the out clip has played
        Assert.True(unlock.GameObject.ActiveSelf);
        Assert.Equal(SkillUnlockMenu.CLIP_OUT, unlock.anim.Playing);
        // Gives the out clip time to end; only then is the object switched off and onMenuClose
        // called, once.
        w.Fx.Step(30);
        Assert.False(unlock.GameObject.ActiveSelf);
        Assert.Equal(1, closed);
    }
}
