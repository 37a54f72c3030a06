/*
 * Swaps the play HUD's kill and gold sources for delegates of its own and renders straight to a
 * graphics object, so the counters can be tested without playing.
 */
namespace Drovanik.Game.Tests.Flow;

/// <summary>The play screen's kill and gold counters: their texts, and what counting costs while drawn.</summary>
public sealed class PlayHudCountTests : IDisposable
{
    readonly ChapterWorld w = new();

    public void Dispose() => w.Dispose();

    sealed class TextRecorder : Drovanik.Engine.Rendering.NullGraphics
    {
        public readonly List<string> Texts = new();
        public override void DrawText(string text, float x, float y, float size, Color color) => Texts.Add(text);
    }

    Drovanik.Game.Flow.PlayHud Hud => GameObject.FindObjectOfType<Drovanik.Game.Flow.PlayHud>()!;

    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    // past the kept texts the count is written out the same way, without a thousands separator
    [InlineData(10000, "10000")]
    [InlineData(123456, "123456")]
    public void The_counters_show_the_number_as_written(int count, string shown)
    {
        var hud = Hud;
        hud.kills = () => count;
        // One more than the kills keeps the two texts apart, and at 9999 it puts the gold at
        // 10000, beyond the kept texts.
        hud.gold = () => count + 1;
        var g = new TextRecorder();
        hud.Render(g);
        Assert.Contains(shown, g.Texts);
        Assert.Contains((count + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), g.Texts);
        Assert.Contains("WAVE 1", g.Texts);
    }

    [Fact]
    public void A_kill_count_that_climbs_every_frame_is_drawn_without_allocating()
    {
        var hud = Hud;
        var count = 0;
        hud.kills = () => count;
        hud.gold = () => count / 3;
        var g = new Drovanik.Engine.Rendering.NullGraphics();
        void Frames()
        {
            for (var i = 0; i < 300; i++, count++) hud.Render(g);
        }
        // The first run does the one-time work, so the measured runs show only what steady drawing
        // costs.
        Frames();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(Frames);
        // The first run leaves the count at 300 and a single further run would make exactly 600,
        // so this also proves that Frames was measured at least twice.
        Assert.True(count > 600);
    }
}
