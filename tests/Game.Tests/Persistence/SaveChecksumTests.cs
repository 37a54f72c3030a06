/*
 * Checks the guard around the saved game: beside the data file lie a backup of the save before it
 * and a small file of SHA-256 sums. One test makes two saves through CheckedSave, damages the
 * newer one and boots the game up to its first screen; the other saves through a DataController
 * and inspects the files it leaves. The diamond count differs from save to save, so it tells which
 * copy was loaded.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>Damage to the saved game is noticed by its checksum: the last good copy comes back and the first screen says so.</summary>
public sealed class SaveChecksumTests : IDisposable
{
    readonly EngineFixture fx = new();

    public void Dispose() => fx.Dispose();

    string DataFile => Path.Combine(fx.DataDir, DataController.FileName);

    /// <summary>
    /// Gives the bytes of a saved game as they lie on disk, scrambled with the game's key. Coins
    /// are always 250; diamonds and purchases vary, to tell saves apart.
    /// </summary>
    static byte[] Encoded(int diamonds, params string[] bought)
    {
        var record = new GameData { collectibles = [new Collectible(DataController.CoinId, 250), new Collectible(DataController.DiamondId, diamonds)] };
        record.packHaveBuy.AddRange(bought);
        return ScrambledFile.Encode(JsonUtility.ToJson(record), DataController.KEY);
    }

    /// <summary>Two saves as the game makes them: 55 diamonds, then 80 and a purchase.</summary>
    byte[] TwoSaves()
    {
        Directory.CreateDirectory(fx.DataDir);
        var guard = new CheckedSave(DataFile);
        guard.Write(Encoded(55));
        var latest = Encoded(80, "com.drovanik.pack");
        // The second write turns the first save into the backup, so 55 diamonds and no purchase is
        // what a recovery has to give.
        guard.Write(latest);
        return latest;
    }

    void BootToHome()
    {
        PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
        PlayerPrefs.SetInt(Drovanik.Game.Meta.Daily.DailyReward.LAST_TIME_DISPLAY, DateTime.Now.Day);
        GameScenes.Boot(fx.Runtime);
        // The loop gives up after 120 frames without failing, so a start that gets stuck shows up
        // in the caller's asserts. The extra frames let the first screen come up.
        for (var i = 0; i < 120 && fx.Runtime.Scenes.Active.Name != MainSceneBuilder.Name; i++) fx.Step();
        fx.Step(3);
    }

    static GameData OnDisk(string path) => ScrambledFile.Read<GameData>(path, DataController.KEY);

    /// <summary>
    /// Each entry gets the intact bytes and answers with the index to damage. The digit is looked
    /// up in the decoded text and the index is used on the scrambled bytes, which holds as long as
    /// each character takes one byte; the +1 steps over the colon.
    /// </summary>
    public static TheoryData<string, Func<byte[], int>> Flips => new()
    {
        { "the first byte", _ => 0 },
        // a digit of the diamonds: still a valid file, but 80 would read as another number
        { "a digit of a balance", b => ScrambledFile.Decode(b, DataController.KEY).IndexOf(":80", StringComparison.Ordinal) + 1 },
        { "the last byte", b => b.Length - 1 },
    };

    [Theory, MemberData(nameof(Flips))]
    public void A_flipped_byte_brings_back_the_last_good_copy_and_the_first_screen_says_so(string where, Func<byte[], int> position)
    {
        var latest = TwoSaves();
        var damaged = (byte[])latest.Clone();
        var at = position(latest);
        Assert.True(at >= 0, where);
        // Scrambling is an XOR, so a bit flipped in the file is the same bit flipped in the text:
        // the digit 8 becomes 9 and 80 reads as 90. The JSON stays valid, which leaves only the
        // checksum to notice.
        damaged[at] ^= 0x01;
        File.WriteAllBytes(DataFile, damaged);

        BootToHome();

        Assert.Equal(55, DataController.Instance.Diamond);
        Assert.Empty(DataController.Instance.gameData.packHaveBuy);
        // The good copy is also put back as the data file, not just loaded into memory.
        Assert.Equal(55, OnDisk(DataFile).collectibles.Single(c => c.id == DataController.DiamondId).amount);
        var kept = Directory.GetFiles(fx.DataDir, "data.dat.broken-*").Single();
        // The damaged file is kept byte for byte under its new name, the name the notice shows the
        // player.
        Assert.Equal(damaged, File.ReadAllBytes(kept));
        var notice = GameObject.FindObjectsOfType<FileNoticeMenu>(includeInactive: true).Single();
        Assert.True(notice.GameObject.ActiveSelf);
        Assert.Equal("Your saved game was damaged", notice.headlines[0].Value);
        Assert.Contains("The last good copy was restored", notice.details[0].Value);
        Assert.Contains(Path.GetFileName(kept), notice.details[0].Value);
    }

    [Fact]
    public void Every_save_keeps_the_previous_copy_and_a_folder_from_an_older_build_is_read_unchecked()
    {
        ConfigFixtures.Install(fx.Runtime.Resources);
        Directory.CreateDirectory(fx.DataDir);
        // an older build wrote no checksum: its file is read as it stands
        File.WriteAllBytes(DataFile, Encoded(12));
        var data = new GameObject("DataController").AddComponent<DataController>();
        Assert.Equal(12, data.Diamond);

        data.Diamond = 13;
        data.SaveData();
        data.Diamond = 14;
        data.SaveData();

        // The backup is exactly one save behind: after 12, 13 and 14 it holds 13.
        Assert.Equal(13, OnDisk(DataFile + CheckedSave.BackupSuffix).collectibles.Single(c => c.id == DataController.DiamondId).amount);
        var sums = File.ReadAllLines(DataFile + CheckedSave.SumSuffix);
        // The sums cover the scrambled bytes as stored, with the current file on the first line
        // and the backup on the second.
        Assert.Equal([$"sha256 {CheckedSave.Hash(File.ReadAllBytes(DataFile))}", $"previous {CheckedSave.Hash(File.ReadAllBytes(DataFile + CheckedSave.BackupSuffix))}"], sums);
        Assert.Equal(0, fx.Runtime.Notices.Count);
        Assert.Empty(Directory.GetFiles(fx.DataDir, "*.broken-*"));
    }
}
