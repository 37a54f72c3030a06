using System.Reflection;
using Xunit.Sdk;

namespace Drovanik.Backend.Tests;

/// <summary>The SQLite row of a database theory: always there.</summary>
public sealed class SqliteDataAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestDatabase.Sqlite]];
}

/// <summary>
/// The PostgreSQL row of a database theory. With no server given to the tests, the row is reported as
/// skipped (never as passed), with the reason.
/// </summary>
public sealed class PostgresDataAttribute : DataAttribute
{
    public PostgresDataAttribute()
    {
        if (TestDatabase.PostgresServer == null)
            Skip = $"no PostgreSQL server for the tests ({TestDatabase.PostgresVariable} is not set; ./test.sh starts one when it can)";
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[TestDatabase.Postgres]];
}
