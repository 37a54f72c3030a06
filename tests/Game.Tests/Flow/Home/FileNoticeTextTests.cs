/*
 * Checks the wording of the file notices without booting the game: ShortPath, which squeezes a
 * path into one line, and Headline and Detail, which turn a notice into text. The home folder is
 * passed in as an argument, so the results do not depend on the machine that runs the tests.
 */
using Drovanik.Engine.Storage;
using Drovanik.Game.Flow.Home;

namespace Drovanik.Game.Tests.Flow.Home;

public sealed class FileNoticeTextTests
{
    /// <summary>
    /// The third path is still 69 characters once the home folder is "~", so leading folders give
    /// way to "…" until 59 remain. In the fourth a single folder is too long, so it is cut in the
    /// middle of its name, which gives 60.
    /// </summary>
    [Theory]
    [InlineData("/home/ann/.local/share/drovanik/data.dat.broken-20261224T031500Z", "~/.local/share/drovanik/data.dat.broken-20261224T031500Z")]
    [InlineData("/tmp/d/data.dat.broken-20261224T031500Z", "/tmp/d/data.dat.broken-20261224T031500Z")]
    [InlineData("/home/ann/games/saves/of/every/kind/drovanik/data.dat.broken-20261224T031500Z", "~/…/of/every/kind/drovanik/data.dat.broken-20261224T031500Z")]
    [InlineData("/srv/a/b/c/d/e/drovanik-with-a-rather-long-folder-name/data.dat.broken-20261224T031500Z", "/srv/…ther-long-folder-name/data.dat.broken-20261224T031500Z")]
    // another user whose name begins like this one's is not "~"; a name longer than the line is still whole
    [InlineData("/home/annabelle/data.dat.broken-20261224T031500Z-and-a-very-long-tail-to-it-all", "/home/…/data.dat.broken-20261224T031500Z-and-a-very-long-tail-to-it-all")]
    [InlineData(@"C:\Users\ann\AppData\Roaming\some\deep\folders\drovanik\data.dat.broken-20261224T031500Z", @"C:\…\deep\folders\drovanik\data.dat.broken-20261224T031500Z")]
    public void A_kept_path_fits_one_line_and_keeps_the_file_name_whole(string path, string shown)
    {
        var s = FileNoticeText.ShortPath(path, "/home/ann");
        Assert.Equal(shown, s);
        // Searches for both separators, because the Windows path is tested on other systems too.
        var name = path[(path.LastIndexOfAny(['/', '\\']) + 1)..];
        Assert.EndsWith(name, s);
        // The second condition covers a file name that is too long by itself: "/home/…/" adds 8
        // characters to it, within the 9 allowed.
        Assert.True(s.Length <= FileNoticeText.PathLength || s.Length < name.Length + 10, s);
    }

    [Theory]
    [InlineData(PlayerNoticeKind.SetAside, "data.dat", "Your saved game could not be read", "A new game was started. The old file is kept as ~/d/data.dat.broken-1")]
    [InlineData(PlayerNoticeKind.SetAside, "progressdata.dat", "The unfinished chapter could not be read", "It cannot be continued.")]
    [InlineData(PlayerNoticeKind.CannotRead, "preferences.json", "Your settings could not be read", "Defaults are used for this run; the file is left as it is.")]
    [InlineData(PlayerNoticeKind.CannotWrite, "drovanik.log", "The game could not write its log", "This run logs to the console only.")]
    [InlineData(PlayerNoticeKind.CannotWrite, "data.dat", "Your saved game cannot be written", "writes it all at the next save that works")]
    [InlineData(PlayerNoticeKind.CannotRead, "store_receipts.json", "Your purchase records could not be read", "This run has no purchases on record")]
    [InlineData(PlayerNoticeKind.LinkSetAside, "analytics.jsonl", "The analytics record was a link to another place", "the link was moved to ~/d/data.dat.broken-1")]
    public void Each_notice_says_what_it_was_and_what_the_game_did(PlayerNoticeKind kind, string file, string headline, string detail)
    {
        // The kept path is given for the two kinds that move something and is null for the others,
        // so Detail must cope without it. It names data.dat.broken-1 whatever the file is, which
        // shows that the text takes the place from the path and not from the file name.
        var n = new PlayerNotice(kind, file, kind is PlayerNoticeKind.SetAside or PlayerNoticeKind.LinkSetAside ? "/home/ann/d/data.dat.broken-1" : null);
        Assert.Equal(headline, FileNoticeText.Headline(n));
        Assert.Contains(detail, FileNoticeText.Detail(n, "/home/ann"));
    }
}
