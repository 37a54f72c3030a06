using System.Numerics;
using Drovanik.Engine.Hosting;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Rendering;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.InputSystem;

/// <summary>A run recorded at the device and played back from its file: the same frames, the same state.</summary>
public sealed class ReplayTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-replay-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (EngineRuntime.IsRunning) EngineRuntime.Current.Dispose();
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>Writes down, each frame, everything it read: what a replay must give it again.</summary>
    sealed class Reader : Behaviour
    {
        public readonly List<string> Seen = new();
        public int Clicks;

        protected override void Update()
        {
            var i = EngineRuntime.Current.Input;
            var step = i.MoveVector * Time.DeltaTime * 4f;
            // a random turn, so a run that drew differently also ends elsewhere
            Transform.Position += new Vector3(step.X, 0, step.Y) * Random.Range(0.5f, 1.5f);
            // an answer from outside that arrived in this frame: kept by the recording, handed back by the replay
            var rt = EngineRuntime.Current;
            var note = "";
            if (rt.Recording != null && Time.FrameCount == 130)
            {
                rt.Recording.Note("answer 7 yes");
                note = "yes";
            }
            if (rt.Playback != null && rt.Playback.TakeNote("answer 7 ", out var kept)) note = kept;
            Seen.Add(note + " " + $"{Time.FrameCount} {i.GetKeyDown(Key.Space)} {i.GetKey(Key.D)} {i.MousePosition} {i.GetAxis(GamepadAxis.LeftX)} " +
                $"{i.TypedText} {Application.IsFocused} {Time.Now:O} {Transform.Position} {Clicks}");
        }
    }

    static readonly DateTime Start = new(2026, 12, 31, 23, 59, 50, DateTimeKind.Utc);

    (EngineRuntime Rt, Reader Reader) Build(IInputDevice device, string data)
    {
        var rt = new EngineRuntime(new RuntimeOptions { DataPath = data, Input = device, LogToFile = false, Seed = 7 });
        rt.RethrowFaults = true;
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var go = new GameObject("Button");
        go.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        go.AddComponent<RectTransform>().Place(RectTransform.TopLeft, new Vector2(100, 100), new Vector2(200, 80));
        var reader = new GameObject("Reader").AddComponent<Reader>();
        go.AddComponent<Button>().OnClick += () => reader.Clicks++;
        return (rt, reader);
    }

    ReplayFile Header() => new()
    {
        Version = "9.9.9", Build = "b1", Seed = 7, StartUtcTicks = Start.Ticks, OffsetMinutes = 60,
        Arguments = ["--chapter", "2"], Files = [new("data.dat", [1, 2, 3]), new("remote-config/x.json", "{}"u8.ToArray())],
    };

    /// <summary>
    /// Plays 240 frames through a recording device: held keys, taps inside a frame, a click on a button at a
    /// screen of 960x540, the stick, typed text, the window losing its focus, the machine's clock jumping a day.
    /// </summary>
    (ReplayFile File, List<string> Seen, string Digest) Record()
    {
        var input = new VirtualInput();
        var machine = Start;
        var recording = new RecordingInput(input, Header()) { MachineUtc = () => machine, MachineOffset = () => 60 };
        var (rt, reader) = Build(recording, Path.Combine(dir, "rec"));
        recording.Attach(rt);
        rt.Graphics = new NullGraphics { Width = 960, Height = 540 };
        // near the button's left edge: laid out on another screen size the same pixel misses it
        var button = UiSpace.ToScreen(new Vector2(120, 140), 960, 540);
        for (var f = 1; f <= 240; f++)
        {
            machine += TimeSpan.FromSeconds(1.0 / 60);
            if (f == 100) machine += TimeSpan.FromDays(1);
            if (f == 5) input.SetKey(Key.D, true);
            if (f == 40) input.SetKey(Key.D, false);
            if (f is 10 or 11 or 60) input.Tap(Key.Space);
            if (f == 70) input.MousePosition = button;
            if (f == 72) input.Tap(MouseButton.Left);
            if (f == 80) { input.GamepadAvailable = true; input.SetGamepadAxis(GamepadAxis.LeftX, 0.6f); }
            if (f == 90) input.SetGamepadAxis(GamepadAxis.LeftX, 0f);
            if (f == 120) input.Type("gift");
            if (f == 150) rt.SetFocus(false);
            if (f == 160) rt.SetFocus(true);
            rt.Step();
        }
        var file = recording.Snapshot();
        var seen = reader.Seen.ToList();
        // the script did reach the game: one click on the button, the focus lost, the day moved on
        Assert.Equal(1, reader.Clicks);
        Assert.Contains(" False ", seen[150 - 1]);
        Assert.Contains("2027-01-01T00:59:5", seen[1 - 1]);
        Assert.True(seen[120 - 1].Contains(" gift True 2027-01-02T00:59:5"), seen[120 - 1]);
        rt.Dispose();
        return (file, seen, file.Digest);
    }

    [Fact]
    public void A_recorded_run_played_back_from_its_file_reads_the_same_input_every_frame_and_ends_in_the_same_state()
    {
        var (file, seen, digest) = Record();
        Assert.Equal(240, file.Frames);
        // the file goes through its bytes, as it would through the disk
        var back = ReplayFile.FromBytes(file.ToBytes(), "run.replay", "9.9.9", "b1");
        Assert.Equal(["--chapter", "2"], back.Arguments);
        Assert.Equal("remote-config/x.json", back.Files[1].Key);
        for (var round = 0; round < 2; round++)
        {
            var playback = new ReplayInput(back);
            var (rt, reader) = Build(playback, Path.Combine(dir, "play" + round));
            playback.Attach(rt);
            var end = ReplayHost.RunHeadless(rt, playback);
            Assert.Equal(seen, reader.Seen);
            Assert.Equal(digest, end);
            rt.Dispose();
        }
    }

    public static TheoryData<string, string> Damages => new()
    {
        { "length", "damaged" },     // the byte after the mark: the size of what follows
        { "first", "damaged" },      // the first byte of the packed contents
        { "middle", "damaged" },
        { "last", "damaged" },       // the checksum's own last byte
        { "cut", "damaged" },        // the last byte missing
        { "mark", "not a Drovanik replay" },
        { "version", "recorded by Drovanik 9.9.8 (build b1); this is Drovanik 9.9.9 (build b1)" },
        { "build", "(build b0); this is Drovanik 9.9.9 (build b1)" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_replay_damaged_by_one_byte_or_made_by_another_build_is_refused_in_one_line(string damage, string said)
    {
        var (file, _, _) = Record();
        var bytes = damage switch
        {
            "version" => new ReplayFile { Version = "9.9.8", Build = "b1", Body = [] }.ToBytes(),
            "build" => new ReplayFile { Version = "9.9.9", Build = "b0", Body = [] }.ToBytes(),
            _ => file.ToBytes(),
        };
        switch (damage)
        {
            case "length": bytes[8] ^= 1; break;
            case "first": bytes[12] ^= 0x40; break;
            case "middle": bytes[bytes.Length / 2]++; break;
            case "last": bytes[^1] ^= 0x80; break;
            case "cut": bytes = bytes[..^1]; break;
            case "mark": bytes[0] = (byte)'X'; break;
        }
        var path = Path.Combine(dir, "bad.replay");
        File.WriteAllBytes(path, bytes);
        var refused = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(path, "9.9.9", "b1"));
        Assert.Contains(said, refused.Message);
        Assert.Contains(path, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    /// <summary>A device with nothing of its own to allocate: a stick, a mouse, the W key and a press of Space now and then.</summary>
    sealed class Hands : IInputDevice
    {
        public float Stick;
        public bool W, Press;
        public Vector2 MousePosition { get; set; }
        public float MouseWheel => 0;
        public bool GamepadAvailable => true;
        public bool IsKeyDown(Key key) => key == Key.W && W;
        public bool IsMouseButtonDown(MouseButton button) => false;
        public bool IsGamepadButtonDown(GamepadButton button) => false;
        public float GetGamepadAxis(GamepadAxis axis) => axis == GamepadAxis.LeftX ? Stick : 0f;
        public string TakeTypedText() => "";
        public void Poll() { }

        public int TakeEvents(Span<InputEvent> into)
        {
            if (!Press || into.Length < 2) return 0;
            Press = false;
            into[0] = InputEvent.KeyEvent(Key.Space, true);
            into[1] = InputEvent.KeyEvent(Key.Space, false);
            return 2;
        }
    }

    [Fact]
    public void Recording_and_replaying_a_frame_allocate_nothing_once_settled()
    {
        var input = new Hands();
        var recording = new RecordingInput(input, Header());
        var rt = new EngineRuntime(new RuntimeOptions { DataPath = Path.Combine(dir, "rec"), Input = recording, LogToFile = false, Seed = 7 });
        recording.Attach(rt);
        var f = 0;
        // a stick and a mouse that move every frame and a key that goes up and down: every frame has a record
        void Frame()
        {
            f++;
            input.Stick = (f % 40) / 40f;
            input.MousePosition = new Vector2(f % 300, 20);
            input.W = f % 10 < 5;
            input.Press = f % 10 == 0;
            rt.Step();
        }
        for (var i = 0; i < 120; i++) Frame();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => { for (var i = 0; i < 60; i++) Frame(); });
        // enough frames for the playback's measured windows too
        for (var i = 0; i < 600; i++) Frame();
        var file = recording.Snapshot();
        rt.Dispose();

        var playback = new ReplayInput(file);
        rt = new EngineRuntime(new RuntimeOptions { DataPath = Path.Combine(dir, "play"), Input = playback, LogToFile = false, Seed = 7 });
        playback.Attach(rt);
        void Played()
        {
            playback.BeforeFrame();
            rt.Step();
        }
        for (var i = 0; i < 120; i++) Played();
        Drovanik.Testing.SteadyState.AssertAllocatesNothing(() => { for (var i = 0; i < 60; i++) Played(); });
        Assert.True(rt.Clock.FrameCount < file.Frames, "the measured frames were recorded ones");
        rt.Dispose();
    }

    [Fact]
    public void A_recording_starts_from_the_players_saves_preferences_and_remote_configuration_and_nothing_else()
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(Path.Combine(data, "remote-config"));
        Directory.CreateDirectory(Path.Combine(data, "other"));
        foreach (var n in new[] { "data.dat", "data.dat.bak", "data.dat.sum", "preferences.json", "remote-config/chapters.json", "other/x.json",
                     "drovanik.log", "drovanik.log.1", "drovanik.lock", "analytics.jsonl", "data.dat.broken-20270104T101010Z",
                     ".data.dat.42.abc.tmp", "last-chapter.replay" })
            File.WriteAllText(Path.Combine(data, n), n);
        var kept = ReplayFile.SnapshotFolder(data).Select(f => f.Key).ToList();
        Assert.Equal(["data.dat", "data.dat.bak", "data.dat.sum", "preferences.json", "remote-config/chapters.json"], kept);

        // and a replay's folder gets them back as they were
        var file = new ReplayFile { Files = ReplayFile.SnapshotFolder(data) };
        var into = Path.Combine(dir, "into");
        Directory.CreateDirectory(into);
        file.Unpack(into);
        Assert.Equal("remote-config/chapters.json", File.ReadAllText(Path.Combine(into, "remote-config", "chapters.json")));
        Assert.Throws<ReplayFileException>(() => new ReplayFile { Files = [new("../outside.json", [1])] }.Unpack(into));
    }
}
