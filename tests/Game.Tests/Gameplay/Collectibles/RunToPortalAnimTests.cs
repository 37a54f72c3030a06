using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Scenes.Builders;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

/// <summary>The first portal's arrow slides down onto it once a second, over and over.</summary>
public sealed class RunToPortalAnimTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void The_tutorials_portal_arrow_slides_from_its_place_to_its_end_in_a_second_then_starts_over_and_stops_when_switched_off()
    {
        fx.Runtime.RethrowFaults = true;
        // the very first start goes straight into chapter 1, where the tutorial shows the first portal
        Drovanik.Game.Tests.Core.TestGames.Boot(fx.Runtime);
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
        var tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        tutorial.SpawnTutorialProtal(new Vector3(2f, 0f, 3f));
        var slide = tutorial.portalTutorialObject!.GetComponent<RunToPortalAnim>()!;
        var pointer = slide.movingObject!;
        var from = pointer.LocalPosition;
        var to = slide.destination!.LocalPosition;
        Assert.True(from.Y > to.Y, "the arrow comes down onto the portal");

        var seen = new List<float>();
        for (var f = 0; f <= 90; f++)
        {
            seen.Add(pointer.LocalPosition.Y);
            fx.Step();
        }
        Assert.Equal(from.Y, seen[0], 3);
        Assert.Equal((from.Y + to.Y) / 2f, seen[30], 2);
        Assert.InRange(seen[59], to.Y, to.Y + (from.Y - to.Y) / 50f);
        // past a second: back up at the start, and down again
        Assert.InRange(seen[61], from.Y - (from.Y - to.Y) / 30f, from.Y);
        Assert.Equal((from.Y + to.Y) / 2f, seen[90], 1);

        slide.Enabled = false;
        var stopped = pointer.LocalPosition;
        fx.Step(20);
        Assert.Equal(stopped, pointer.LocalPosition);
        Assert.Equal(from, stopped);
    }
}
