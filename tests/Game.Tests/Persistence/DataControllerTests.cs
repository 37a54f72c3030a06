/*
 * Checks how the player's save record is created, written, read back and repaired. Start stands
 * for a launch: it removes any earlier DataController and adds a new one, which loads whatever
 * DataFile holds. Tests change the record through one controller or write the file by hand, then
 * call Start again, or read the file with ScrambledFile, to see what survived. The data folder
 * belongs to the fixture and lasts for the whole test, so state passes between launches only
 * through the disk.
 */
using System.Text;
using Drovanik.Game.Core;
using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Persistence;

public sealed class DataControllerTests : IDisposable
{
    readonly EngineFixture engine = new();

    public DataControllerTests()
    {
        // Set before any controller exists, so it already holds during the first load.
        engine.Runtime.RethrowFaults = true;
        ConfigFixtures.Install(engine.Runtime.Resources);
    }

    public void Dispose() => engine.Dispose();

    string DataFile => Path.Combine(engine.DataDir, DataController.FileName);

    DataController Start()
    {
        // A fresh scene each time, as every chapter rebuilds the main scene.
        foreach (var old in GameObject.FindObjectsOfType<DataController>()) GameObject.Destroy(old.GameObject);
        // The step lets the destruction take effect before the new controller is added, so two
        // never stand side by side.
        engine.Step();
        return new GameObject("DataController").AddComponent<DataController>();
    }

