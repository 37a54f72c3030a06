/*
 * Covers storage in ordinary use: preferences reloaded by a second store, unreadable preference
 * files set aside, whole-file replacement, and the JSON written for public fields. Each test case
 * works in a temporary folder of its own, made in the constructor and deleted on disposal.
 */
using Drovanik.Engine.Storage;

namespace Drovanik.Engine.Tests.Core;

public sealed class StorageTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-storage-" + Guid.NewGuid().ToString("N"));

    public StorageTests() => Directory.CreateDirectory(dir);

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Preferences_survive_a_restart_and_keep_ints_and_texts_apart()
    {
        var path = Path.Combine(dir, PreferenceStore.FileName);
        var a = new PreferenceStore(path);
        a.SetInt("SETTING1", 0);
        a.SetString("Name", "hé ✓");
        a.SetInt("Gone", 3);
        a.DeleteKey("Gone");
        a.Save();

        // A second store on the same path knows only what Save put on disk.
        var b = new PreferenceStore(path);
        // The fallback 1 differs from the stored 0, so a lost value would show.
        Assert.Equal(0, b.GetInt("SETTING1", 1));
        Assert.Equal("hé ✓", b.GetString("Name"));
        Assert.False(b.HasKey("Gone"));
        Assert.Equal(7, b.GetInt("Missing", 7));
        Assert.Empty(Directory.GetFiles(dir, "*.tmp"));
    }

    [Theory]
    [InlineData("{\"ints\": {\"FirstTimePLaying\": 0")]
    // a key written twice (a hand edit, a merge tool): which value was meant is unknown
    [InlineData("{\"ints\": {\"FirstTimePLaying\": 0, \"FirstTimePLaying\": 0}}")]
    [InlineData("{\"ints\": {\"FirstTimePLaying\": 0}, \"ints\": {}}")]
    public void A_broken_preferences_file_is_kept_aside_and_defaults_are_used(string text)
    {
        var path = Path.Combine(dir, PreferenceStore.FileName);
        File.WriteAllText(path, text);
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            var store = new PreferenceStore(path);
            // The file's text says 0, so getting the fallback 1 proves that nothing was taken from
            // it, even where the repeated keys agree.
            Assert.Equal(1, store.GetInt("FirstTimePLaying", 1));
            var aside = Assert.Single(Directory.GetFiles(dir, PreferenceStore.FileName + ".broken-*"));
            Assert.Equal(text, File.ReadAllText(aside));
            Assert.True(logs.Contains(Path.GetFileName(aside)));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }

    [Fact]
    public void Atomic_writes_replace_the_whole_file_without_a_byte_order_mark()
    {
        var path = Path.Combine(dir, "x.dat");
        // The first text is longer on purpose: writing over it in place would leave its tail
        // behind the second.
        AtomicFile.WriteAllText(path, "a much longer first text");
        AtomicFile.WriteAllText(path, "short ✓");
        var bytes = File.ReadAllBytes(path);
        // 0xEF begins a UTF-8 byte order mark. The raw bytes are checked because ReadAllText would
        // strip the mark unseen.
        Assert.NotEqual(0xEF, bytes[0]);
        Assert.Equal("short ✓", File.ReadAllText(path));
    }

    class BaseRecord
    {
        public int baseField = 1;
        public int BaseProperty { get; set; } = 5;
    }

    /// <summary>
    /// zeta stands before alpha so that alphabetical output would fail. The static field and the
    /// properties, the inherited one included, must stay out of the JSON.
    /// </summary>
    sealed class Record : BaseRecord
    {
        public string zeta = "z";
        public int alpha = 2;
        public List<int> list = [1, 2];
        public DayOfWeek day = DayOfWeek.Tuesday;
        public static int shared = 9;
        public int Ignored => 3;
    }

    [Fact]
    public void Json_maps_public_fields_in_declaration_order_base_first()
    {
        Assert.Equal("{\"baseField\":1,\"zeta\":\"z\",\"alpha\":2,\"list\":[1,2],\"day\":2}", JsonUtility.ToJson(new Record()));
        var back = JsonUtility.FromJson<Record>("{\"alpha\":5,\"unknown\":1,\"baseField\":4}");
        // Fields are matched by name and in any order, the unknown one is skipped, and zeta,
        // absent from the text, keeps its initial "z".
        Assert.Equal(5, back.alpha);
        Assert.Equal(4, back.baseField);
        Assert.Equal("z", back.zeta);
    }
}
