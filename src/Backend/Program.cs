using Drovanik.Backend;
using Drovanik.Backend.Admin;
using Drovanik.Backend.Storage;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

var commandLine = new BackendCommandLine();
var parsed = Drovanik.CommandLine.ParseProblem.Parse(commandLine.Root, args);
// help answers whatever else the line holds; the completion script, a line that can be read
if (args.Contains("--help") || args.Contains("-h"))
{
    Console.WriteLine(commandLine.Usage());
    return 0;
}
if (commandLine.Problem(parsed) == null && parsed.CommandResult.Command == commandLine.Root && parsed.GetValue(commandLine.Version))
{
    Console.WriteLine(BackendCommandLine.VersionText());
    return 0;
}
if (commandLine.Problem(parsed) == null && parsed.GetValue(commandLine.Completions) is { } shell)
{
    Console.Write(Drovanik.CommandLine.CompletionScript.Write(commandLine.Root, shell, "Drovanik.Backend"));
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
try
{
    ListenAddress.ParseAll(options.Urls, options.Public);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine(ex.Message);
    return 1;
}

SqlBackendStore store;
try
{
    store = BackendStores.Open(options.Database);
    await store.InitializeAsync();
}
catch (Exception ex) when (BackendStores.IsOpenFailure(ex))
{
    Console.Error.WriteLine($"The database {Describe()} cannot be opened: {Printable.Escape(ex.Message)}");
    return 1;
}
await using var storeLifetime = store;
await using var app = BackendApp.Build(options, store);
try
{
    await app.StartAsync();
}
catch (Exception ex)
{
    // most often the port is taken or the address is not this machine's
    Console.Error.WriteLine($"The service cannot listen on {options.Urls}: {Printable.Escape(ex.Message)}");
    return 1;
}

// what the server really bound, read back: the start line never claims an address it does not serve
var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToArray() ?? [];
var open = bound.Where(a => !ListenAddress.TryParse(a, out var l) || !l.IsLoopback).ToArray();
if (open.Length > 0 && !options.Public)
{
    Console.Error.WriteLine($"The service would listen on {string.Join(", ", open)}, which is not loopback; add --public to serve other machines");
    await app.StopAsync();
    return 1;
}
Console.WriteLine($"Drovanik backend on {string.Join(", ", bound)} ({(open.Length > 0 ? "public: other machines may connect" : "loopback only; --public serves other machines")}), "
    + $"{store.Kind} database {Describe()}{(options.Metrics ? $", metrics at {BackendApp.MetricsPath}" : "")}");

await app.WaitForShutdownAsync();
// the host has stopped taking requests and waited for those in flight; the store's writer empties its queue
await app.DisposeAsync();
await store.DisposeAsync();
Console.WriteLine("Drovanik backend stopped");
return 0;

string Describe() => Printable.Escape(BackendStores.Describe(options.Database));