    [Fact]
    public void First_launch_gives_the_starting_record_and_writes_nothing()
    {
        var c = Start();
        var d = c.gameData;
        Assert.Equal(1, d.chapter);
        Assert.Equal(new[] { true, false, false, false, false, false, false, false }, d.charUnlock);
        Assert.Equal(0, d.damage + d.health + d.lucky + d.killCoin + d.dmgBoss);
        Assert.Equal(250, c.Coin);
        Assert.Equal(15, c.Diamond);
        // Loading alone creates no file; it appears with the first save.
        Assert.False(File.Exists(DataFile));
        Assert.DoesNotContain(engine.Logs.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void The_file_is_the_compact_json_xor_the_repeated_key()
    {
        var c = Start();
        c.Ticket = 7;
        c.gameData.packHaveBuy.Add("com.drovanik.staterpack1");
        c.SaveData();

        var json = JsonUtility.ToJson(c.gameData);
        Assert.StartsWith("{\"collectibles\":[{\"id\":1000000,\"amount\":250}", json);
        Assert.Contains("\"chapter\":1,\"lucky\":0,\"damage\":0", json);
        // the fields added later come after the first release's, so its readers find theirs in order
        Assert.Contains("\"hasSubscribe\":false,\"packHaveBuy\":[\"com.drovanik.staterpack1\"],\"deviceId\":", json);
        Assert.EndsWith("\"giftCodesPaid\":[],\"giftRedemptions\":[]}", json);
        var bytes = File.ReadAllBytes(DataFile);
        var key = Encoding.ASCII.GetBytes(DataController.KEY);
        Assert.Equal(9, key.Length);
        // Equal lengths mean one byte for each character, which holds here because the record is
        // plain ASCII.
        Assert.Equal(json.Length, bytes.Length);
        // The key repeats every nine bytes, so byte 9 is combined with key character 0 again.
        for (var i = 0; i < bytes.Length; i++) Assert.Equal((byte)(json[i] ^ key[i % 9]), bytes[i]);
        // Applying the same key twice gives the text back, which is why one function serves for
        // both writing and reading.
        Assert.Equal(json, Utils.XOROperator(Utils.XOROperator(json, DataController.KEY), DataController.KEY));
    }

    [Fact]
    public void Save_then_load_gives_an_identical_record_including_currencies_made_on_demand()
    {
        var c = Start();
        // Reading the ticket count is enough to add its entry with amount 0; the next line relies
        // on that.
        Assert.Equal(0, c.Ticket);
        Assert.Contains(c.gameData.collectibles, x => x.id == DataController.TicketId);
        c.Ticket = 4;
        c.gameData.chapter = 12;
        c.gameData.levelHp = 3;
        c.gameData.charUnlock[4] = true;
        c.gameData.hasSubscribe = true;
        c.gameData.chapterChestUnlockData.unlockData.Add("3 10");
        c.gameData.chapterChestUnlockData.checkedData.Add("1 30");
        // Letters outside ASCII must survive the round trip as well.
        c.gameData.packHaveBuy.Add("héros ✓");
        // The whole record is compared as JSON, so a field lost in saving or loading shows up
        // without being named here.
        var before = JsonUtility.ToJson(c.gameData);
        c.SaveData();

        var again = Start();
        Assert.Equal(before, JsonUtility.ToJson(again.gameData));
        Assert.Equal(4, again.Ticket);
    }

    [Fact]
    public void A_cut_file_is_kept_aside_and_replaced_by_a_fresh_record()
    {
        var c = Start();
        c.gameData.chapter = 9;
        c.SaveData();
        var bytes = File.ReadAllBytes(DataFile);
        // Dropping the last byte removes the closing brace, so the text can no longer be parsed.
        File.WriteAllBytes(DataFile, bytes[..^1]);

        var fresh = Start();
        Assert.Equal(1, fresh.gameData.chapter);
        // The damaged file was moved and not copied, and the fresh record is not written until
        // SaveData is called.
        Assert.False(File.Exists(DataFile));
        var aside = Directory.GetFiles(engine.DataDir, DataController.FileName + ".broken-*").Single();
        Assert.Equal(bytes[..^1], File.ReadAllBytes(aside));
        Assert.True(engine.Logs.Contains(aside));

        fresh.SaveData();
        // The new save goes to the usual name and must leave the kept copy as it was.
        Assert.Equal(bytes[..^1], File.ReadAllBytes(aside));
        Assert.Equal(1, ScrambledFile.Read<GameData>(DataFile, DataController.KEY).chapter);
    }

    [Fact]
    public void A_file_missing_fields_or_nulling_lists_loads_into_a_usable_record()
    {
        // This is valid JSON with unusable values, so it is repaired in place: chapter 0 becomes
        // 1, the two unlock flags grow to eight with the first forced on, and null lists become
        // empty.
        var json = "{\"collectibles\":null,\"chapterChestUnlockData\":null,\"chapter\":0,\"charUnlock\":[false,true],\"packHaveBuy\":null}";
        File.WriteAllText(DataFile, Utils.XOROperator(json, DataController.KEY));
        var c = Start();
        Assert.Equal(1, c.gameData.chapter);
        Assert.Equal(8, c.gameData.charUnlock.Length);
        Assert.True(c.gameData.charUnlock[0]);
        Assert.True(c.gameData.charUnlock[1]);
        Assert.Empty(c.gameData.chapterChestUnlockData.unlockData);
        // The repaired record does not receive the 250 coins of a first launch.
        Assert.Equal(0, c.Coin);
        Assert.Empty(Directory.GetFiles(engine.DataDir, "*.broken-*"));
    }

    [Fact]
    public void A_failed_write_says_so_keeps_the_change_in_memory_and_the_next_save_that_works_writes_it()
    {
        var c = Start();
        var file = c.dataPath;
        c.dataPath = engine.DataDir; // a folder: the rename over it fails
        c.Coin = 999;
        // a save that fails must not stop whatever asked for it (the chapter's clock, a purchase)
        Assert.False(c.SaveData());
        Assert.Equal(999, c.Coin);
        Assert.True(engine.Logs.Contains("could not be written"));
        Assert.Contains(new PlayerNotice(PlayerNoticeKind.CannotWrite, DataController.FileName), engine.Runtime.Notices.Pending);
        // With the path restored, the same controller saves again; the 999 was held in memory all
        // along.
        c.dataPath = file;
        Assert.True(c.SaveData());
        Assert.Equal(999, ScrambledFile.Read<GameData>(file, DataController.KEY).collectibles.Single(x => x.id == DataController.CoinId).amount);
    }

    [Fact]
    public void Loading_removes_old_leftovers_of_interrupted_saves_only()
    {
        var old = Path.Combine(engine.DataDir, ".data.dat.1234.abc.tmp");
        var fresh = Path.Combine(engine.DataDir, ".data.dat.1234.def.tmp");
        File.WriteAllText(old, "x");
        File.WriteAllText(fresh, "x");
        // Both names follow the same pattern, so only the age separates them: the one dated an
        // hour back goes, the one just written stays.
        File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));
        Start();
        Assert.False(File.Exists(old));
        Assert.True(File.Exists(fresh));
    }

    /// <summary>
    /// The last two keys are nine characters long, so they fail on their content: one holds a
    /// letter outside ASCII, the other a line break. The two before them fail on length, with eight
    /// and ten. A space is allowed, as the first key shows.
    /// </summary>
    [Theory]
    [InlineData("ab#d~fg 9", true)]
    [InlineData("12345678", false)]
    [InlineData("1234567890", false)]
    [InlineData("12345678\u00e9", false)]
    [InlineData("1234\n6789", false)]
    public void A_save_key_is_nine_printable_ascii_characters(string key, bool valid) =>
        Assert.Equal(valid, SaveSettings.IsValidKey(System.Text.RegularExpressions.Regex.Unescape(key)));
}
