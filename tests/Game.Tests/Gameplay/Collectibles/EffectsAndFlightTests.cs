/*
 * Covers the short-lived effects (hit sparks, the boss blast, the teleport beam) and the reward
 * icons that fly to their label. It uses a bare engine fixture with only the message manager and
 * service locator, since no hero or drops are needed. The effect tests get a ready controller from
 * Particles, trigger it by damage, message or direct call, and look for active effects at the
 * right place. The icon test drives the engine frame by frame and counts the icons as they appear.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Art.Themes;
using Drovanik.Game.Scenes.Builders.Collectibles;

namespace Drovanik.Game.Tests.Gameplay.Collectibles;

public sealed class EffectsAndFlightTests : IDisposable
{
    readonly EngineFixture fx = new();

    public EffectsAndFlightTests()
    {
        new GameObject("MessageManager").AddComponent<MessageManager>();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
    }

    public void Dispose()
    {
        fx.Dispose();
    }

    /// <summary>
    /// Fills in the templates while the object is off, then switches it on and runs a frame, so the
    /// pools are there when a test reads them.
    /// </summary>
    ParticleController Particles()
    {
        var go = new GameObject("ParticleController");
        go.SetActive(false);
        var p = go.AddComponent<ParticleController>();
        p.zombieDamageParticle = CollectibleLooks.HitEffect;
        p.bossDieParticle = CollectibleLooks.BossDeathEffect;
        p.telepotParticle = CollectibleLooks.TeleportEffect;
        go.SetActive(true);
        fx.Step();
        return p;
    }

    [Fact]
    public void Every_hit_plays_a_spark_where_it_landed_and_the_spark_goes_out_by_itself()
    {
        var p = Particles();
        // The enemy stays at the origin while the hits land elsewhere, so a spark at the hit point
        // cannot have taken its place from the enemy.
        var z = new GameObject("Zombie") { Tag = ZombieBehav.ZombieTag }.AddComponent<ZombieBehav>();
        z.TakeDamage(1f, new Vector3(3f, 0.5f, -2f));
        z.TakeDamage(1f, new Vector3(-1f, 0.5f, 4f));

        // The pool's Items also hold idle effects, hence the filter on active ones.
        var sparks = p.damageParticlePool!.Items.Where(e => e.GameObject.ActiveSelf).ToList();
        Assert.Equal(2, sparks.Count);
        Assert.Contains(sparks, s => s.Transform.Position == new Vector3(3f, 0.5f, -2f));
        Assert.All(sparks, s => Assert.Equal(BurstKind.Hit, s.kind));
        fx.Runtime.StepSeconds(0.4f);
        Assert.DoesNotContain(p.damageParticlePool.Items, e => e.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_boss_death_plays_the_big_blast_at_the_boss_and_the_teleport_appears_where_asked()
    {
        var p = Particles();
        var bossObject = new GameObject("Boss") { Tag = ZombieBehav.BossTag };
        bossObject.Transform.Position = new Vector3(5f, 0f, 5f);
        var boss = bossObject.AddComponent<BossBehav>();
        // The boss travels as the message's data; the controller keeps it and puts the blast at
        // its position.
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnBossDie, [boss]));
        Assert.Same(boss, p.receivedZombieData);
        var blast = Assert.Single(p.bossParticlePool!.Items, e => e.GameObject.ActiveSelf);
        Assert.Equal(new Vector3(5f, 0f, 5f), blast.Transform.Position);

        p.SpawnTelepotFX(new Vector3(1f, 0f, 2f));
        var beam = Assert.Single(GameObject.FindObjectsOfType<BurstEffect>(), e => e.kind == BurstKind.Teleport);
        Assert.Equal(new Vector3(1f, 0f, 2f), beam.Transform.Position);
    }

    [Fact]
    public void Reward_icons_leave_one_every_tenth_of_a_second_and_vanish_at_their_label()
    {
        var go = new GameObject("Fly");
        var fly = go.AddComponent<FlyCollectibleController>();
        fly.flyingIcons = [new Template("CoinIcon", o => o.AddComponent<FlyupIcon>())];
        fly.flyingPositions = [new Vector3(100f, 600f, 0f)];
        fly.flyingDestination = [new Vector3(1100f, 40f, 0f), Vector3.Zero, Vector3.Zero];

        fly.StartFlyingAnimation(FlyingDestination.Coin, 7); // an index past the end takes the last start point
        // The first icon exists as soon as the call returns, before a frame has run.
        var first = GameObject.FindObjectOfType<FlyupIcon>()!;
        Assert.Equal(new Vector3(100f, 600f, 0f), first.Transform.Position);
        fx.Step();
        var seen = new HashSet<FlyupIcon>();
        var launchedBy = new List<int>();
        // Ten icons a tenth of a second apart are all out by 0.9 s, and 66 frames at 60 a second
        // are 1.1 s. The set remembers icons already seen, so one that vanishes early is still
        // counted.
        for (var f = 0; f < 66; f++)
        {
            seen.UnionWith(GameObject.FindObjectsOfType<FlyupIcon>());
            launchedBy.Add(seen.Count);
            fx.Step();
        }
        Assert.Equal(10, seen.Count);
        Assert.Equal(1, launchedBy[0]);
        // At 0.5 s there is the icon launched at once plus about five more, so 6, with one either
        // way for frame timing.
        Assert.InRange(launchedBy[30], 5, 7); // half a second in: about half of them
        // The limit of 1200 frames makes a stuck icon fail the check below instead of looping for
        // ever.
        for (var f = 0; f < 1200 && GameObject.FindObjectsOfType<FlyupIcon>().Count > 0; f++) fx.Step();
        Assert.Empty(GameObject.FindObjectsOfType<FlyupIcon>());
    }
}
