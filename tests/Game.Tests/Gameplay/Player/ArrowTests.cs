/*
 * Checks where the tutorial arrow lies, which way it points and how long it is, one engine step
 * after it is given the hero and a target ten units along z.
 */
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class ArrowTests : IDisposable
{
    readonly HeroWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void The_tutorial_arrow_sits_at_its_target_and_trails_back_to_the_hero()
    {
        var target = new GameObject("Gem");
        target.Transform.Position = new Vector3(0f, 0f, 10f);
        var arrow = new GameObject("Arrow").AddComponent<ArrowController>();
        arrow.player = w.Hero.Transform;
        arrow.pointedObject = target.Transform;
        arrow.forwardOffset = 0.5f;
        arrow.trailOffset = 1f;
        w.Fx.Step();
        Assert.Equal(-Vector3.UnitZ, arrow.Forward);
        // 10 less the forward offset of 0.5 gives z 9.5, while the body length of 9 matches the
        // distance of 10 less the trail offset of 1.
        Assert.Equal(new Vector3(0f, 0.1f, 9.5f), arrow.Transform.Position);
        Assert.Equal(9f, arrow.bodyLength, 4);
        Assert.Equal(180f, (arrow.Transform.Yaw + 360f) % 360f, 3);
    }
}
