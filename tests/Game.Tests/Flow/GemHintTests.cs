using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;

namespace Drovanik.Game.Tests.Flow;

/// <summary>The first gem's hint in the game's own first chapter, as a new player meets it.</summary>
public sealed class GemHintTests : IDisposable
{
    readonly ChapterWorld w = new(1, touch: true, before: () => TutorialController.IsExpTutorialDisplayed = false);

    public void Dispose() => w.Dispose();

    TutorialController Tutorial => ServiceLocator.Instance.GetService<TutorialController>();

    // the game's bold face at its widest, as the key cap layout test measures it
    static readonly NullGraphics Measure = new() { Advance = 0.7f };

    [Fact]
    public void The_hint_comes_at_the_first_kill_before_any_gem_is_picked_up_and_the_game_waits_on_it()
    {
        w.Hero.cheat = true;
        var hint = Tutorial.expTutorialUI!;
        Assert.True(w.Until(() => hint.ActiveSelf, 30f), "no gem hint");
        var kills = w.Zombies.EnemiesDefeated;
        Assert.Equal(1, kills);
        Assert.Equal(1, w.Hero.Level);
        Assert.Equal(0f, w.Hero.exp);
        Assert.Equal(0f, Time.TimeScale);
        var gem = Tutorial.tutorialExpItem!;
        Assert.Same(gem.Transform, Tutorial.expArrow!.pointedObject);
        // the arrow starts from the hero on show, which the tutorial has from the game manager
        Assert.Same(w.Hero.Transform, Tutorial.expArrow.player);

        // frozen on the hint, nothing is picked up behind it
        w.Fx.Step(90);
        Assert.True(hint.ActiveSelf);
        Assert.Equal(0f, w.Hero.exp);
        Assert.Equal(1, w.Hero.Level);

        // Enter answers its one button; then the gem is the player's to take
        w.Key(Key.Enter);
        Assert.False(hint.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(w.Until(() => w.Hero.exp > 0f || w.Hero.Level > 1, 10f), "the gem was never picked up");
    }

    [Fact]
    public void The_hint_s_words_stay_in_its_card_and_the_card_leaves_the_gem_and_the_arrow_in_sight()
    {
        w.Hero.cheat = true;
        var hint = Tutorial.expTutorialUI!;
        Assert.True(w.Until(() => hint.ActiveSelf, 30f), "no gem hint");
        w.Fx.Step(2);
        var card = hint.Transform.Find("Card")!.GameObject.GetComponent<RectTransform>()!.Rect;
        var faults = new List<string>();
        foreach (var text in hint.GetComponentsInChildren<Text>())
        {
            var box = text.RectTransform.Rect;
            var layout = new TextLayout();
            layout.Update(Measure, text.Value, Color.White, text.FontSize, box.W, text.Wrap);
            if (layout.Width > box.W + 0.5f || layout.Height > box.H + 0.5f)
                faults.Add($"'{text.Value}' needs {layout.Width:0}x{layout.Height:0}, its box is {box.W:0}x{box.H:0}");
            if (box.X < card.X || box.Right > card.Right || box.Y < card.Y || box.Bottom > card.Bottom)
                faults.Add($"'{text.Value}' at {box} is outside its card {card}");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));

        var g = EngineRuntime.Current.Graphics;
        var cam = CameraRig.Main!;
        Vector2 OnScreen(Vector3 p) => UiSpace.ToReference(cam.WorldToScreen(p, g.Width, g.Height), g.Width, g.Height);
        var gem = OnScreen(Tutorial.tutorialExpItem!.Transform.Position);
        var head = OnScreen(Tutorial.expArrow!.Transform.Position);
        var hero = OnScreen(w.Hero.Transform.Position);
        Assert.True(UiRect.Reference.Contains(gem), $"the gem is off the screen at {gem}");
        // a gem's breadth of room around it, so the card does not seem to be what the arrow points at
        Assert.False(card.Inset(-40).Contains(gem), $"the card {card} covers or crowds the gem at {gem}");
        Assert.False(card.Contains(head), $"the card {card} covers the arrow's head at {head}");
        Assert.False(card.Contains(hero), $"the card {card} covers the hero at {hero}");
        // the head stops short of the gem: its tip (18 px past the head at 720 lines) stays off the gem's
        // picture (about 10 px to its edge), so the arrow points at it without hiding it
        Assert.True(Vector2.Distance(head, gem) > 18f + 10f, $"the arrow's head at {head} sits on the gem at {gem}");
        Assert.True(Vector2.Distance(head, hero) < Vector2.Distance(gem, hero));
    }
}
