using Drovanik.Backend.Admin;

namespace Drovanik.Backend.Tests;

public sealed class AdminCommandTests
{
    static async Task<(int Status, string Output, string Errors)> Run(TestDatabase db, params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        // The clock is set to BackendServer.Start, 10 March 2027, so expiry checks don't depend on
        // the day the tests run.
        var status = await AdminCommands.RunAsync([.. args, "--database", db.Connection], output, errors, new ManualClock(BackendServer.Start));
        // Carriage returns are stripped so that the expected texts can use a bare \n on any
        // platform.
        return (status, output.ToString().Replace("\r", ""), errors.ToString());
    }

    [Theory, SqliteData, PostgresData]
    public async Task Codes_are_added_listed_and_revoked(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);

        Assert.Equal((0, "No gift codes\n"), Pick(await Run(db, "codes", "list")));
        // The code is typed in lower case but reported in upper case; the revoke of "vip" below
        // relies on the same folding.
        Assert.Equal((0, "Added SPRING24 diamonds=50 uses=0/100 expires=2027-03-31\n"),
            Pick(await Run(db, "codes", "add", "spring24", "--diamonds", "50", "--uses", "100", "--expires", "2027-03-31")));
        // Without --uses a code gets one use, and without --expires it never expires.
        Assert.Equal((0, "Added VIP diamonds=0 uses=0/1 expires=never subscription\n"),
            Pick(await Run(db, "codes", "add", "VIP", "--diamonds", "0", "--subscription")));
        Assert.Equal((0, "Revoked VIP\n"), Pick(await Run(db, "codes", "revoke", "vip")));
        // A revoked code stays in the list with a mark at the end of its line.
        Assert.Equal((0, "SPRING24 diamonds=50 uses=0/100 expires=2027-03-31\nVIP diamonds=0 uses=0/1 expires=never subscription revoked\n"),
            Pick(await Run(db, "codes", "list")));
    }

    [Theory, SqliteData, PostgresData]
    public async Task The_event_summary_prints_one_line_per_name_and_value(string kind)
    {
        await using var db = await TestDatabase.CreateAsync(kind);
        Assert.Equal((0, "No events\n"), Pick(await Run(db, "events", "summary")));
        // The store is disposed before the summary runs, so the command reads the events through a
        // connection of its own.
        await using (var store = await db.OpenStoreAsync())
        {
            foreach (var (n, v) in new[] { ("chapter_1", "start"), ("chapter_1", "start"), ("chapter_1", "win"), ("chapter_1", "start") })
                await store.AddEventAsync(new Storage.StoredEvent(BackendServer.Start, "a", "d", "1", 2, "pc", n, v, 0));
        }
        // The four events fall into two name and value pairs: three starts and one win.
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
        // TAKEN still has 9 diamonds, not the 5 of the refused duplicate, and no other row was
        // added.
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

    [Theory, SqliteData, PostgresData]
    public async Task Codes_exported_to_csv_and_imported_elsewhere_are_the_same_codes(string kind)
    {
        await using var from = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        await using var to = await TestDatabase.CreateAsync(kind);
        Assert.Equal(0, (await Run(from, "codes", "add", "SPRING24", "--diamonds", "50", "--uses", "10", "--expires", "2027-03-31")).Status);
        Assert.Equal(0, (await Run(from, "codes", "add", "VIP", "--diamonds", "0", "--subscription")).Status);
        Assert.Equal(0, (await Run(from, "codes", "add", "GONE", "--diamonds", "100000")).Status);
        Assert.Equal(0, (await Run(from, "codes", "revoke", "GONE")).Status);
        await using (var store = await from.OpenStoreAsync())
            for (var i = 0; i < 3; i++) await store.RedeemAsync("SPRING24", $"device-{i}", BackendServer.Start);
        var file = Path.Combine(Path.GetDirectoryName(from.Connection)!, "codes.csv");

        Assert.Equal((0, "Exported 3 codes to " + file + "\n"), Pick(await Run(from, "codes", "export", file)));
        Assert.Equal(
            "code,diamonds,uses,max_uses,last_day,subscription,revoked,created_at\n" +
            "GONE,100000,0,1,,0,1,2027-03-10T12:00:00.000Z\n" +
            "SPRING24,50,3,10,2027-03-31,0,0,2027-03-10T12:00:00.000Z\n" +
            "VIP,0,0,1,,1,0,2027-03-10T12:00:00.000Z\n", File.ReadAllText(file).Replace("\r\n", "\n"));
        // to the terminal the same text
        Assert.Equal(File.ReadAllText(file).Replace("\r\n", "\n"), (await Run(from, "codes", "export")).Output);
        Assert.Equal((0, "Imported 3 codes\n"), Pick(await Run(to, "codes", "import", file)));

        Assert.Equal((await Run(from, "codes", "list")).Output, (await Run(to, "codes", "list")).Output);
        // a second import leaves the codes there as they are
        Assert.Equal(0, (await Run(to, "codes", "revoke", "VIP")).Status);
        Assert.Equal((0, "Imported 0 codes; 3 existed already and were left as they are: GONE SPRING24 VIP\n"), Pick(await Run(to, "codes", "import", file)));
        Assert.Contains("VIP diamonds=0 uses=0/1 expires=never subscription revoked", (await Run(to, "codes", "list")).Output);
        // and the file is never overwritten
        Assert.Equal(1, (await Run(from, "codes", "export", file)).Status);
    }

    public static TheoryData<string, string> BadCsvFiles => new()
    {
        { "", "the file is empty" },
        { "code,diamonds\n", "line 1: the first line must be the header" },
        { "OK1,5,0,1,,0,0,2027-03-10T12:00:00Z\n", "line 1: the first line must be the header" },
        { "{H}\nOK1,5,0,1,,0,0,2027-03-10T12:00:00Z\nBAD CODE,5,0,1,,0,0,2027-03-10T12:00:00Z\n", "line 3: a code has 1 to 32" },
        { "{H}\nOK1,5,0,1,,0,0\n", "line 2: 7 fields, not 8" },
        { "{H}\nOK1,100001,0,1,,0,0,2027-03-10T12:00:00Z\n", "line 2: diamonds must be a whole number from 0 to 100000" },
        { "{H}\nOK1,-1,0,1,,0,0,2027-03-10T12:00:00Z\n", "line 2: diamonds must be a whole number" },
        { "{H}\nOK1,5,0,0,,0,0,2027-03-10T12:00:00Z\n", "line 2: max_uses must be a whole number from 1" },
        { "{H}\nOK1,5,2,1,,0,0,2027-03-10T12:00:00Z\n", "line 2: uses must be a whole number from 0 to 1" },
        { "{H}\nOK1,5,0,1,31.03.2027,0,0,2027-03-10T12:00:00Z\n", "line 2: last_day must be a date" },
        { "{H}\nOK1,5,0,1,,yes,0,2027-03-10T12:00:00Z\n", "line 2: subscription must be 0 or 1" },
        { "{H}\nOK1,5,0,1,,0,0,yesterday\n", "line 2: created_at must be a date and time" },
        { "{H}\nOK1,5,0,1,,0,0,2027-03-10T12:00:00Z\nok1,6,0,1,,0,0,2027-03-10T12:00:00Z\n", "line 3: the code OK1 is in the file twice" },
        { "{H}\nOK1,5,0,1,,0,0,2027-03-10T12:00:00Z\nX\u001b[2J,5,0,1,,0,0,2027-03-10T12:00:00Z\n", "not 'X\\u001b[2J'" },
    };

    [Theory, MemberData(nameof(BadCsvFiles))]
    public async Task A_bad_csv_file_names_its_first_bad_line_and_nothing_is_imported(string text, string message)
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        var file = Path.Combine(Path.GetDirectoryName(db.Connection)!, "codes.csv");
        File.WriteAllText(file, text.Replace("{H}", Admin.CodesCsv.Header));

        var r = await Run(db, "codes", "import", file);

        Assert.Equal(1, r.Status);
        Assert.Contains(message, r.Errors);
        Assert.Contains("nothing was imported", r.Errors);
        Assert.Equal("No gift codes\n", (await Run(db, "codes", "list")).Output);
    }

    [Fact]
    public async Task A_backup_taken_while_the_service_writes_is_a_whole_database()
    {
        await using var server = await BackendServer.StartAsync(TestDatabase.Sqlite);
        await server.AddCodeAsync("KEPT", 7, uses: 3);
        var folder = Path.GetDirectoryName(server.Database.Connection)!;
        using var stop = new CancellationTokenSource();
        long acked = 0;
        var writers = Enumerable.Range(0, 8).Select(w => Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                using var r = await server.PostEventAsync(BackendServer.Event("chapter_1", "start", $"device-{w}"));
                Assert.Equal(System.Net.HttpStatusCode.OK, r.StatusCode);
                Interlocked.Increment(ref acked);
            }
        })).ToArray();
        while (Interlocked.Read(ref acked) < 200) await Task.Delay(10);
        var before = Interlocked.Read(ref acked);

        var backup = Path.Combine(folder, "copy.db");
        var result = await AdminCommands.RunAsync(["backup", backup, "--database", server.Database.Connection], new StringWriter(), new StringWriter());
        var during = Interlocked.Read(ref acked);
        stop.Cancel();
        await Task.WhenAll(writers);

        Assert.Equal(0, result);
        await using (var copy = Storage.BackendStores.Open(backup))
        {
            await copy.InitializeAsync();
            var events = await copy.CountEventsAsync();
            Assert.InRange(events, before, during);
            Assert.Equal(3, (await copy.FindCodeAsync("KEPT"))!.MaxUses);
        }
        var again = new StringWriter();
        Assert.Equal(1, await AdminCommands.RunAsync(["backup", backup, "--database", server.Database.Connection], new StringWriter(), again));
        Assert.Contains("exists already", again.ToString());
    }

    [Fact]
    public async Task A_backup_of_postgresql_is_refused_with_what_to_use_instead()
    {
        var errors = new StringWriter();
        Assert.Equal(1, await AdminCommands.RunAsync(["backup", "copy.db", "--database", "Host=db.example;Database=d"], new StringWriter(), errors));
        Assert.Contains("use pg_dump", errors.ToString());
        Assert.False(File.Exists("copy.db"));
    }

    static (int, string) Pick((int Status, string Output, string Errors) r) => (r.Status, r.Output);
}
