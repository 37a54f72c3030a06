/*
 * Animates one label as a reward popup: Show sets the text and restarts the clock, and Update
 * moves and fades it until the lifetime ends.
 */
namespace Drovanik.Game.Meta.ChapterChests;

using System.Globalization;
using Drovanik.Engine.UI;

/// <summary>A "+N" that rises and fades, for a reward just taken.</summary>
public sealed class FloatingText : Behaviour
{
    const float Life = 1.4f;

    [Wired] public Text? text;
    /// <summary>
    /// Starts at the full lifetime, so Update stays idle until the first Show.
    /// </summary>
    float age = Life;
    float restY;
    bool placed;

    public void Show(int amount)
    {
        if (text == null) return;
        if (!placed)
        {
            // Read only once: a Show during a rise would otherwise take the lifted position as the
            // resting one.
            restY = text.RectTransform.AnchoredPosition.Y;
            placed = true;
        }
        text.Value = "+" + amount.ToString(CultureInfo.InvariantCulture);
        age = 0f;
    }

    protected override void Update()
    {
        if (text == null || age >= Life) return;
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        var k = MathF.Min(1f, age / Life);
        var p = text.RectTransform.AnchoredPosition;
        // Halfway, k = 0.5 gives a 35-unit lift and alpha 191, since the squared fade starts
        // slowly.
        text.RectTransform.AnchoredPosition = new Vector2(p.X, restY - 70f * k);
        text.Color = text.Color with { A = (byte)(255 * (1f - k * k)) };
        if (age >= Life) text.Value = "";
    }
}
