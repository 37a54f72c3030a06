/*
 * Starts the backend from its command line: help and admin commands end the process early,
 * otherwise options are parsed, the store is opened and initialised, and the web service runs
 * until it stops. Exit code 2 means bad arguments, 1 a database or listening failure.
 */
using Drovanik.Backend;
using Drovanik.Backend.Admin;
using Drovanik.Backend.Storage;

if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(BackendOptions.Usage);
    return 0;
}
if (AdminCommands.IsAdminCommand(args)) return await AdminCommands.RunAsync(args, Console.Out, Console.Error);

BackendOptions options;
try
{
    options = BackendOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    Console.Error.WriteLine(BackendOptions.Usage);
    return 2;
}

Drovanik.Backend.Storage.SqlBackendStore store;
try
{
    store = BackendStores.Open(options.Database);
    await store.InitializeAsync();
}
catch (Exception ex) when (BackendStores.IsOpenFailure(ex))
{
    Console.Error.WriteLine($"The database {BackendStores.Describe(options.Database)} cannot be opened: {ex.Message}");
    return 1;
}
// Disposal runs in reverse order of declaration: the app goes first, then the store, which still
// writes the events queued by then.
await using var storeLifetime = store;
await using var app = BackendApp.Build(options, store);
app.Logger.LogInformation("Drovanik backend on {Urls}, {Kind} database {Database}", options.Urls, store.Kind, BackendStores.Describe(options.Database));
try
{
    await app.RunAsync();
}
catch (IOException ex)
{
    // most often the port is taken
    Console.Error.WriteLine($"The service cannot listen on {options.Urls}: {ex.Message}");
    return 1;
}
return 0;
