using Drovanik.Engine.Hosting;

namespace Drovanik.Engine.Tests.Core;

public sealed class FixedStepperTests
{
    [Theory]
    [InlineData(60, 60)]     // one step a frame
    [InlineData(144, 60)]    // a fast display draws frames without a step
    [InlineData(240, 60)]
    [InlineData(30, 60)]     // a slow one runs two a frame
    [InlineData(20, 60)]
    [InlineData(10, 40)]     // too slow: four a frame at most, the game slows down
    public void TheSimulationKeepsItsRateWhateverTheDisplays(int framesPerSecond, int stepsPerSecond)
    {
        var stepper = new FixedStepper(1.0 / 60);
        var steps = 0;
        for (var i = 0; i < framesPerSecond * 10; i++) steps += stepper.Advance(1.0 / framesPerSecond);
        Assert.InRange(steps, stepsPerSecond * 10 - 1, stepsPerSecond * 10 + 1);
    }

    [Fact]
    public void ALongStallRunsAFewStepsAndDropsTheRest()
    {
        var stepper = new FixedStepper(1.0 / 60);
        Assert.Equal(FixedStepper.MaxSteps, stepper.Advance(5.0));
        // nothing of the stall is left over to catch up on
        Assert.Equal(1, stepper.Advance(1.0 / 60));
    }

    [Theory]
    [InlineData(-1.0)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void ABrokenClockReadingRunsNoStep(double elapsed) => Assert.Equal(0, new FixedStepper(1.0 / 60).Advance(elapsed));
}
