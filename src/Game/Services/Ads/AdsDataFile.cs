using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Text;

namespace Drovanik.Game.Services.Ads;

/// <summary>
/// "ads_data.dat": the JSON text of the counts stored as one string object in the binary remoting layout
/// (header record, one string record, end record). Reading goes through the safe NRBF decoder; the three
/// records are written by hand, always as a whole new file.
/// </summary>
public static class AdsDataFile
{
    public const string FileName = "ads_data.dat";

    const byte SerializedStreamHeader = 0x00;
    const byte BinaryObjectString = 0x06;
    const byte MessageEnd = 0x0B;

    /// <summary>The file's bytes for a text.</summary>
    public static byte[] Encode(string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var prefix = 0;
        for (var n = (uint)utf8.Length; ; n >>= 7)
        {
            prefix++;
            if (n < 0x80) break;
        }
        var bytes = new byte[17 + 5 + prefix + utf8.Length + 1];
        var span = bytes.AsSpan();
        span[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], 1);   // root id
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], -1);  // header id
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], 1);   // major version
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], 0);  // minor version
        span[17] = BinaryObjectString;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], 1);  // object id
        var at = 22;
        for (var n = (uint)utf8.Length; ; n >>= 7)
        {
            if (n < 0x80)
            {
                span[at++] = (byte)n;
                break;
            }
            span[at++] = (byte)(n | 0x80);
        }
        utf8.CopyTo(span[at..]);
        span[at + utf8.Length] = MessageEnd;
        return bytes;
    }

    /// <summary>The stored text; throws when the bytes are not one string object in this layout.</summary>
    public static string Decode(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes, writable: false);
        if (!NrbfDecoder.StartsWithPayloadHeader(stream)) throw new InvalidDataException("not a serialization stream");
        var root = NrbfDecoder.Decode(stream, leaveOpen: true);
        if (root is not PrimitiveTypeRecord<string> text) throw new InvalidDataException($"the stored object is a {root.RecordType}, not a string");
        return text.Value;
    }

    /// <summary>Writes the counts as a whole new file (temporary file, flush, rename).</summary>
    public static void Save(string path, AdsDataCollection collection) =>
        AtomicFile.WriteAllBytes(path, Encode(JsonUtility.ToJson(collection)));

    /// <summary>Reads the counts back; throws on any fault of the file.</summary>
    public static AdsDataCollection Load(string path)
    {
        var collection = JsonUtility.FromJson<AdsDataCollection>(Decode(File.ReadAllBytes(path)));
        // A damaged file may still parse with holes in it; those entries carry nothing worth keeping.
        collection.adsCollection ??= new List<AdsData>();
        collection.adsCollection.RemoveAll(d => d == null);
        foreach (var d in collection.adsCollection) d.adsName ??= "";
        return collection;
    }
}
