/*
 * Checks that an enemy's models are switched off while the camera looks elsewhere, and that the
 * same one comes back when the camera returns. The constructor adds a camera to the arena, and
 * Frames pairs each engine step with a render into the null graphics. The second test only steps
 * and does not render, and there the model stays on however far away the camera looks.
 */
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes.Builders.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

/// <summary>An enemy's model is drawn only while the camera sees the enemy.</summary>
public sealed class ViewCensorTests : IDisposable
{
    readonly EnemyArena arena = new();
    readonly CameraRig camera;

    public ViewCensorTests()
    {
        // Field initialisers run before this body, so the arena already exists when the camera
        // object is made.
        camera = new GameObject("Main Camera").AddComponent<CameraRig>();
        camera.FollowSharpness = 0f;
    }

    public void Dispose() => arena.Dispose();

    void Frames(int n)
    {
        for (var i = 0; i < n; i++)
        {
            arena.Engine.Step();
            arena.Engine.Runtime.Render(NullGraphics.Instance);
        }
    }

    public static TheoryData<string> Enemies => ["zombie", "circle", "crowd"];

    static ZombieBehav Make(string kind) => (kind switch
    {
        "zombie" => EnemyLooks.Zombie(0),
        "circle" => EnemyLooks.CircleZombie(0),
        _ => EnemyLooks.CrowdZombie(0),
    }).Instantiate<ZombieBehav>(new Vector3(2f, 0f, 2f), Quaternion.Identity);

    [Theory]
    [MemberData(nameof(Enemies))]
    public void An_enemy_out_of_view_hides_its_model_and_shows_the_same_model_again_when_it_comes_back(string kind)
    {
        var z = Make(kind);
        // Takes the last model, so where an enemy has several, a return that merely showed the
        // first one would fail below.
        var model = z.zombieModels.Count - 1;
        z.ChangeModel(model);
        Frames(3);
        Assert.True(z.zombieModels[model].ActiveSelf);

        // the camera moves off: the enemy is out of its view
        camera.Focus = new Vector3(80f, 0f, 0f);
        Frames(3);
        Assert.All(z.zombieModels, m => Assert.False(m.ActiveSelf));
        // its body stays in play: only the picture went
        Assert.True(z.GameObject.ActiveSelf);

        camera.Focus = Vector3.Zero;
        Frames(3);
        // Checks each index, so the chosen model must be on and the others off.
        for (var i = 0; i < z.zombieModels.Count; i++) Assert.Equal(i == model, z.zombieModels[i].ActiveSelf);
    }

    [Fact]
    public void Without_a_window_nothing_is_judged_and_every_model_stays_as_the_game_set_it()
    {
        var z = Make("zombie");
        z.ChangeModel(3);
        camera.Focus = new Vector3(80f, 0f, 0f);
        arena.Engine.Step(10);
        Assert.True(z.zombieModels[3].ActiveSelf);
    }
}
