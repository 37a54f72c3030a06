using Drovanik.Backend.Admin;

namespace Drovanik.Backend.Tests;

public sealed class AdminCommandTests
{
    static async Task<(int Status, string Output, string Errors)> Run(TestDatabase db, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var status = await AdminCommands.RunAsync([.. args, "--database", db.Connection], output, errors, new ManualClock(BackendServer.Start));
        return (status, output.ToString().Replace("\r", ""), errors.ToString());
    }

    [Theory, SqliteData, PostgresData]
    public async Task Codes_are_added_listed_and_revoked(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);

        Assert.Equal((0, "No gift codes\n"), Pick(await Run(db, "codes", "list")));
        Assert.Equal((0, "Added SPRING24 diamonds=50 uses=0/100 expires=2027-03-31\n"),
            Pick(await Run(db, "codes", "add", "spring24", "--diamonds", "50", "--uses", "100", "--expires", "2027-03-31")));
        Assert.Equal((0, "Added VIP diamonds=0 uses=0/1 expires=never subscription\n"),
            Pick(await Run(db, "codes", "add", "VIP", "--diamonds", "0", "--subscription")));
        Assert.Equal((0, "Revoked VIP\n"), Pick(await Run(db, "codes", "revoke", "vip")));
        Assert.Equal((0, "SPRING24 diamonds=50 uses=0/100 expires=2027-03-31\nVIP diamonds=0 uses=0/1 expires=never subscription revoked\n"),
            Pick(await Run(db, "codes", "list")));
    }

    [Theory, SqliteData, PostgresData]
    public async Task The_event_summary_prints_one_line_per_name_and_value(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        Assert.Equal((0, "No events\n"), Pick(await Run(db, "events", "summary")));
        await using (var store = await db.OpenStoreAsync())
        {
            foreach (var (n, v) in new[] { ("chapter_1", "start"), ("chapter_1", "start"), ("chapter_1", "win"), ("chapter_1", "start") })
                await store.AddEventAsync(new Storage.StoredEvent(BackendServer.Start, "a", "d", "1", 2, "pc", n, v, 0));
        }
        Assert.Equal((0, "chapter_1 start 3\nchapter_1 win 1\n"), Pick(await Run(db, "events", "summary")));
    }

    [Theory]
    [InlineData(1, "exists already", "codes", "add", "TAKEN", "--diamonds", "5")]
    [InlineData(1, "already past", "codes", "add", "OLD", "--diamonds", "5", "--expires", "2027-03-09")]
    [InlineData(1, "no code NOPE", "codes", "revoke", "NOPE")]
    [InlineData(2, "needs a date as YYYY-MM-DD", "codes", "add", "X", "--diamonds", "5", "--expires", "31.03.2027")]
    [InlineData(2, "needs --diamonds", "codes", "add", "X")]
    [InlineData(2, "whole number of 0 or more", "codes", "add", "X", "--diamonds", "-5")]
    [InlineData(2, "--diamonds is at most 100000", "codes", "add", "X", "--diamonds", "100001")]
    [InlineData(2, "--diamonds is at most 100000", "codes", "add", "X", "--diamonds", "2147483647")]
    [InlineData(2, "--uses needs 1 or more", "codes", "add", "X", "--diamonds", "5", "--uses", "0")]
    [InlineData(2, "letters, digits", "codes", "add", "NO SPACES", "--diamonds", "5")]
    [InlineData(2, "Unknown command", "codes", "delete", "X")]
    [InlineData(2, "Unknown option '--force'", "codes", "list", "--force")]
    [InlineData(2, "belong to codes add", "codes", "list", "--diamonds", "5")]
    public async Task Mistakes_are_refused_with_a_reason_and_change_nothing(int status, string message, params string[] args)
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        Assert.Equal(0, (await Run(db, "codes", "add", "TAKEN", "--diamonds", "9")).Status);

        var r = await Run(db, args);

        Assert.Equal(status, r.Status);
        Assert.Contains(message, r.Errors);
        Assert.Equal((0, "TAKEN diamonds=9 uses=0/1 expires=never\n"), Pick(await Run(db, "codes", "list")));
    }

    public static TheoryData<string, string> ForgedValues => new()
    {
        { "start\nchapter_9 win 1000", "start\\nchapter_9 win 1000" },
        { "start\r\n", "start\\r\\n" },
        { "a\tb", "a\\tb" },
        { "\u001b[2Jwiped", "\\u001b[2Jwiped" },        // a terminal escape sequence
        { "\u0001", "\\u0001" },                         // the first control character a client may send (U+0000 is refused)
        { "\u007f\u0085\u009f", "\\u007f\\u0085\\u009f" }, // DEL, NEL and the last C1 control
        { "line\u2028break", "line\\u2028break" },
        { "\u202eniw", "\\u202eniw" },                   // a right-to-left override
        { "back\\slash", "back\\\\slash" },              // the escape character itself, so an escape cannot be faked
        { "plain ü ✓", "plain ü ✓" },
    };

    [Theory, MemberData(nameof(ForgedValues))]
    public async Task The_event_summary_escapes_what_a_client_sent_so_no_line_can_be_forged(string value, string printed)
    {
        await using (var server = await BackendServer.StartAsync(TestDatabase.Sqlite))
        {
            // sent by a client, through the service, as a forger would
            using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", value));
            Assert.Equal(System.Net.HttpStatusCode.OK, r.StatusCode);
            using var n = await server.PostEventAsync(BackendServer.Event("chapter\n_1", "start"));
            Assert.Equal(System.Net.HttpStatusCode.OK, n.StatusCode);
            var output = new StringWriter();
            Assert.Equal(0, await AdminCommands.RunAsync(["events", "summary", "--database", server.Database.Connection], output, new StringWriter()));
            Assert.Equal($"chapter\\n_1 start 1\nchapter_1 {printed} 1\n", output.ToString().Replace("\r\n", "\n"));
        }
    }

    static (int, string) Pick((int Status, string Output, string Errors) r) => (r.Status, r.Output);
}
