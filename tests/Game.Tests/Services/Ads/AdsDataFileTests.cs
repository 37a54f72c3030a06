/*
 * Checks the file format of the advertisement counts: JSON text wrapped as a single string record
 * in .NET's binary serialization format. One test fixes the exact bytes, another uses .NET's own
 * NrbfDecoder as a second reader beside AdsDataFile.Decode, and the rest go through Save and Load
 * on rig.DataFile. The facade is never started here; the rig supplies the engine and a data
 * folder.
 */
using System.Formats.Nrbf;
using System.Text;
using CsCheck;
using Drovanik.Game.Services.Ads;

namespace Drovanik.Game.Tests.Services.Ads;

public sealed class AdsDataFileTests : IDisposable
{
    readonly AdsRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void The_file_is_a_header_one_string_record_and_the_end_record()
    {
        var bytes = AdsDataFile.Encode("{}");
        byte[] expected =
        [
            0x00, 1, 0, 0, 0, 0xFF, 0xFF, 0xFF, 0xFF, 1, 0, 0, 0, 0, 0, 0, 0, // header: root 1, header -1, version 1.0
            0x06, 1, 0, 0, 0, 2, (byte)'{', (byte)'}',                         // string object 1, length 2
            0x0B,                                                             // message end
        ];
        Assert.Equal(expected, bytes);
    }

    /// <summary>
    /// The length prefix carries seven bits per byte, so the rows sit where it grows: 127 still
    /// fits one byte and 128 needs two, 16383 fits two and 16384 needs three.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(127, 1)]
    [InlineData(128, 2)]
    [InlineData(16383, 2)]
    [InlineData(16384, 3)]
    [InlineData(300000, 3)]
    public void Texts_of_any_length_read_back_through_the_safe_decoder(int length, int prefixBytes)
    {
        // Each é takes two bytes in UTF-8 and an odd length is filled up with one x, so the text
        // has exactly this many bytes but about half as many characters: 127 gives 63 é and one x.
        // A prefix that counted characters would fail here.
        var text = new string('é', length / 2) + new string('x', length - length / 2 * 2);
        var bytes = AdsDataFile.Encode(text);
        // The sum is the 17-byte header, one byte of record type with a four-byte object id, the
        // length prefix, the text and the end byte.
        Assert.Equal(17 + 5 + prefixBytes + Encoding.UTF8.GetByteCount(text) + 1, bytes.Length);
        var root = NrbfDecoder.Decode(new MemoryStream(bytes));
        // With exactMatch off, a record class derived from PrimitiveTypeRecord<string> is accepted
        // too.
        Assert.Equal(text, Assert.IsType<PrimitiveTypeRecord<string>>(root, exactMatch: false).Value);
        Assert.Equal(text, AdsDataFile.Decode(bytes));
    }

    [Fact]
    public void Counts_round_trip_through_the_file()
    {
        var c = new AdsDataCollection();
        c.adsCollection.Add(new AdsData { adsName = "Revive", adsCount = 3, adsTimeStamp = 830123456.25 });
        c.adsCollection.Add(new AdsData { adsName = "interstitial", adsCount = 11, adsTimeStamp = 1.5 });
        AdsDataFile.Save(rig.DataFile, c);
        var back = AdsDataFile.Load(rig.DataFile);
        Assert.Equal(JsonUtility.ToJson(c), JsonUtility.ToJson(back));
        // Fixes the field names, their order and the way numbers are written. Both timestamps are
        // exact in binary, so they print without rounding.
        Assert.Equal("{\"adsCollection\":[{\"adsName\":\"Revive\",\"adsCount\":3,\"adsTimeStamp\":830123456.25}," +
                     "{\"adsName\":\"interstitial\",\"adsCount\":11,\"adsTimeStamp\":1.5}]}", AdsDataFile.Decode(File.ReadAllBytes(rig.DataFile)));
    }

    [Fact]
    public void A_shorter_save_replaces_the_whole_file_and_leaves_no_tail()
    {
        var big = new AdsDataCollection();
        // Forty entries make the first file much longer than the second, so bytes left over from
        // it would show in the comparison below.
        for (var i = 0; i < 40; i++) big.adsCollection.Add(new AdsData { adsName = "kind" + i, adsCount = i });
        AdsDataFile.Save(rig.DataFile, big);
        var small = new AdsDataCollection();
        small.adsCollection.Add(new AdsData { adsName = "Revive", adsCount = 1 });
        AdsDataFile.Save(rig.DataFile, small);

        Assert.Equal(AdsDataFile.Encode(JsonUtility.ToJson(small)), File.ReadAllBytes(rig.DataFile));
        Assert.Single(AdsDataFile.Load(rig.DataFile).adsCollection);
        Assert.Empty(Directory.GetFiles(rig.fx.DataDir, "*.tmp"));
    }

    [Fact]
    public void Damaged_files_either_fail_or_give_a_well_formed_collection()
    {
        var good = AdsDataFile.Encode(JsonUtility.ToJson(new AdsDataCollection
        {
            adsCollection = [new AdsData { adsName = "ChapterFinish", adsCount = 2, adsTimeStamp = 5 }, new AdsData { adsName = "interstitial" }],
        }));
        var path = rig.DataFile;

        void Check(byte[] bytes)
        {
            File.WriteAllBytes(path, bytes);
            AdsDataCollection loaded;
            try { loaded = AdsDataFile.Load(path); }
            catch (Exception) { return; } // any fault of the file is reported as an error, which the facade logs
            // These assertions stand outside the try block; inside it, the catch would swallow
            // their failures as if the file had been rejected.
            Assert.NotNull(loaded.adsCollection);
            Assert.All(loaded.adsCollection, d => Assert.NotNull(d.adsName));
        }

        // The upper bound is inclusive, so the cuts run from an empty file to one that lacks just
        // its last byte.
        Gen.Int[0, good.Length - 1].Sample(n => Check(good[..n]), iter: 200);
        // Each number is a bit position: 17 means byte 2, bit 1. If both are equal the flips
        // cancel out and the intact file goes through, which Check accepts as well.
        Gen.Select(Gen.Int[0, good.Length * 8 - 1], Gen.Int[0, good.Length * 8 - 1]).Sample(flip =>
        {
            // Works on a copy, since good is the starting point of each sample.
            var bytes = (byte[])good.Clone();
            bytes[flip.Item1 / 8] ^= (byte)(1 << (flip.Item1 % 8));
            bytes[flip.Item2 / 8] ^= (byte)(1 << (flip.Item2 % 8));
            Check(bytes);
        }, iter: 400);
        Gen.Byte.Array[0, 300].Sample(Check, iter: 300);
        // random bytes behind a valid header reach the record parser instead of stopping at the header check
        Gen.Byte.Array[0, 300].Sample(tail => Check([.. good[..17], .. tail]), iter: 300);
    }
}
