/*
 * Guards against garbage made by UI frames that should cost none. Both tests build widgets in a
 * UiHarness, run frames until first-time work such as layout is done, and only then hand a block
 * of frames to SteadyState.AssertAllocatesNothing. Whatever the measured block does itself counts
 * too, so strings and objects are prepared beforehand.
 */
using System.Numerics;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

public sealed class SteadyFrameTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    [Fact]
    public void A_steady_screen_of_widgets_allocates_nothing_per_frame()
    {
        var card = ui.Add("Card", new Vector2(40, 40), new Vector2(600, 600));
        card.AddComponent<Panel>().BottomColor = Color.Black;
        var b = ui.Add("Button", new Vector2(20, 20), new Vector2(200, 60), card.Transform).AddComponent<Button>();
        var caption = ui.Add("Caption", Vector2.Zero, new Vector2(200, 60), b.Transform).AddComponent<Text>();
        caption.Value = "<color=green>Play</color> now";
        var label = ui.Add("Label", new Vector2(20, 100), new Vector2(300, 40), card.Transform).AddComponent<Text>();
        label.Value = "A label that wraps over more than one line of its box";
        label.Wrap = true;
        var dial = ui.Add("Dial", new Vector2(20, 160), new Vector2(64, 64), card.Transform).AddComponent<Image>();
        dial.FillMethod = FillMethod.Radial360;
        ui.Add("Toggle", new Vector2(20, 240), new Vector2(80, 40), card.Transform).AddComponent<Toggle>();
        ui.Add("Slider", new Vector2(20, 300), new Vector2(300, 30), card.Transform).AddComponent<Slider>();
        var legacy = new GameObject("Legacy").AddComponent<Label>();
        legacy.Text = "Loading <color=#39F64B>50%</color>";

        // Warm-up, outside the measurement. The pointer rests on the button, which spans x 60 to
        // 260 and y 60 to 120 once the card's offset of 40 is added, so the hovered look is
        // covered as well.
        for (var i = 0; i < 30; i++) ui.Frame(new Vector2(120, 90), false);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 30; i++)
            {
                // things that change every frame on a real screen: a dial, a pulsing colour
                dial.FillAmount = i / 30f;
                legacy.Color = Color.Lerp(Color.White, Color.Red, i / 30f);
                ui.Frame(new Vector2(120, 90), false);
            }
        });
    }

    [Fact]
    public void A_breathing_label_and_a_counter_that_changes_every_frame_allocate_nothing()
    {
        // a hint that grows and shrinks is laid out again at every size it is drawn at
        var pulse = ui.Add("Pulse", new Vector2(100, 500), new Vector2(900, 60)).AddComponent<Panel>();
        var hint = ui.Add("Hint", Vector2.Zero, new Vector2(900, 60), pulse.Transform).AddComponent<Text>();
        hint.Value = "CLICK OR PRESS A KEY TO START";
        hint.FontSize = 42;
        var counter = ui.Add("Counter", new Vector2(1100, 20), new Vector2(150, 44)).AddComponent<Text>();
        var numbers = new string[60];
        // Formatting a number allocates, so the texts 0, 7, 14 up to 413 are made before anything
        // is measured.
        for (var i = 0; i < numbers.Length; i++) numbers[i] = (i * 7).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var frame = 0;
        void Frames()
        {
            // frame runs on across calls: the warm-up shows numbers 0 to 29 and the next call 30
            // to 59, so the counter then meets texts it has not laid out before.
            for (var i = 0; i < 30; i++, frame++)
            {
                pulse.VisualScale = 1f + 0.05f * MathF.Sin(frame * 0.3f);
                counter.Value = numbers[frame % numbers.Length];
                ui.Frame(new Vector2(10, 10), false);
            }
        }
        Frames();
        var sizes = new HashSet<float>();
        // The scale is set after each frame and so shows in the next one: the first sample still
        // has the last scale from Frames, the others have 1.00 to 1.03.
        for (var i = 0; i < 5; i++)
        {
            ui.Frame(new Vector2(10, 10), false);
            sizes.Add(hint.Layout.Size);
            pulse.VisualScale = 1f + 0.01f * i;
        }
        Assert.True(sizes.Count > 1, "the hint should be laid out at more than one size");
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(Frames);
    }
}
