namespace Drovanik.Game.Scenes.Builders.Skills;

using Drovanik.Engine.Physics;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art.Skills;

/// <summary>
/// The reward chest the skills controller drops: one object that is either chest. Child 0 is its name tag
/// anchor, child 1 the normal look and child 2 the boss look; the controller shows one of the two.
/// </summary>
public static class SkillChests
{
    public static readonly Template Chest = new("Chest", go =>
    {
        go.Tag = PlayerController.ChestTag;
        go.Layer = (int)TypeChest.normal;
        go.AddComponent<ChestBehav>();
        go.AddComponent<SphereCollider>().Radius = 0.6f;
        go.AddChild("Anchor");
        go.AddChild("Normal").AddComponent<ChestRenderer>().boss = false;
        var boss = go.AddChild("Boss");
        boss.AddComponent<ChestRenderer>().boss = true;
        boss.SetActive(false);
    });

}
