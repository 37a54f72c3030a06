/*
 * Checks the files in the deploy folder without installing anything. Deploy finds them from the
 * build output upwards. One test writes a copy of the systemd unit with UnitHere and has
 * systemd-analyze judge it through Run, and is skipped where that tool is missing. The other two
 * compare lines of the unit and the Dockerfile as plain text, so they need neither systemd nor a
 * container engine, but a changed setting in those files has to be changed here too.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Drovanik.Backend.Tests;

/// <summary>A fact that needs systemd's analyzer: skipped, with the reason, where it is not installed.</summary>
public sealed class SystemdFactAttribute : FactAttribute
{
    public SystemdFactAttribute()
    {
        if (!DeployTests.HasTool("systemd-analyze")) Skip = "systemd-analyze is not installed here";
    }
}

/// <summary>The deployment files: the systemd unit as systemd reads it, the container recipe as written.</summary>
public sealed class DeployTests
{
    /// <summary>
    /// Splits PATH at colons, as on Unix, and looks for a file of that name in each folder. An
    /// unset PATH counts as having no tools.
    /// </summary>
    public static bool HasTool(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(dir => File.Exists(Path.Combine(dir, name)));

    /// <summary>
    /// Climbs from the test binaries to the folder that holds Drovanik.slnx. Whether the wanted
    /// file exists shows only when the caller reads it.
    /// </summary>
    static string Deploy(string file)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Drovanik.slnx"))) return Path.Combine(dir.FullName, "deploy", file);
        throw new InvalidOperationException("the tests do not run inside a checkout of the game");
    }

    static (int Status, string Output) Run(string tool, params string[] args)
    {
        var psi = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both pipes are read while the tool runs. Waiting first could hang, since a child blocks
        // once it has filled a pipe that nobody empties.
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromSeconds(60)), $"{tool} did not end");
        return (p.ExitCode, output.Result + errors.Result);
    }

    /// <summary>The unit with its program where this build has it, in a folder of its own.</summary>
    static string UnitHere(string text)
    {
        var folder = Directory.CreateTempSubdirectory("drovanik-unit-").FullName;
        var unit = Path.Combine(folder, "drovanik-backend.service");
        // The trailing space limits the replacement to the program path followed by its arguments.
        // The path has to lead to a real program, because systemd-analyze verify complains about
        // one that does not exist.
        File.WriteAllText(unit, text.Replace("/opt/drovanik-backend/Drovanik.Backend ", Path.Combine(AppContext.BaseDirectory, "Drovanik.Backend") + " "));
        return unit;
    }

    static double Exposure(string unit)
    {
        var (_, output) = Run("systemd-analyze", "security", "--offline=yes", unit);
        var m = Regex.Match(output, @"Overall exposure level for \S+: (\d+\.\d+)");
        Assert.True(m.Success, output);
        // The score is printed with a point, so it is parsed without regard to the machine's own
        // number format.
        return double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
    }

    [SystemdFact]
    public void The_systemd_unit_verifies_and_its_sandbox_is_tight()
    {
        var text = File.ReadAllText(Deploy("drovanik-backend.service"));
        var unit = UnitHere(text);
        try
        {
            // Demands exit code 0 and no output, so a mere warning fails the test as well.
            Assert.Equal((0, ""), Run("systemd-analyze", "verify", unit));
            // systemd's own scale runs from 0 (sealed) to 10 (exposed); without the hardening this unit scores above 2
            Assert.InRange(Exposure(unit), 0, 1.9);
            // The counter-check: the same unit with three protections off must score above 1.9,
            // which proves that the limit can tell a tight unit from a loose one.
            var loose = UnitHere(text.Replace("DynamicUser=yes", "DynamicUser=no").Replace("ProtectSystem=strict", "ProtectSystem=no")
                .Replace("PrivateTmp=yes", "PrivateTmp=no"));
            Assert.True(Exposure(loose) > 1.9);
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(unit)!, recursive: true);
        }
    }

    [Fact]
    public void The_unit_serves_loopback_keeps_its_data_in_its_state_folder_and_is_stopped_by_sigterm()
    {
        // Whole trimmed lines are compared, so order does not matter, but a setting that is
        // commented out or has another value is not found.
        var lines = File.ReadAllLines(Deploy("drovanik-backend.service")).Select(l => l.Trim()).ToHashSet();
        foreach (var want in new[]
                 {
                     "DynamicUser=yes", "PrivateTmp=yes", "ProtectSystem=strict", "ProtectHome=yes", "NoNewPrivileges=yes",
                     "StateDirectory=drovanik-backend", "Environment=DROVANIK_BACKEND_DATABASE=/var/lib/drovanik-backend/backend.db",
                     "KillSignal=SIGTERM", "RestartPreventExitStatus=1 2",
                 })
            Assert.Contains(want, lines);
        Assert.Contains(lines, l => l.StartsWith("ExecStart=/opt/drovanik-backend/Drovanik.Backend --urls http://127.0.0.1:5080", StringComparison.Ordinal));
    }

    [Fact]
    public void The_container_runs_the_published_service_as_the_images_own_user_on_a_volume()
    {
        var lines = File.ReadAllLines(Deploy("Dockerfile")).Where(l => !l.StartsWith('#')).Select(l => l.Trim()).ToArray();
        // Comparing the full list also rules out a second build stage or a further argument.
        Assert.Equal(["ARG ASPNET_IMAGE", "FROM ${ASPNET_IMAGE}"], lines.Where(l => l.StartsWith("ARG ") || l.StartsWith("FROM ")));
        Assert.Contains("USER app", lines);
        Assert.Contains("VOLUME /data", lines);
        Assert.Contains("ENV DROVANIK_BACKEND_DATABASE=/data/backend.db \\", lines);
        // The entry point must be the very last line; even a blank line after it would fail here.
        Assert.Equal("ENTRYPOINT [\"dotnet\", \"Drovanik.Backend.dll\", \"--urls\", \"http://0.0.0.0:8080\", \"--public\"]", lines[^1]);
    }
}
