/*
 * Checks that each of the three typed messages becomes a bus message through ToMessage and gives
 * the same value back through TryRead. Boss death and level-up carry their object as the only data
 * entry, while a resume carries true after a revive and no data otherwise. The second test feeds
 * TryRead wrong kinds and payloads and expects false, not an exception.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Enemies;
using Drovanik.Game.Gameplay.Player;

namespace Drovanik.Game.Tests.Gameplay;

/// <summary>The boss's death, the hero's level-up and the resume keep their shape on the bus, read in one place.</summary>
public sealed class PayloadShapeTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, before its body runs, so the engine is there when the test creates
    /// its objects.
    /// </summary>
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void Each_goes_on_the_bus_as_its_one_value_and_reads_back_the_same()
    {
        var boss = new GameObject("Boss").AddComponent<BossBehav>();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();

        var died = new BossDiedMessage(boss).ToMessage();
        Assert.Equal(VellMessageType.OnBossDie, died.type);
        // Compares the whole array, so a second entry in the payload would fail as well as a wrong
        // one.
        Assert.Equal(new object[] { boss }, died.data);
        Assert.True(BossDiedMessage.TryRead(died, out var d) && d.Boss == boss);

        var up = new HeroLevelUpMessage(hero).ToMessage();
        Assert.Equal(VellMessageType.OnPlayerLevelUp, up.type);
        Assert.Equal(new object[] { hero }, up.data);
        Assert.True(HeroLevelUpMessage.TryRead(up, out var u) && u.Hero == hero);

        var revived = new GameResumedMessage(AfterRevive: true).ToMessage();
        Assert.Equal(VellMessageType.OnGameResume, revived.type);
        Assert.Equal(new object[] { true }, revived.data);
        Assert.True(GameResumedMessage.TryRead(revived, out var r) && r.AfterRevive);
        // a plain resume carries nothing, and reads as one
        var plain = new GameResumedMessage(AfterRevive: false).ToMessage();
        Assert.Null(plain.data);
        Assert.True(GameResumedMessage.TryRead(plain, out var p) && !p.AfterRevive);
    }

    /// <summary>
    /// The cases are plain labels because this data is static and has no fixture to make game
    /// objects in; the test builds the matching message itself.
    /// </summary>
    public static TheoryData<string> Unreadable => new() { "boss: other kind", "boss: no payload", "boss: a zombie", "hero: other kind", "hero: no payload", "resume: other kind" };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_message_of_another_kind_or_shape_is_not_read(string shape)
    {
        var zombie = new GameObject("Zombie").AddComponent<ZombieBehav>();
        var boss = new GameObject("Boss").AddComponent<BossBehav>();
        var hero = new GameObject("Hero").AddComponent<PlayerController>();
        // Each case breaks one thing only, either the kind or the payload. There is no resume case
        // without a payload, since that is a valid plain resume.
        var read = shape switch
        {
            "boss: other kind" => BossDiedMessage.TryRead(new Message(VellMessageType.OnZombieDie, [boss]), out _),
            "boss: no payload" => BossDiedMessage.TryRead(new Message(VellMessageType.OnBossDie), out _),
            "boss: a zombie" => BossDiedMessage.TryRead(new Message(VellMessageType.OnBossDie, [zombie]), out _),
            "hero: other kind" => HeroLevelUpMessage.TryRead(new Message(VellMessageType.OnPlayerDoubleLevelUp, [hero]), out _),
            "hero: no payload" => HeroLevelUpMessage.TryRead(new Message(VellMessageType.OnPlayerLevelUp), out _),
            _ => GameResumedMessage.TryRead(new Message(VellMessageType.OnGamePause, [true]), out _),
        };
        Assert.False(read);
    }
}
