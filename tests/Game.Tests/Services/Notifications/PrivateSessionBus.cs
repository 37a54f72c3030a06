using System.Diagnostics;

namespace Drovanik.Game.Tests.Services.Notifications;

/// <summary>A session bus of the test's own (Debian's dbus-daemon), ended with the test.</summary>
public sealed class PrivateSessionBus : IDisposable
{
    const string Daemon = "/usr/bin/dbus-daemon";
    readonly Process process;

    public static bool Available => File.Exists(Daemon);

    public string Address { get; }

    public PrivateSessionBus()
    {
        var psi = new ProcessStartInfo(Daemon) { RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in new[] { "--session", "--nofork", "--nopidfile", "--print-address=1" }) psi.ArgumentList.Add(a);
        process = Process.Start(psi)!;
        Address = process.StandardOutput.ReadLine() ?? throw new InvalidOperationException("dbus-daemon printed no address");
    }

    public void Dispose()
    {
        try { process.Kill(); } catch (InvalidOperationException) { }
        process.WaitForExit(5000);
        process.Dispose();
    }
}

/// <summary>A test that needs dbus-daemon; reported as skipped where there is none.</summary>
public sealed class SessionBusFactAttribute : FactAttribute
{
    public SessionBusFactAttribute()
    {
        if (!PrivateSessionBus.Available) Skip = "dbus-daemon is not installed here (Debian package dbus-daemon)";
    }
}
