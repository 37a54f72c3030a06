/*
 * Answers the game's gift code client with scripted HTTP replies from a canned server, then checks
 * what the player is told and what the player's data holds. The refusal rows share one theory:
 * each sets a status and body, and the error callback must bring the row's message while diamonds,
 * subscription and paid record stay untouched. The second test lets the same grant arrive twice.
 * Callbacks run only as frames are stepped, so both tests step the rig until they have an outcome.
 */
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Backend;

namespace Drovanik.Backend.Tests.GameClient;

[Collection(EngineCollection.Name)]
public sealed class GiftCodeAnswerTests
{
    const string Gift = """{"id":"giftcode","price":0,"lifeTime":0,"rubyAmount":40}""";

    /// <summary>
    /// Each row is HTTP status, body, expected message. The body's own text is shown where it has
    /// one, even on a 429. A code of 0 is not enough for a grant: a missing gift, a rubyAmount of
    /// -5 or the string "0" all end as a server error.
    /// </summary>
    public static TheoryData<int, string, string> Refusals => new()
    {
        // a refusal grants nothing, not even the subscription its gift type names
        { 200, """{"code":1,"result":{"gift":""" + Gift + ""","giftType":2,"message":"This gift code has been used up"}}""", "This gift code has been used up" },
        { 200, """{"code":1,"result":null}""", "This gift code was refused" },
        { 200, """{"code":0}""", GiftCodeAnswer.ServerError },
        { 200, """{"code":0,"result":{"gift":null,"giftType":2,"message":""}}""", GiftCodeAnswer.ServerError },
        { 200, """{"code":0,"result":{"gift":{"id":"x","price":0,"lifeTime":0,"rubyAmount":-5},"giftType":1,"message":""}}""", GiftCodeAnswer.ServerError },
        { 200, "<html>gateway</html>", GiftCodeAnswer.ServerError },
        { 200, "[]", GiftCodeAnswer.ServerError },
        { 200, "", GiftCodeAnswer.ServerError },
        { 200, """{"code":"0"}""", GiftCodeAnswer.ServerError },
        { 429, """{"error":"Too many requests from this device; try again in a minute"}""", "Too many requests from this device; try again in a minute" },
        { 500, "oops", GiftCodeAnswer.ServerError },
    };

    [Theory, MemberData(nameof(Refusals))]
    public async Task Only_a_well_formed_grant_pays(int status, string body, string message)
    {
        await using var server = await CannedServer.StartAsync();
        server.Status = status;
        server.Body = body;
        using var rig = new ClientRig(server.Address);
        var diamonds = rig.Data.Diamond;
        string? error = null;

        rig.Api.RedeemGiftCode("CODE", _ => Assert.Fail("nothing may be granted"), e => error = e);
        rig.StepUntil(() => error != null);

        Assert.Equal(message, error);
        Assert.Equal(diamonds, rig.Data.Diamond);
        Assert.False(rig.Data.gameData.hasSubscribe);
        Assert.False(GiftCodeRewards.WasPaid(rig.Data, "CODE"));
    }

    [Fact]
    public async Task A_grant_that_arrives_twice_pays_once()
    {
        await using var server = await CannedServer.StartAsync();
        server.Body = """{"code":0,"result":{"gift":""" + Gift + ""","giftType":1,"message":"You received 40 diamonds"}}""";
        using var rig = new ClientRig(server.Address);
        var diamonds = rig.Data.Diamond;
        var granted = 0;
        var errors = new List<string>();

        rig.Api.RedeemGiftCode("TWICE", _ => granted++, errors.Add);
        // Differs from the first only in case and goes out before a frame is stepped, so no answer
        // has been handled yet.
        rig.Api.RedeemGiftCode("twice", _ => granted++, errors.Add);
        rig.StepUntil(() => granted + errors.Count == 2);

        // Two requests arrived, so the single payment comes from how the answers are handled, not
        // from a call held back.
        Assert.Equal(2, server.Requests);
        Assert.Equal(1, granted);
        Assert.Equal(["You already received this gift"], errors);
        Assert.Equal(diamonds + 40, rig.Data.Diamond);
        Assert.Equal(diamonds + 40, ScrambledFile.Read<GameData>(rig.Data.dataPath, DataController.KEY)
            .collectibles.First(c => c.id == DataController.DiamondId).amount);
    }
}
