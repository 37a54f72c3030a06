using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Settings;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.UI;

/// <summary>A line of key hints: laid out again only when the bindings or the device change, and kept inside its box.</summary>
public sealed class KeyHintTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    KeyHint Hint(string template, float width)
    {
        var hint = ui.Add("Hint", new Vector2(40, 40), new Vector2(width, 34)).AddComponent<KeyHint>();
        hint.Template = template;
        return hint;
    }

    [Fact]
    public void A_steady_hint_allocates_nothing_and_a_change_of_device_or_key_redraws_it_at_once()
    {
        var hint = Hint("{Back}{Confirm} resume|{Pick} choose|{Key:Q} quit", 1000);
        for (var i = 0; i < 5; i++) ui.Frame(new Vector2(900, 600), false);
        Assert.Equal(6, hint.GlyphCount); // Esc, Enter, 1 2 3, Q
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 30; i++) ui.Frame(new Vector2(900, 600), false);
        });

        ui.Fx.Input.GamepadAvailable = true;
        ui.Fx.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Frame(new Vector2(900, 600), false);
        ui.Fx.Input.SetGamepadButton(GamepadButton.South, false);
        ui.Frame(new Vector2(900, 600), false);
        Assert.Equal(2, hint.GlyphCount); // B and A; the number keys and Q have no pad twin
        Assert.Equal("(B) (A) resume", hint.Described);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() =>
        {
            for (var i = 0; i < 30; i++) ui.Frame(new Vector2(900, 600), false);
        });

        EngineRuntime.Current.Input.UseDevice(InputDeviceKind.Keyboard);
        KeyBindings.Set(KeyBindings.MoveLeft, Key.Q); // Q moves now, so it quits no more
        ui.Frame(new Vector2(900, 600), false);
        Assert.Equal(5, hint.GlyphCount);
        Assert.Equal("[Esc] [Enter] resume · [1] [2] [3] choose", hint.Described);
    }

    [Theory]
    [InlineData(1000, 1f)] // room enough: drawn at its size
    [InlineData(200, 0.4f)] // far too narrow: no smaller than 0.4
    public void A_hint_longer_than_its_box_shrinks_to_fit_it(float width, float expected)
    {
        var hint = Hint("{Move} move|{Confirm} confirm|{Back} back", width);
        Assert.Equal(expected, hint.FitScale(ui.Surface, width), 2);
        var fit = hint.FitScale(ui.Surface, 400);
        Assert.InRange(fit, 0.41f, 0.99f);
        // shrunk by just what the box asks: at its natural width over the box's, it would be exactly 1
        var natural = 400 / fit;
        Assert.Equal(1f, hint.FitScale(ui.Surface, natural), 2);
    }
}
