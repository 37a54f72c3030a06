/*
 * Checks how the hero's sensor tracks enemies that enter its trigger, and how the ZombieDictionary
 * keys them. Enemies are placed by hand from the regular pool through Place, so the spawner plays
 * no part and distances are exact.
 */
using Drovanik.Game.Gameplay.Enemies;

namespace Drovanik.Game.Tests.Gameplay.Enemies;

public class SensorTests
{
    /// <summary>
    /// Puts a pooled zombie into play at a fixed spot. The speed is zeroed after the attributes
    /// load, so that a speed set by them cannot survive and carry it towards the hero.
    /// </summary>
    static ZombieBehav Place(EnemyArena arena, int index, Vector3 at)
    {
        var z = arena.Zombies.zombieList[index];
        z.Transform.Position = at;
        z.LoadZombieAttributes(0);
        z.agent!.Speed = 0f;
        z.GameObject.SetActive(true);
        return z;
    }

    [Fact]
    public void With_no_enemy_near_the_nearest_is_none_and_a_random_pick_is_none_instead_of_failing()
    {
        using var arena = new EnemyArena();
        arena.Engine.Step(2);
        Assert.Null(arena.Sensor.closestZombie);
        Assert.Null(arena.Sensor.GetRandomZombie());
    }

    [Fact]
    public void The_nearest_enemy_is_found_ten_times_a_second_and_a_tie_keeps_the_first_that_came()
    {
        using var arena = new EnemyArena();
        var first = Place(arena, 0, new Vector3(3, 0, 0));
        arena.Engine.Step(2);
        var second = Place(arena, 1, new Vector3(-3, 0, 0));
        Place(arena, 2, new Vector3(0, 0, 5));
        // Spans several scans. The first two zombies are both 3 units away, the third 5, so only
        // the order of arrival decides between the first two.
        arena.Seconds(0.3f);
        Assert.Equal(3, arena.Sensor.Zombies.Count);
        Assert.Same(first.GameObject, arena.Sensor.closestZombie);
        // The distance is kept squared: 3 units give 9.
        Assert.Equal(9f, arena.Sensor.closestDistance, 2);

        // At 1 unit the second zombie is strictly nearer, which is enough to replace the first.
        second.Transform.Position = new Vector3(-1, 0, 0);
        arena.Seconds(0.2f);
        Assert.Same(second.GameObject, arena.Sensor.closestZombie);
    }

    [Fact]
    public void A_zombie_killed_near_the_hero_leaves_the_sensor_at_once()
    {
        using var arena = new EnemyArena();
        var z = Place(arena, 0, new Vector3(2, 0, 0));
        arena.Seconds(0.2f);
        Assert.Same(z.GameObject, arena.Sensor.GetRandomZombie());
        z.TakeDamage(1000f, Vector3.Zero);
        // The random pick must drop the dead zombie without a frame passing, whereas closestZombie
        // is checked only after time for another scan.
        Assert.Null(arena.Sensor.GetRandomZombie());
        arena.Seconds(0.2f);
        Assert.Null(arena.Sensor.closestZombie);
    }

    [Fact]
    public void Registering_an_enemy_twice_keeps_one_entry_found_by_its_transform()
    {
        using var arena = new EnemyArena();
        var z = arena.Zombies.zombieList[5];
        var count = arena.Dictionary.ZDictionary.Count;
        // Filling the pool has already registered this zombie, so the count must not change.
        arena.Dictionary.AddZombie(z);
        Assert.Equal(count, arena.Dictionary.ZDictionary.Count);
        Assert.Same(z, arena.Dictionary.GetZombie(ZombieDictionary.KeyOf(z.Transform)));
    }
}
