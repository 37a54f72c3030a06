/*
 * Checks what falls when enemies die (gems, coins and special pickups) and how the collectible
 * controller counts gold. xUnit builds the class anew for each test case, so a case starts with
 * its own DropWorld and disposes it afterwards. A test first sets luck, rates or flags on the hero
 * or controller, then kills enemies with DropWorld.Kill. It reads the outcome from the active
 * objects in the pools, the recorded messages and the controller's counters. State must be set
 * before the kill, because the drop is decided while the damage is being handled.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

public sealed class DropTests : IDisposable
{
    readonly DropWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void A_kill_drops_its_gem_where_the_enemy_died_with_the_enemys_look_and_worth()
    {
        // A gifted value of 50 means half as much again, so an enemy worth 4 leaves a gem worth 4
        // * 1.5 = 6.
        w.Hero.giftedExp = 50;
        var at = new Vector3(4.5f, 0f, -7.25f);
        var z = w.Zombie(at, modelIndex: 3, exp: 4);

        DropWorld.Kill(z);

        var gem = Assert.Single(w.ActiveGems());
        Assert.Equal(at, gem.Transform.Position);
        Assert.Equal(3, gem.zombieModelIndex);
        Assert.Equal(3, gem.ShownModel);
        Assert.True(gem.expModels[3].ActiveSelf);
        Assert.Equal(4f * 1.5f, gem.exp, 3);
        Assert.Equal(1, w.Controller.defeatedZombies);
        // Guards the next check: if the enemy had died at the hiding place, finding it there would
        // not prove that death moved it.
        Assert.NotEqual(ZombieController.hidePosition, at);
        Assert.Equal(ZombieController.hidePosition, z.Transform.Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_very_first_kill_asks_for_the_gem_hint_in_place_of_its_gem_and_every_later_kill_drops_its_own(int level)
    {
        // DropWorld starts with the hint already shown, so the flag has to be cleared here for the
        // first kill to count as the very first.
        Drovanik.Game.Flow.TutorialController.IsExpTutorialDisplayed = false;
        w.Hero.LevelUpWithoutNotify(level);
        var first = w.Zombie(new Vector3(0.2f, 0f, 0.1f));
        DropWorld.Kill(first);
        Assert.Equal(1, w.SentCount(VellMessageType.OnExpTutorialAppear));
        Assert.True(Drovanik.Game.Flow.TutorialController.IsExpTutorialDisplayed);
        // nothing at the hero's feet to be picked up while the game waits on the hint
        Assert.Empty(w.ActiveGems());
        // The kill still counts as a defeat although it left no gem.
        Assert.Equal(1, w.Controller.defeatedZombies);

        // The flag is now set, so these three kills leave three gems and the hint message stays at
        // one.
        for (var i = 0; i < 3; i++) DropWorld.Kill(w.Zombie(new Vector3(2f + i, 0f, 2f)));
        Assert.Equal(1, w.SentCount(VellMessageType.OnExpTutorialAppear));
        Assert.Equal(3, w.ActiveGems().Count);
    }

    [Fact]
    public void A_boss_gem_shows_the_boss_look_and_jumps_then_lands_where_it_dropped()
    {
        DropWorld.Kill(w.Enemy<BossBehav>(new Vector3(2f, 0f, 2f)));

        var gem = Assert.Single(w.ActiveGems());
        // The enemy was made with model index 0, so look 5 comes from its being a boss and not
        // from its index.
        Assert.Equal(5, gem.ShownModel);
        Assert.True(gem.triggerJump);
        // Samples the jump twice: high in the air at 0.2 s, and back on exactly the drop point by
        // 0.5 s.
        w.Fx.Runtime.StepSeconds(0.2f);
        Assert.True(gem.Transform.Position.Y > 0.8f, $"at the top of the jump, y = {gem.Transform.Position.Y}");
        w.Fx.Runtime.StepSeconds(0.3f);
        Assert.Equal(new Vector3(2f, 0f, 2f), gem.Transform.Position);
    }

    [Fact]
    public void A_hero_with_no_luck_gets_no_gems_and_the_301st_gem_takes_the_oldest()
    {
        // Zero luck rules a gem out and 100 makes one certain, which keeps chance out of the
        // counts below.
        w.Hero.lucky = 0f;
        DropWorld.Kill(w.Zombie(Vector3.One));
        Assert.Empty(w.ActiveGems());

        w.Hero.lucky = 100f;
        var first = new Vector3(1f, 0f, 0f);
        DropWorld.Kill(w.Zombie(first));
        var oldest = w.ActiveGems().Single();
        // One gem plus 299 more fills the field to its limit of 300.
        for (var i = 0; i < 299; i++) DropWorld.Kill(w.Zombie(new Vector3(2f + i, 0f, 0f)));
        Assert.Equal(300, w.ActiveGems().Count);

        var last = new Vector3(-9f, 0f, -9f);
        DropWorld.Kill(w.Zombie(last));
        Assert.Equal(300, w.ActiveGems().Count);
        // The count stays at 300 because the first gem's own object was moved to the new spot.
        // Holding on to that object is what lets the test tell reuse from a new gem.
        Assert.Equal(last, oldest.Transform.Position);
    }

    [Fact]
    public void A_gem_taken_over_by_a_new_drop_stays_in_play_inside_the_heros_zone()
    {
        // the hero's large zone sends drops that leave it back to their pool
        var zone = new GameObject("ExistentZone");
        zone.AddComponent<Drovanik.Engine.Physics.SphereCollider>().Radius = 34f;
        zone.GetComponent<Drovanik.Engine.Physics.SphereCollider>()!.IsTrigger = true;
        zone.AddComponent<Drovanik.Game.Gameplay.Player.ExistentZone>();
        // The integer division i / 10 lays the gems out in 30 rows of ten, with x from 5 to 14 and
        // z from 5 to 19.5. The farthest is about 24 units from the origin, well inside the radius
        // of 34.
        for (var i = 0; i < 300; i++) DropWorld.Kill(w.Zombie(new Vector3(5f + i % 10, 0f, 5f + i / 10 * 0.5f)));
        w.Fx.Step(2);
        Assert.Equal(300, w.ActiveGems().Count);

        var oldest = w.ActiveGems()[0];
        DropWorld.Kill(w.Zombie(new Vector3(-6f, 0f, -6f), modelIndex: 4));
        // The reused gem jumps across the zone in one move. Running frames after it gives a
        // mistaken exit from the zone the chance to send the gem back to its pool before the
        // checks.
        w.Fx.Step(2);
        Assert.True(oldest.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(-6f, 0f, -6f), oldest.Transform.Position);
        Assert.Equal(4, oldest.ShownModel);
        Assert.Equal(300, w.ActiveGems().Count);
    }

    /// <summary>
    /// A coin falls on the kills that are whole multiples of the rate. With 97.5 the first
    /// multiple, 97.5, is no whole kill, so coins come at 2 * 97.5 = 195 and 4 * 97.5 = 390.
    /// </summary>
    [Theory]
    [InlineData(20f, new[] { 20, 40, 60 })]
    [InlineData(100f, new[] { 100, 200 })]
    [InlineData(80f, new[] { 80, 160 })]
    [InlineData(97.5f, new[] { 195, 390 })]
    public void Coins_drop_every_so_many_kills_even_when_that_is_fractional(float killsPerCoin, int[] expected)
    {
        w.Controller.defeatedMonstersToSpawnGold = killsPerCoin;
        var coinsAt = new List<int>();
        // Walks up to the last expected kill and notes when the number of active coins rises, so a
        // coin that comes too early fails the comparison as surely as a missing one.
        for (var kill = 1; kill <= expected[^1]; kill++)
        {
            var before = w.ActiveCoins().Count;
            DropWorld.Kill(w.Zombie(new Vector3(kill, 0f, 0f)));
            if (w.ActiveCoins().Count > before) coinsAt.Add(kill);
        }
        Assert.Equal(expected, coinsAt);
        var coin = w.ActiveCoins()[0];
        // Enemies die at x = kill number, so x names the kill that paid out. The 0.3 on z sets the
        // coin beside the gem's spot.
        Assert.Equal(new Vector3(expected[0], 0f, 0.3f), coin.Transform.Position);
    }

    [Fact]
    public void Pickups_wait_for_the_item_minute_and_the_cooldown_then_land_three_units_from_the_hero()
    {
        w.Send(VellMessageType.OnGamePlay);
        w.Controller.dynamiteRate = 101; // every roll picks the dynamite
        // The minute-0 case below only means something if the first appearance is later than
        // minute 0.
        Assert.True(w.Controller.itemConfig!.firstTimeAppearance > 0);
        w.Controller.CheckItemFirstTimeAppearance(0);
        // The cooldown is open here, so only the item minute can hold the pickup back.
        w.Controller.itemAvailable = true;
        DropWorld.Kill(w.Zombie(Vector3.One));
        Assert.Empty(w.ActivePickups());

        w.Controller.CheckItemFirstTimeAppearance(w.Controller.itemConfig!.firstTimeAppearance);
        // The reverse case: the minute has come, but the cooldown is closed.
        w.Controller.itemAvailable = false;
        DropWorld.Kill(w.Zombie(Vector3.One));
        Assert.Empty(w.ActivePickups());

        w.Controller.itemAvailable = true;
        DropWorld.Kill(w.Zombie(Vector3.One));
        var pickup = Assert.Single(w.ActivePickups());
        Assert.IsType<DynamiteItem>(pickup);
        Assert.Equal(3f, Vector3.Distance(pickup.Transform.Position, w.Hero.Transform.Position), 3);
        // Dropping a pickup closes the cooldown again, and it reopens by itself once itemDelay has
        // passed.
        Assert.False(w.Controller.itemAvailable);
        w.Fx.Runtime.StepSeconds(w.Controller.itemConfig.itemDelay + 0.1f);
        Assert.True(w.Controller.itemAvailable);
    }

    [Fact]
    public void When_the_portal_opens_every_enemy_is_blown_up_and_nothing_more_drops()
    {
        var zombies = Enumerable.Range(0, 5).Select(i => w.Zombie(new Vector3(i * 2f, 0f, 5f))).ToList();
        // Registered but switched off, so it must take no hit; the exact list of five hits below
        // proves that.
        var parked = w.Zombie(Vector3.Zero, active: false);
        var hits = new List<float>();
        Action<Vector3, float> onHit = (_, d) => hits.Add(d);
        ZombieBehav.OnDamageTriggered += onHit;

        w.Send(VellMessageType.OnPortalAppears);

        Assert.All(zombies, z => Assert.False(z.GameObject.ActiveSelf));
        Assert.Equal(Enumerable.Repeat(5000f, 5), hits);
        Assert.False(parked.GameObject.ActiveSelf);
        Assert.Empty(w.ActiveGems());
        Assert.Equal(1, w.SentCount(VellMessageType.OnReduceMaxNumber));
        // Asks for a coin directly, without a kill, to show that the controller itself refuses
        // once the portal is open.
        w.Controller.SpawnGold(Vector3.One);
        Assert.Empty(w.ActiveCoins());
    }

    [Fact]
    public void Gold_counts_coins_and_the_lucky_bonus_rounds_down()
    {
        GoldItem.OnGoldAccquiredIncreasion(1);
        GoldItem.OnGoldAccquiredIncreasion(1);
        // The two coins give 2, and this message brings the other 10 of the 12.
        w.Send(VellMessageType.OnGoldGamePlayChange);
        Assert.Equal(12, w.Controller.Gold);
        w.Hero.lucky = 30f;
        // 12 * 1.3 = 15.6, which is cut to 15.
        Assert.Equal(15, w.Controller.CalculateGoldsAfterLuckyAffection());
    }

    [Fact]
    public void The_skills_gold_bonus_counts_like_a_coin_while_the_controller_is_on_and_not_after()
    {
        GoldItem.OnGoldAccquiredIncreasion(1);
        SkillsController.OnGoldIncrease(5);
        Assert.Equal(6, w.Controller.Gold);

        // Switching the object off must stop the controller listening to both static events, so
        // neither call below changes the 6.
        w.Controller.GameObject.SetActive(false);
        GoldItem.OnGoldAccquiredIncreasion(1);
        SkillsController.OnGoldIncrease(5);
        Assert.Equal(6, w.Controller.Gold);
        w.Controller.GameObject.SetActive(true);
        SkillsController.OnGoldIncrease(5);
        // Only the 5 sent after switching back on is added to the 6; what was sent in between is
        // lost, not caught up.
        Assert.Equal(11, w.Controller.Gold);
    }
}
