using Drovanik.Engine.UI;
using Drovanik.Game.Core;

namespace Drovanik.Game.Tests.Core;

public sealed class SecondPressTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    // the second press confirms up to the question's last moment and asks again after it; the frozen game
    // clock does not hold the question open
    [Theory]
    [InlineData(0.0, true)]
    [InlineData(SecondPress.Seconds - 0.05, true)]
    [InlineData(SecondPress.Seconds + 0.05, false)]
    public void The_second_press_confirms_only_while_the_question_stands(double wait, bool confirms)
    {
        var label = new GameObject("Label").AddComponent<Text>();
        label.Value = "20";
        var ask = new SecondPress("Sure?");
        Time.TimeScale = 0f;

        Assert.False(ask.Confirm(label));
        Assert.Equal("Sure?", label.Value);
        if (wait > 0) fx.StepSeconds((float)wait);
        ask.Lapse();
        Assert.Equal(confirms ? "Sure?" : "20", label.Value);
        Assert.Equal(confirms, ask.Confirm(label));
        Assert.Equal(confirms ? "20" : "Sure?", label.Value);
    }
}
