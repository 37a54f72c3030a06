using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Projectiles;
using Drovanik.Game.Tests.Gameplay.Skills.Projectiles;

namespace Drovanik.Game.Tests.Gameplay.Player;

/// <summary>
/// The hero faces +x; one zombie stands behind it (-z) and the mouse points to its left (-x). Each aim sends
/// the dart volley its own way: facing along +x, nearest at the zombie, pointer at the mouse or a held stick.
/// </summary>
public class AimTests
{
    [Theory]
    [InlineData(AimMode.Facing, false, 90f)]
    [InlineData(AimMode.Nearest, false, 180f)]
    [InlineData(AimMode.Pointer, false, 270f)]
    [InlineData(AimMode.Pointer, true, 0f)]
    public void The_dart_volley_flies_where_the_chosen_aim_points(AimMode mode, bool stick, float expectedYaw)
    {
        using var arena = new ProjectileArena();
        var cam = new GameObject("Camera").AddComponent<CameraRig>();
        cam.Focus = Vector3.Zero;
        arena.Hero.Transform.Yaw = 90f;
        var zombie = arena.Zombie(new Vector3(0, 0, -3));
        arena.Enemies.Sensor.closestZombie = zombie.GameObject;
        var input = arena.Enemies.Engine.Input;
        input.GamepadAvailable = true;
        // left of the hero on a 1280x720 view; a stick held forward (+z) wins over the mouse
        input.MousePosition = new Vector2(340, 360);
        if (stick) input.SetGamepadAxis(GamepadAxis.RightY, -1f);
        AimSetting.Mode = mode;
        var dart = arena.Equip<DartBehav>(SkillType.Dart, 1);
        arena.Enemies.Sensor.closestZombie = zombie.GameObject;
        dart.Volley();
        var thrown = Assert.Single(dart.dartList!.Items, d => d.GameObject.ActiveSelf);
        Assert.Equal(expectedYaw, Normal(thrown.Transform.Yaw), 1);
        // the hero itself keeps facing the way it walked
        Assert.Equal(90f, arena.Hero.Transform.Yaw, 3);
    }

    [Fact]
    public void A_run_told_its_aim_keeps_it_whatever_the_setting_says()
    {
        using var arena = new ProjectileArena();
        arena.Hero.Transform.Yaw = 90f;
        var zombie = arena.Zombie(new Vector3(0, 0, -3));
        arena.Enemies.Sensor.closestZombie = zombie.GameObject;
        AimSetting.Mode = AimMode.Nearest;
        arena.Hero.aimOverride = AimMode.Facing;
        Assert.Equal(90f, Normal(arena.Hero.AimYaw()), 3);
        arena.Hero.aimOverride = null;
        Assert.Equal(180f, Normal(arena.Hero.AimYaw()), 1);
    }

    static float Normal(float yaw) => ((yaw % 360f) + 360f) % 360f;
}
