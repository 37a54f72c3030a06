/*
 * Feeds the two loaders, for the saved game and for the chapter snapshot, hundreds of damaged
 * files made from one good save. Each round writes the damaged bytes, loads them into the same
 * controller, checks that the record is usable and that the bytes still exist somewhere, then
 * saves again. Damage makes the bytes and KeptOrLoaded checks what became of them. The random
 * seeds are fixed, so a failing round comes back on every run.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Tests.Config;

namespace Drovanik.Game.Tests.Persistence;

/// <summary>Damaged save files of every kind: the loaders never fail, always give a usable record and never lose the file.</summary>
public sealed class SaveFileFuzzTests
{
    const int Cases = 400;

    /// <summary>
    /// Returns a new array and leaves the good bytes alone, since every round starts from them.
    /// </summary>
    static byte[] Damage(System.Random rng, byte[] good)
    {
        switch (rng.Next(4))
        {
            // The length drawn is below the full one, so at least one byte is lost; the result may
            // be empty.
            case 0: return good[..rng.Next(good.Length)];
            case 1:
            {
                var b = (byte[])good.Clone();
                // The limit is drawn again on each pass. It is at least 1 and at most 4, so one to
                // four bits are flipped; two flips of the same bit cancel out, and the file may
                // then be intact.
                for (var i = 0; i < 1 + rng.Next(4); i++) b[rng.Next(b.Length)] ^= (byte)(1 << rng.Next(8));
                return b;
            }
            case 2:
            {
                var b = new byte[rng.Next(300)];
                rng.NextBytes(b);
                return b;
            }
            default:
            {
                // Valid scrambling of text that is almost, but not quite, the record.
                var json = Utils.XOROperator(System.Text.Encoding.UTF8.GetString(good), SaveSettings.Key);
                var cut = rng.Next(json.Length);
                // The empty entry puts the text back together unchanged, so some rounds hold a
                // good file that has to load.
                var junk = new[] { "null", "[]", "\"x\"", "-1", "{}", "1e999", "true", "" }[rng.Next(8)];
                return ScrambledFile.Encode(json[..cut] + junk + json[cut..], SaveSettings.Key);
            }
        }
    }

    [Fact]
    public void Damaged_saved_data_files()
    {
        using var engine = new EngineFixture();
        ConfigFixtures.Install(engine.Runtime.Resources);
        var controller = new GameObject("DataController").AddComponent<DataController>();
        controller.Ticket = 3;
        // A purchase and an opened chest give the damage lists with contents to hit, not just
        // numbers.
        controller.gameData.packHaveBuy.Add("com.drovanik.pack");
        controller.gameData.chapterChestUnlockData.unlockData.Add("1 5");
        controller.SaveData();
        var good = File.ReadAllBytes(controller.dataPath);
        var rng = new System.Random(20260);
        for (var n = 0; n < Cases; n++)
        {
            var bad = Damage(rng, good);
            File.WriteAllBytes(controller.dataPath, bad);
            controller.LoadData();
            var d = controller.gameData;
            Assert.True(d.chapter >= 1);
            Assert.True(d.charUnlock.Length >= GameData.CharacterSlots && d.charUnlock[0]);
            Assert.NotNull(d.chapterChestUnlockData.unlockData);
            Assert.NotNull(d.chapterChestUnlockData.checkedData);
            Assert.NotNull(d.packHaveBuy);
            // The sum is thrown away; reading the balances only shows that looking them up in a
            // repaired record does not fail.
            _ = controller.Coin + controller.Diamond + controller.Ticket;
            // Has to come before SaveData, which overwrites the file being compared.
            KeptOrLoaded(controller.dataPath, bad);
            controller.SaveData();
        }
    }

    [Fact]
    public void Damaged_progress_files()
    {
        using var engine = new EngineFixture();
        new GameObject("ServiceLocator").AddComponent<ServiceLocator>();
        var p = new GameObject("ProgressDataController").AddComponent<ProgressDataController>();
        p.TrackCurrentLevel(7);
        p.TrackEquipedSkill(SkillType.Gun, false, 2);
        p.SaveData();
        var good = File.ReadAllBytes(p.dataPath);
        var rng = new System.Random(777);
        for (var n = 0; n < Cases; n++)
        {
            var bad = Damage(rng, good);
            File.WriteAllBytes(p.dataPath, bad);
            // Raised again each round, because a load that fails takes it down.
            ProgressDataController.IsPreviousSavedAvailable = true;
            p.LoadData();
            Assert.NotNull(p.progressData.currentEquipedSkills);
            Assert.DoesNotContain(null, p.progressData.currentEquipedSkills);
            // A file that fails to load is moved aside, so one still in its place is the sign that
            // it loaded.
            var loaded = File.Exists(p.dataPath);
            // Only a file that loaded may still be offered for resuming.
            Assert.Equal(loaded, ProgressDataController.IsPreviousSavedAvailable);
            KeptOrLoaded(p.dataPath, bad);
            p.SaveData();
        }
    }

    /// <summary>
    /// Either the file loaded and is untouched, or it was moved aside byte for byte (and the saved game's last
    /// good copy may stand in its place).
    /// </summary>
    static void KeptOrLoaded(string path, byte[] bad)
    {
        var dir = Path.GetDirectoryName(path)!;
        // Copies made within the same tick are ordered by name length and then by name, so that a
        // counter at the end would put 9 before 10.
        var newest = new DirectoryInfo(dir).GetFiles(Path.GetFileName(path) + ".broken-*").OrderBy(f => f.LastWriteTimeUtc).ThenBy(f => f.Name.Length).ThenBy(f => f.Name, StringComparer.Ordinal).LastOrDefault();
        if (newest == null)
        {
            Assert.Equal(bad, File.ReadAllBytes(path));
            return;
        }
        Assert.Equal(bad, File.ReadAllBytes(newest.FullName));
        // Removed so that the next round finds only a copy of its own; finding none is how this
        // method knows that the file loaded.
        newest.Delete();
    }
}
