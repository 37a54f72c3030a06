using Drovanik.Engine.UI;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Flow.Menus;

/// <summary>The key caps on the buttons of the chapter's screens never sit on the button's own words.</summary>
public sealed class KeyCapLayoutTests : IDisposable
{
    readonly ChapterWorld world = new(1);

    public void Dispose() => world.Dispose();

    // the game's bold face runs to about two thirds of the size per character in capitals; a little more is safe
    static readonly Drovanik.Engine.Rendering.NullGraphics Measure = new() { Advance = 0.7f };

    static (float Left, float Right) Drawn(Text text)
    {
        var r = text.RectTransform.Rect;
        var w = Measure.MeasureText(text.Value, text.FontSize).X;
        return text.Alignment switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft or TextAnchor.LowerLeft => (r.X, r.X + w),
            TextAnchor.MiddleRight or TextAnchor.UpperRight or TextAnchor.LowerRight => (r.Right - w, r.Right),
            _ => (r.Center.X - w / 2, r.Center.X + w / 2),
        };
    }

    [Fact]
    public void No_key_cap_overlaps_a_caption_of_its_button()
    {
        world.Seconds(0.5f);
        var caps = GameObject.FindObjectsOfType<RectTransform>(includeInactive: true)
            .Where(r => r.Name.StartsWith("Key", StringComparison.Ordinal) && r.GameObject.GetComponent<KeyHint>() != null
                && r.Transform.Parent?.GameObject.GetComponent<Button>() != null)
            .ToArray();
        // the revive offer (free and paid), the end screens, the chest reward and the continue prompt
        Assert.True(caps.Length >= 7, $"only {caps.Length} key caps found");
        var faults = new List<string>();
        foreach (var cap in caps)
        {
            var button = cap.Transform.Parent!;
            var c = cap.Rect;
            for (var i = 0; i < button.ChildCount; i++)
            {
                if (button.GetChild(i).GameObject.GetComponent<Text>() is not { } caption || string.IsNullOrEmpty(caption.Value)) continue;
                var r = caption.RectTransform.Rect;
                if (r.Bottom <= c.Y || r.Y >= c.Bottom) continue;
                var (left, right) = Drawn(caption);
                if (left < c.Right && right > c.X)
                    faults.Add($"{button.Name}: '{caption.Value}' spans {left:0}..{right:0}, its key {cap.Name} {c.X:0}..{c.Right:0}");
            }
        }
        Assert.Empty(faults);
    }
}
