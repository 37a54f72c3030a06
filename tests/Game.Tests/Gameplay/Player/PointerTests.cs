/*
 * Checks the screen pointers that lead the player to chests and portals: where they aim, where
 * they sit, how the arrow turns and when they hide. The constructor ties the camera and the
 * indicator controller to the hero, who stands at the origin. Most tests place targets through
 * Point and read the pointer back from indicatorDictionary, which is keyed by the target object.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class PointerTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly CameraRig camera;
    readonly ObjectIndicatorController indicators;

    public PointerTests()
    {
        camera = new GameObject("Camera").AddComponent<CameraRig>();
        camera.FollowSharpness = 0f;
        camera.Target = w.Hero.Transform;
        indicators = new GameObject("Indicators").AddComponent<ObjectIndicatorController>();
        indicators.indicatorPrefabs = [HeroLooks.Pointer(IndicatorType.Chest), HeroLooks.Pointer(IndicatorType.Portal)];
        indicators.player = w.Hero.GameObject;
        w.Fx.Step();
    }

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Steps a frame between registering and returning, so that the pointer's position, angle and
    /// visibility have been worked out before a test reads them.
    /// </summary>
    ObjectIndicatorBehav Point(Vector3 at, IndicatorType type = IndicatorType.Chest)
    {
        var go = new GameObject("Target");
        go.Transform.Position = at;
        indicators.RegistIndicator(go, type);
        w.Fx.Step();
        return indicators.indicatorDictionary[go];
    }

    [Fact]
    public void An_object_closer_than_20_units_is_aimed_at_itself_and_a_farther_one_at_20_units_its_way()
    {
        var near = Point(new Vector3(0f, 0f, 15f));
        Assert.Equal(new Vector3(0f, 0f, 15f), near.AimPoint);
        Assert.True(near.IsShowing);

        // The target is 50 away (30, 40), so the aim point is scaled by 20 / 50 = 0.4 to (12, 16).
        var far = Point(new Vector3(30f, 0f, 40f));
        Assert.Equal(12f, far.AimPoint.X, 3);
        Assert.Equal(16f, far.AimPoint.Z, 3);
        Assert.True(far.IsShowing);
    }

    [Fact]
    public void The_pointer_sits_within_the_margins_and_its_arrow_turns_toward_the_object()
    {
        var up = Point(new Vector3(0f, 0f, 60f));
        // Y counts down from the top of a 1280 by 720 screen: the upper margin is a twelfth of the
        // height, 60, and X is the middle, 640.
        Assert.Equal(720f / 12f, up.rectPosition.Y, 2);
        Assert.Equal(640f, up.rectPosition.X, 1);
        Assert.Equal(0f, up.arrowAngle, 3);

        var right = Point(new Vector3(60f, 0f, 0f), IndicatorType.Portal);
        // The side margin is a tenth of the width, so X is 1152. Turning right gives a negative
        // angle.
        Assert.Equal(1280f - 128f, right.rectPosition.X, 2);
        Assert.Equal(-90f, right.arrowAngle, 3);

        var behind = Point(new Vector3(0f, 0f, -60f));
        // The lower margin is a quarter of the height, larger than the upper one, so Y is 540.
        Assert.Equal(720f - 180f, behind.rectPosition.Y, 2);
        Assert.Equal(-180f, behind.arrowAngle, 3);
    }

    [Fact]
    public void A_pointer_hides_once_its_aim_point_is_on_screen_and_its_object_stays_registered()
    {
        var pointer = Point(new Vector3(0f, 0f, 30f));
        Assert.True(pointer.IsShowing);
        // The target is now 6 away, so it is its own aim point and is in view. Back at the origin
        // it is 30 away, and the aim point 20 ahead is off screen again.
        w.Hero.Transform.Position = new Vector3(0f, 0f, 24f);
        w.Fx.Step(2);
        Assert.False(pointer.IsShowing);
        Assert.Single(indicators.indicatorDictionary);
        w.Hero.Transform.Position = Vector3.Zero;
        w.Fx.Step(2);
        Assert.True(pointer.IsShowing);
    }

    [Fact]
    public void Registering_twice_keeps_one_pointer_and_forgetting_destroys_it()
    {
        var go = new GameObject("Chest");
        go.Transform.Position = new Vector3(0f, 0f, 50f);
        indicators.RegistIndicator(go, IndicatorType.Chest);
        indicators.RegistIndicator(go, IndicatorType.Chest);
        Assert.Single(indicators.indicatorDictionary);
        var pointer = indicators.indicatorDictionary[go];
        indicators.UnregisIndicator(go);
        // Forgetting an object that is no longer registered must pass quietly.
        indicators.UnregisIndicator(go);
        w.Fx.Step();
        Assert.Empty(indicators.indicatorDictionary);
        Assert.True(pointer.IsDestroyed);
    }
}
