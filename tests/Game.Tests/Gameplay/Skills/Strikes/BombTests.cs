/*
 * Follows bombs from throw to blast in a StrikeWorld, whose enemies stand still and survive many
 * hits. The first test lets the skill throw on its cooldown and records landings through the
 * static SpawnExplosion delegate. The other two use a 60 s cooldown, so no thrown bomb interferes,
 * and set off one explosion directly at a chosen point.
 */
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class BombTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 4)]
    public void A_bomb_explodes_at_every_landing_along_a_walk_of_equal_hops(int startLevel, int landings)
    {
        w.Configure(SkillType.Bomb, power: [20f], number: [1], coolDown: [6f]);
        var skill = w.Make<BombBehav>(SkillType.Bomb, startLevel: startLevel);
        var blasts = new List<Vector3>();
        // The current delegate is kept in a local and called from the wrapper, so real explosions
        // still appear while their positions are recorded. Reading the static inside the lambda
        // would make it call itself.
        var spawn = BombFXBehav.SpawnExplosion;
        BombFXBehav.SpawnExplosion = p => { blasts.Add(p); spawn(p); };
        // The throw comes after 6 s, and the remaining 3.5 s must be enough for four hops but end
        // before another cooldown has passed.
        w.Seconds(6f + 3.5f);
        Assert.Equal(landings, blasts.Count);
        var from = skill.Transform.Position;
        foreach (var at in blasts)
        {
            Assert.Equal(0f, at.Y, 3);
            // Each hop is measured from the landing before it, and the first from the skill, so a
            // drift in length or a skipped landing fails here.
            Assert.Equal(skill.throwRange, Vector3.Distance(from, at), 2);
            from = at;
        }
        Assert.All(skill.bombList!.Items, b => Assert.False(b.GameObject.ActiveSelf));
        // An explosion that has finished is inactive but keeps an age above zero, so both
        // conditions together count the ones used.
        Assert.Equal(landings, skill.explosionList!.Items.Count(e => e.GameObject.ActiveSelf || e.Age > 0f));
    }

    public static TheoryData<float, float, bool> BlastCases => new()
    {
        // skill radius %, distance of the enemy from the landing, hit (radius 1 plus the enemy's body)
        { 0f, 1.2f, true },
        { 0f, 1.7f, false },
        { 40f, 1.7f, true },
        { 40f, 2.1f, false },
    };

    [Theory]
    [MemberData(nameof(BlastCases))]
    public void A_blast_hits_the_enemies_within_its_radius_once_with_the_skills_power(float skillRadius, float distance, bool hit)
    {
        w.Configure(SkillType.Bomb, power: [20f], number: [1], coolDown: [60f]);
        // The bonus has to be on the hero before Make, because the skill works out its radius as
        // it starts.
        w.Hero.skillRadius = skillRadius;
        var skill = w.Make<BombBehav>(SkillType.Bomb);
        var landing = new Vector3(6f, 0f, 6f);
        var z = w.Zombie(landing + new Vector3(distance, 0f, 0f));
        w.Step();
        skill.SpawnExplosionFX(landing);
        w.Seconds(1.5f);
        // Exactly 20 after 1.5 s also rules out a second hit from the same blast.
        Assert.Equal(hit ? 20f : 0f, w.Damage(z));
    }

    [Fact]
    public void An_enemy_that_walks_into_the_smoke_after_the_blast_is_not_hurt()
    {
        w.Configure(SkillType.Bomb, power: [20f], number: [1], coolDown: [60f]);
        var skill = w.Make<BombBehav>(SkillType.Bomb);
        var landing = new Vector3(6f, 0f, 6f);
        skill.SpawnExplosionFX(landing);
        w.Seconds(0.3f);
        var late = w.Zombie(landing);
        w.Seconds(1f);
        Assert.Equal(0f, w.Damage(late));
    }
}
