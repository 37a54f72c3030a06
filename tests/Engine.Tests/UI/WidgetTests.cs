/*
 * Exercises the interactive widgets through simulated input: buttons, focus, toggles, sliders,
 * input fields and scroll views. Each test adds widgets to a fresh UiHarness, plays pointer, key
 * or gamepad frames in order, and reads widget state or the callbacks it has collected. Frame
 * order matters throughout, since a click is a press in one frame and a release in a later one.
 */
using System.Numerics;
using Drovanik.Engine.Audio;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    Button MakeButton(out List<string> clicks, string name = "B", float x = 100, float y = 100)
    {
        var b = ui.Add(name, new Vector2(x, y), new Vector2(200, 60)).AddComponent<Button>();
        // A lambda can't capture an out parameter, so the handler closes over this local and the
        // caller receives the same list.
        var list = new List<string>();
        b.OnClick += () => list.Add(name);
        clicks = list;
        return b;
    }

    [Fact]
    public void A_button_clicks_once_on_press_and_release_inside_and_shows_hover_and_press()
    {
        var b = MakeButton(out var clicks);
        var inside = new Vector2(200, 130);
        ui.Frame(inside, false);
        Assert.True(b.IsHovered);
        ui.Frame(inside, true);
        Assert.True(b.IsPressed);
        // The shrinking is checked after a second held frame, as the scale moves over time rather
        // than jumping at the press.
        ui.Frame(inside, true);
        Assert.True(b.VisualScale < 1f, "a held button shrinks a little");
        Assert.Empty(clicks);
        ui.Frame(inside, false);
        Assert.Equal(["B"], clicks);
        Assert.False(b.IsPressed);
        Assert.Equal("click", ((NullAudio)ui.Fx.Runtime.Audio).LastSound);
    }

    [Theory]
    [InlineData(false, 200f, 130f, 200f, 130f)] // disabled
    [InlineData(true, 200f, 130f, 500f, 500f)]  // released outside
    [InlineData(true, 500f, 500f, 200f, 130f)]  // pressed outside, released inside
    public void A_button_does_not_click_when_disabled_or_when_press_and_release_are_not_both_on_it(
        bool interactable, float downX, float downY, float upX, float upY)
    {
        var b = MakeButton(out var clicks);
        b.Interactable = interactable;
        // The button covers 100 to 300 by 100 to 160. Starting with the mouse up makes the next
        // frame a real press at the first point, which then moves to the second before release.
        ui.Frame(new Vector2(downX, downY), false);
        ui.Frame(new Vector2(downX, downY), true);
        ui.Frame(new Vector2(upX, upY), true);
        ui.Frame(new Vector2(upX, upY), false);
        Assert.Empty(clicks);
        // A click from code needs no pointer but still obeys Interactable, so it counts once for
        // the two enabled cases and not for the disabled one.
        b.Click();
        Assert.Equal(interactable ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_and_a_modal_blocks_what_is_below()
    {
        MakeButton(out var under, "Under");
        var modal = ui.Add("Modal", Vector2.Zero, new Vector2(1280, 720));
        modal.AddComponent<Panel>().AsModal();
        // The button is made under the canvas and then moved with its local offsets kept. The
        // modal starts at the origin, so the button still covers y 300 to 360.
        MakeButton(out var over, "Over", 100, 300).Transform.SetParent(modal.Transform, false);
        ui.Click(new Vector2(200, 130));
        ui.Click(new Vector2(200, 330));
        Assert.Empty(under);
        Assert.Equal(["Over"], over);
        // With the modal hidden, the same click that was swallowed before reaches the lower
        // button, which shows that the modal was what blocked it.
        modal.SetActive(false);
        ui.Click(new Vector2(200, 130));
        Assert.Equal(["Under"], under);
    }

    [Fact]
    public void Tab_moves_the_focus_over_enabled_controls_and_enter_presses_the_focused_one()
    {
        MakeButton(out var a, "A", 100, 100);
        var b = MakeButton(out var bc, "B", 100, 200);
        MakeButton(out var c, "C", 100, 300);
        // B sits between the other two, so Tab must step from A straight to C.
        b.Interactable = false;
        ui.Key(Key.Tab);
        Assert.Equal("A", UiEventSystem.Focused?.Name);
        ui.Key(Key.Tab);
        Assert.Equal("C", UiEventSystem.Focused?.Name);
        ui.Key(Key.Enter);
        Assert.Equal(["C"], c);
        ui.Fx.Input.GamepadAvailable = true;
        // Focus is on C, the last control, so moving down wraps round to A, and the South button
        // then presses it.
        ui.Fx.Input.SetGamepadButton(GamepadButton.DpadDown, true);
        ui.Fx.Runtime.Step(ui.Surface);
        ui.Fx.Input.SetGamepadButton(GamepadButton.DpadDown, false);
        ui.Fx.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal(["A"], a);
        Assert.Empty(bc);
    }

    [Fact]
    public void Toggle_flips_on_click_and_slider_follows_the_drag_within_its_range()
    {
        var t = ui.Add("T", new Vector2(100, 100), new Vector2(80, 40)).AddComponent<Toggle>();
        var changes = new List<bool>();
        t.OnValueChanged += changes.Add;
        ui.Click(new Vector2(120, 120));
        ui.Click(new Vector2(120, 120));
        Assert.Equal([true, false], changes);

        var s = ui.Add("S", new Vector2(100, 300), new Vector2(420, 20)).AddComponent<Slider>();
        s.MinValue = 0;
        s.MaxValue = 10;
        s.WholeNumbers = true;
        // the track runs from x 110 to 510 (the knob's half width in from each end)
        ui.Frame(new Vector2(310, 310), false);
        // The value is the share of the track: (310 - 110) / 400 * 10 = 5.
        ui.Frame(new Vector2(310, 310), true);
        Assert.Equal(5, s.Value);
        // The drag holds on to the slider even when the pointer leaves it, and the value stops at
        // the ends of the range.
        ui.Frame(new Vector2(2000, 310), true);
        Assert.Equal(10, s.Value);
        ui.Frame(new Vector2(-500, 310), true);
        Assert.Equal(0, s.Value);
        ui.Frame(new Vector2(-500, 310), false);
        // NaN must not get into the value; here 0 is both the previous value and the minimum.
        s.Value = float.NaN;
        Assert.Equal(0, s.Value);
    }

    [Fact]
    public void An_input_field_takes_typing_backspace_and_the_caret_while_focused_only()
    {
        var f = ui.Add("F", new Vector2(100, 100), new Vector2(300, 44)).AddComponent<InputField>();
        f.CharacterLimit = 8;
        string? ended = null;
        f.OnEndEdit += v => ended = v;
        // Typing before the field has focus must be lost, not queued: the exact match after
        // focusing would show any leftover.
        ui.Fx.Input.Type("ignored");
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal("", f.Value);

        ui.Click(new Vector2(150, 120));
        Assert.True(f.IsFocused);
        // These eight characters just fill the limit, and the tag in them is kept as plain text.
        ui.Fx.Input.Type("Hero<b>!");
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal("Hero<b>!", f.Value);
        // Backspace removes "!", Left puts the caret before ">", and the second Backspace removes
        // "b", leaving the caret at 5.
        ui.Key(Key.Backspace);
        ui.Key(Key.Left);
        ui.Key(Key.Backspace);
        Assert.Equal("Hero<>", f.Value);
        Assert.Equal(5, f.CaretPosition);
        // Six characters are in the field, so only two of the three fit, and they go in at the
        // caret rather than the end.
        ui.Fx.Input.Type("xyz");
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal("Hero<xy>", f.Value);
        ui.Key(Key.Enter);
        Assert.False(f.IsFocused);
        Assert.Equal(f.Value, ended);
    }

    [Fact]
    public void A_scroll_view_moves_with_the_wheel_and_drag_within_its_content_and_a_drag_does_not_click_a_row()
    {
        var view = ui.Add("View", new Vector2(100, 100), new Vector2(300, 200));
        var scroll = view.AddComponent<ScrollRect>();
        var content = new GameObject("Content");
        content.Transform.SetParent(view.Transform, false);
        content.AddComponent<RectTransform>();
        var stack = content.AddComponent<VerticalStack>();
        stack.Spacing = 0;
        stack.Padding = 0;
        var clicks = 0;
        for (var i = 0; i < 20; i++)
        {
            var row = new GameObject("Row" + i);
            row.Transform.SetParent(content.Transform, false);
            row.AddComponent<RectTransform>().SizeDelta = new Vector2(0, 50);
            row.AddComponent<Button>().OnClick += () => clicks++;
        }
        scroll.Content = content.GetComponent<RectTransform>();
        // Arranging by hand sizes the content at once, without waiting for a frame: 20 rows of 50
        // make 1000, and the view shows 200 of them.
        stack.Arrange();
        Assert.Equal(1000 - 200, scroll.ScrollRange.Y);
        // The normalized position counts from the bottom, so 1 is the top of the content and 0 its
        // end.
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        ui.Fx.Input.MouseWheel = -2;
        ui.Frame(new Vector2(200, 200), false);
        // The wheel value is set by hand, so it is cleared before the next frames to keep them
        // from scrolling as well.
        ui.Fx.Input.MouseWheel = 0;
        Assert.Equal(2 * scroll.WheelStep, scroll.Offset.Y, 1);

        ui.Frame(new Vector2(200, 250), true);
        // The pointer travels 100 units upwards in small steps. The check below asks for more than
        // 90, which leaves room for a short distance spent before the drag begins.
        for (var y = 240; y >= 150; y -= 10) ui.Frame(new Vector2(200, y), true);
        ui.Frame(new Vector2(200, 150), false);
        Assert.Equal(0, clicks);
        Assert.True(scroll.Offset.Y > 2 * scroll.WheelStep + 90, $"offset {scroll.Offset.Y}");

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(800, scroll.Offset.Y, 1);
        // An offset past the end is held to the range, 800 here.
        scroll.Offset = new Vector2(0, 5000);
        Assert.Equal(800, scroll.Offset.Y, 1);

        // rows outside the view are clipped away from the pointer: the view's bottom edge is at 300
        ui.Click(new Vector2(200, 310));
        Assert.Equal(0, clicks);
        // With the offset at 800 this point is 180 into the view, so it hits content y 980, which
        // is the last row.
        ui.Click(new Vector2(200, 280));
        Assert.Equal(1, clicks);
    }
}
