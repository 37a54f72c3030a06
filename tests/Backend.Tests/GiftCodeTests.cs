/*
 * Checks the service's rules for gift codes: one grant per device, a limit on uses, a last day,
 * revocation, and what the log may hold. Tests add codes, redeem them through the server, and then
 * read the code's Uses from the Store, which must rise with grants and never with refusals. The
 * rules that depend on stored state run on SQLite and PostgreSQL alike, including two races,
 * because there the outcome rests on how the database handles simultaneous requests.
 */
using Drovanik.Backend.Contracts;

namespace Drovanik.Backend.Tests;

public sealed class GiftCodeTests
{
    [Theory, SqliteData, PostgresData]
    public async Task A_code_grants_its_diamonds_once_per_device_and_up_to_its_use_limit(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("SPRING", 50, uses: 2);

        var first = await server.RedeemAsync("spring", "device-a");
        Assert.Equal(GiftCodeResult.Granted, first.code);
        Assert.Equal(50, first.result!.gift!.rubyAmount);
        Assert.Equal(GiftCodeData.TypeDiamonds, first.result.giftType);

        var again = await server.RedeemAsync("SPRING", "device-a");
        Assert.Equal(GiftCodeResult.Refused, again.code);
        Assert.Contains("already redeemed on this device", again.result!.message);
        Assert.Null(again.result.gift);

        // Takes the second and last use. Device-a's repeat did not count, otherwise this would be
        // refused; spaces and case are ignored.
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync(" Spring ", "device-b")).code);
        // A device that has not redeemed the code before, so only the use limit can refuse it.
        var third = await server.RedeemAsync("SPRING", "device-c");
        Assert.Equal(GiftCodeResult.Refused, third.code);
        Assert.Contains("used up", third.result!.message);
        Assert.Equal(2, (await server.Store.FindCodeAsync("SPRING"))!.Uses);
    }

    [Theory, SqliteData, PostgresData]
    public async Task A_code_works_through_its_last_day_and_not_after(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("SHORT", 5, uses: 10, lastDay: new DateOnly(2027, 3, 10));

        // The last day counts in full, in UTC: 23:59:59 on 10 March is granted, and one second
        // later, at midnight on the 11th, the code has expired.
        server.Clock.Now = new DateTimeOffset(2027, 3, 10, 23, 59, 59, TimeSpan.Zero);
        Assert.Equal(GiftCodeResult.Granted, (await server.RedeemAsync("SHORT", "device-a")).code);

        server.Clock.Now = new DateTimeOffset(2027, 3, 11, 0, 0, 0, TimeSpan.Zero);
        // A second device, so that the refusal comes from the date and not from the earlier grant.
        var late = await server.RedeemAsync("SHORT", "device-b");
        Assert.Equal(GiftCodeResult.Refused, late.code);
        Assert.Equal("This gift code expired after 2027-03-10", late.result!.message);
        Assert.Equal(1, (await server.Store.FindCodeAsync("SHORT"))!.Uses);
    }

    [Theory, SqliteData, PostgresData]
    public async Task Revoked_and_unknown_codes_are_refused_with_their_reason(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("GONE", 5, uses: 10);
        // Revoking reports whether there was a code to revoke: true for GONE, false for a code
        // that was never added.
        Assert.True(await server.Store.RevokeCodeAsync("GONE"));
        Assert.False(await server.Store.RevokeCodeAsync("NEVER"));

        var revoked = await server.RedeemAsync("GONE", "device-a");
        Assert.Equal((GiftCodeResult.Refused, "This gift code is no longer valid"), (revoked.code, revoked.result!.message));
        // Empty, malformed and overlong codes get the same refusal as a well-formed unknown one,
        // not a bad-request error.
        foreach (var unknown in new[] { "NEVER", "", "bad code!", new string('X', 40) })
        {
            var r = await server.RedeemAsync(unknown, "device-a");
            Assert.Equal((GiftCodeResult.Refused, "There is no such gift code"), (r.code, r.result!.message));
        }
        Assert.Equal(0, (await server.Store.FindCodeAsync("GONE"))!.Uses);
    }

    [Theory, SqliteData, PostgresData]
    public async Task A_subscription_code_says_so_and_a_refusal_never_does(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("VIP", 0, uses: 1, subscription: true);

        var granted = await server.RedeemAsync("VIP", "device-a");
        Assert.Equal((GiftCodeResult.Granted, GiftCodeData.TypeSubscription), (granted.code, granted.result!.giftType));
        Assert.Equal("You received a subscription", granted.result.message);

        // The only use is gone by now. The refusal must not carry the subscription type, even
        // though the code itself is for a subscription.
        var refused = await server.RedeemAsync("VIP", "device-b");
        Assert.Equal(GiftCodeResult.Refused, refused.code);
        Assert.NotEqual(GiftCodeData.TypeSubscription, refused.result!.giftType);
    }

    [Theory, SqliteData, PostgresData]
    public async Task The_last_use_of_a_code_goes_to_exactly_one_of_64_devices_asking_at_once(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        await server.AddCodeAsync("ONCE", 100, uses: 1);
        // Holds the redeeming tasks back until it is set, so that their requests reach the service
        // close together.
        using var go = new ManualResetEventSlim();

        // Yields 65 results: 64 redemptions and one from the task that opens the gate after 50 ms.
        // That one carries code -1, so it counts neither as granted nor as refused.
        var results = await Task.WhenAll(Enumerable.Range(0, 64).Select(i => Task.Run(async () =>
        {
            go.Wait();
            return await server.RedeemAsync("ONCE", $"device-{i:D3}");
        })).Append(Task.Run(() => { Thread.Sleep(50); go.Set(); return new GiftCodeResult { code = -1 }; })));

        Assert.Single(results, r => r.code == GiftCodeResult.Granted);
        // The losers must get a proper "used up" refusal; an error or a second grant would break
        // the split of 1 and 63.
        Assert.Equal(63, results.Count(r => r.code == GiftCodeResult.Refused && r.result!.message.Contains("used up")));
        Assert.Equal(1, (await server.Store.FindCodeAsync("ONCE"))!.Uses);
    }

    [Theory, SqliteData, PostgresData]
    public async Task One_device_asking_many_times_at_once_is_granted_once(string db)
    {
        await using var server = await BackendServer.StartAsync(db);
        // With 100 uses for 24 requests the limit is never reached, so only the rule of one grant
        // per device can refuse the other 23.
        await server.AddCodeAsync("MANY", 10, uses: 100);

        var results = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => Task.Run(() => server.RedeemAsync("MANY", "device-same"))));

        Assert.Single(results, r => r.code == GiftCodeResult.Granted);
        Assert.All(results.Where(r => r.code != GiftCodeResult.Granted), r => Assert.Contains("already redeemed", r.result!.message));
        Assert.Equal(1, (await server.Store.FindCodeAsync("MANY"))!.Uses);
    }

    [Fact]
    public async Task The_log_never_holds_a_whole_device_id_or_code()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("SECRETCODE99", 10, uses: 5);

        // One granted and one unknown code, so that both outcomes write to the log before it is
        // searched.
        await server.RedeemAsync("SECRETCODE99", "device-7f3a9c2e");
        await server.RedeemAsync("WRONGCODE42", "device-7f3a9c2e");

        var log = server.Logs.Text;
        Assert.Contains("Granted", log);
        Assert.Contains("UnknownCode", log);
        Assert.DoesNotContain("SECRETCODE99", log);
        Assert.DoesNotContain("WRONGCODE42", log);
        Assert.DoesNotContain("device-7f3a9c2e", log);
    }

    /// <summary>
    /// Up to 6 characters only the length is shown, since a short start would give away much of the
    /// text. From 7 on the first three are kept: "device-0123456789" has 17 characters and becomes
    /// "dev…(17)".
    /// </summary>
    [Theory]
    [InlineData("", "(none)")]
    [InlineData("ABC", "…(3)")]
    [InlineData("ABCDEF", "…(6)")]
    [InlineData("ABCDEFG", "ABC…(7)")]
    [InlineData("device-0123456789", "dev…(17)")]
    public void Redacted_texts_keep_only_a_short_start(string text, string expected) => Assert.Equal(expected, Redact.Id(text));
}
