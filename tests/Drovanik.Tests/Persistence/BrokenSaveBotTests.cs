/*
 * Starts the game with the bot on data folders that were damaged beforehand, then checks that the
 * run succeeds, the player's notice was shown and the damaged item was kept under a new name. One
 * test spoils the save itself; the other puts a symbolic link where the lock file belongs.
 */
namespace Drovanik.Tests.Persistence;

/// <summary>The bot over a data folder whose save is broken: it reads the notice like a player and plays on.</summary>
public sealed class BrokenSaveBotTests : IDisposable
{
    readonly string dir = GameProcess.NewDataDir();

    public void Dispose()
    {
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    [Fact]
    public void The_bot_puts_the_notice_at_the_chapter_s_start_away_and_plays_the_chapter()
    {
        File.WriteAllText(Path.Combine(dir, "data.dat"), "not a save");
        var r = GameProcess.Run(TimeSpan.FromSeconds(90), "--bot", "--headless", "--verbose", "--chapters", "1", "--data-dir", dir, "--seed", "3");
        // On failure the last 3000 characters are shown. Math.Min keeps the range valid for
        // shorter output, which matters on success too, as the message is built either way.
        Assert.True(r.ExitCode == 0, r.All[^Math.Min(r.All.Length, 3000)..]);
        Assert.Contains("File notice shown: Your saved game could not be read", r.Output);
        Assert.Matches(@"Bot: chapter 1 (won|lost) after", r.Output);
        Assert.Single(Directory.GetFiles(dir, "data.dat.broken-*"));
    }

    [Fact]
    public void A_link_in_the_lock_file_s_place_is_moved_aside_before_anything_runs_and_told_on_the_first_screen()
    {
        var outside = Path.Combine(dir, "outside.txt");
        File.WriteAllText(outside, "keep me");
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.CreateSymbolicLink(Path.Combine(data, "drovanik.lock"), outside);
        var r = GameProcess.Run(TimeSpan.FromSeconds(60), "--headless", "--verbose", "--bot", "--frames", "300", "--data-dir", data);
        Assert.True(r.ExitCode == 0, r.All);
        // The link's target must keep its text: opening the lock file for writing through the link
        // could have changed a file outside the data folder.
        Assert.Equal("keep me", File.ReadAllText(outside));
        Assert.Contains("File notice shown: The lock file was a link to another place", r.Output);
        Assert.Single(Directory.GetFiles(data, "drovanik.lock.broken-*"));
    }
}
