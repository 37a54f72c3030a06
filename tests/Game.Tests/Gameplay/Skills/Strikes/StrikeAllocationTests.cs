using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Skills.Strikes;

namespace Drovanik.Game.Tests.Gameplay.Skills.Strikes;

public sealed class StrikeAllocationTests : IDisposable
{
    readonly StrikeWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Once_the_pools_have_their_size_striking_and_hitting_allocates_nothing()
    {
        foreach (var kind in new[] { SkillType.Thunder, SkillType.Meteorite, SkillType.Bomb, SkillType.IceBoom })
            w.Configure(kind, power: [5f], number: [4], coolDown: [0.6f]);
        for (var i = 0; i < 40; i++) w.Zombie(new Vector3(MathF.Cos(i * 0.7f) * (1f + i * 0.1f), 0f, MathF.Sin(i * 0.7f) * (1f + i * 0.1f)));
        w.Make<ThunderBehav>(SkillType.Thunder, startLevel: 1);
        w.Make<MeteoriteBehav>(SkillType.Meteorite, startLevel: 1);
        w.Make<BombBehav>(SkillType.Bomb, startLevel: 1);
        w.Make<IceBoomBehav>(SkillType.IceBoom, startLevel: 1);
        w.Seconds(12f);
        var hitsBefore = w.Hits.Count;
        // A hit's damage number shows the burst's running total, whose text is made the first time that total
        // is shown in the process and then kept. Whether the measured frames reach totals the warm-up did not
        // varies from run to run (after some other tests they did: a 32-byte text now and then, 1 to 2 KB a
        // window), so the texts are made here first and only the strikes' own steady state is measured.
        for (var i = 0; i < 10000; i++) Drovanik.Game.Gameplay.Player.NumberText.Get(i);
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => w.Step(300));
        Assert.True(w.Hits.Count - hitsBefore > 100, "the strikes should be hitting");
    }
}
