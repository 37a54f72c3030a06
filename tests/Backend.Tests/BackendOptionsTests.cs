using System.Diagnostics;
using Drovanik.Backend.Storage;

namespace Drovanik.Backend.Tests;

/// <summary>Each option of the service sets its own value and leaves every other one as it was.</summary>
public sealed class BackendOptionsTests
{
    static readonly BackendOptions Defaults = new();

    public static TheoryData<string[], BackendOptions> OptionCases => new()
    {
        { [], Defaults },
        { ["--urls", "http://127.0.0.1:6001"], Defaults with { Urls = "http://127.0.0.1:6001" } },
        { ["--database", "other.db"], Defaults with { Database = "other.db" } },
        { ["--address-limit", "7"], Defaults with { AddressLimitPerMinute = 7 } },
        { ["--address-limit", "0"], Defaults with { AddressLimitPerMinute = 0 } },
        { ["--device-limit", "9"], Defaults with { DeviceLimitPerMinute = 9 } },
        { ["--device-limit", "0"], Defaults with { DeviceLimitPerMinute = 0 } },
        {
            ["--device-limit", "3", "--urls", "http://127.0.0.1:6002", "--address-limit", "11", "--database", "Host=db;Database=d"],
            Defaults with { Urls = "http://127.0.0.1:6002", Database = "Host=db;Database=d", AddressLimitPerMinute = 11, DeviceLimitPerMinute = 3 }
        },
    };

    [Theory, MemberData(nameof(OptionCases))]
    public void Each_option_sets_its_own_value_and_no_other(string[] args, BackendOptions expected) =>
        Assert.Equal(expected, BackendOptions.Parse(args));

    [Fact]
    public void The_defaults_are_the_documented_ones()
    {
        Assert.Equal("http://127.0.0.1:5080", Defaults.Urls);
        Assert.Equal(600, Defaults.AddressLimitPerMinute);
        Assert.Equal(60, Defaults.DeviceLimitPerMinute);
        Assert.Equal(16 * 1024, Defaults.MaxBodyBytes);
    }

    [Theory]
    [InlineData("--address-limit", "-1")]
    [InlineData("--device-limit", "+5")]
    [InlineData("--device-limit", "2.5")]
    [InlineData("--database", " ")]
    public void A_value_out_of_its_range_is_refused(string option, string value) =>
        Assert.Throws<ArgumentException>(() => BackendOptions.Parse([option, value]));

    [Fact]
    public void A_repeated_option_is_refused_since_either_value_may_have_been_meant()
    {
        var ex = Assert.Throws<ArgumentException>(() => BackendOptions.Parse(["--device-limit", "3", "--device-limit=4"]));
        Assert.Equal("--device-limit is given twice; give each option once", ex.Message);
    }

    [Theory]
    [InlineData("Host=db.example;Database=drovanik", "PostgreSQL")]
    [InlineData("host=localhost;username=u", "PostgreSQL")]
    [InlineData("Server=db;Database=d", "PostgreSQL")]
    [InlineData("backend.db", "SQLite")]
    [InlineData("hosts/backend.db", "SQLite")]
    public async Task The_database_text_picks_its_store(string database, string kind)
    {
        Assert.Equal(kind == "PostgreSQL", BackendStores.IsPostgres(database));
        var folder = Directory.CreateTempSubdirectory("drovanik-backend-test-").FullName;
        try
        {
            // opening a store connects to nothing yet, so a made-up server is fine here
            await using var store = BackendStores.Open(kind == "SQLite" ? Path.Combine(folder, database) : database);
            Assert.Equal(kind, store.Kind);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    public static TheoryData<string, string, string> DatabaseTexts => new()
    {
        // a path stays a file whatever it contains
        { "/srv/Host=1/backend.db", "SQLite", "/srv/Host=1/backend.db" },
        { "/srv/Host=db;Database=d/backend.db", "SQLite", "/srv/Host=db;Database=d/backend.db" },
        { @"C:\data\Server=a\b.db", "SQLite", "" },
        { "sqlite:/srv/Host=db;Database=d", "SQLite", "/srv/Host=db;Database=d" },
        { "sqlite:backend.db", "SQLite", "" },
        { "Database=d;Username=u", "SQLite", "" },
        // PostgreSQL: a key=value string with a host, or an address
        { "Host=/run/postgresql;Database=d", "PostgreSQL", "/run/postgresql:5432/d" },
        { "host=db.example; port=5433; database=d", "PostgreSQL", "db.example:5433/d" },
        { "postgres://u:p%40ss@db.example:5433/drovanik?sslmode=disable", "PostgreSQL", "db.example:5433/drovanik" },
        { "postgresql://db.example/drovanik", "PostgreSQL", "db.example:5432/drovanik" },
    };

    [Theory, MemberData(nameof(DatabaseTexts))]
    public void The_database_text_is_told_apart_by_explicit_rules(string database, string kind, string described)
    {
        Assert.Equal(kind == "PostgreSQL", BackendStores.IsPostgres(database));
        var text = BackendStores.Describe(database);
        if (described.Length > 0 && (kind == "PostgreSQL" || OperatingSystem.IsLinux())) Assert.Equal(described, text);
    }

    [Fact]
    public void A_postgres_address_becomes_the_same_connection_string()
    {
        var b = new Npgsql.NpgsqlConnectionStringBuilder(
            BackendStores.PostgresConnectionString("postgres://drovanik:p%40ss%3Bword@db.example:5433/drovanik?sslmode=disable"));
        Assert.Equal(("db.example", 5433, "drovanik", "drovanik", "p@ss;word", Npgsql.SslMode.Disable),
            (b.Host, b.Port, b.Database, b.Username, b.Password, b.SslMode));
    }

    [Fact]
    public async Task The_database_variable_is_the_database_when_no_option_names_one()
    {
        await using var db = await TestDatabase.CreateAsync(TestDatabase.Sqlite);
        await using (var store = await db.OpenStoreAsync())
            await store.AddCodeAsync(new GiftCode("FROMENV", 5, 1, 0, null, false, false, BackendServer.Start));
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Drovanik.Backend.dll"), "codes", "list" }) psi.ArgumentList.Add(a);
        psi.Environment["DROVANIK_BACKEND_DATABASE"] = db.Connection;
        using var p = Process.Start(psi)!;
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(30)), "codes list did not end");
        Assert.True(p.ExitCode == 0, await errors);
        Assert.Contains("FROMENV diamonds=5", await output);
    }
}
