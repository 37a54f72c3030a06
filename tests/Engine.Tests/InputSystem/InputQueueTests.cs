using System.Numerics;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Tests.UI;
using Drovanik.Engine.UI;

namespace Drovanik.Engine.Tests.InputSystem;

/// <summary>Presses folded from the device's queue: short taps count, once, and a press has one owner.</summary>
public sealed class InputQueueTests : IDisposable
{
    readonly UiHarness ui = new();

    public void Dispose() => ui.Dispose();

    InputState Input => ui.Fx.Runtime.Input;
    VirtualInput Device => ui.Fx.Input;

    // what a frame shows of the key: v pressed, h held, ^ released, - nothing
    static string Seen(InputState s, Key k)
    {
        var t = (s.GetKeyDown(k) ? "v" : "") + (s.GetKey(k) ? "h" : "") + (s.GetKeyUp(k) ? "^" : "");
        return t.Length == 0 ? "-" : t;
    }

    // before each frame: t a tap inside the frame, d press, u release, . nothing
    public static TheoryData<string, string> Scripts => new()
    {
        { "t . .", "vh ^ -" },                     // pressed and let go between two frames
        { "tt . . . .", "vh ^ vh ^ -" },            // two taps inside one frame: two presses, one frame apart
        { "ttt . . . . . .", "vh ^ vh ^ vh ^ -" },  // the queue keeps order however many wait
        { "d . . u .", "vh h h ^ -" },              // held
        { "d . ud . u", "vh h ^ vh ^" },            // let go and pressed again inside one frame
        { "d t", "vh h" },                          // a tap of a key already down changes nothing
        { "du . .", "vh ^ -" },                     // pressed and let go as two state changes in one frame
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Every_press_of_the_queue_shows_as_one_pressed_frame_and_its_release_after_it(string script, string expected)
    {
        var seen = new List<string>();
        var presses = 0;
        foreach (var frame in script.Split(' '))
        {
            foreach (var op in frame)
                switch (op)
                {
                    case 't': Device.Tap(Key.Space); break;
                    case 'd': Device.SetKey(Key.Space, true); break;
                    case 'u': Device.SetKey(Key.Space, false); break;
                }
            ui.Fx.Runtime.Step(ui.Surface);
            seen.Add(Seen(Input, Key.Space));
            if (Input.AnyPressed) presses++;
        }
        Assert.Equal(expected, string.Join(' ', seen));
        Assert.Equal(expected.Split(' ').Count(s => s.Contains('v')), presses);
    }

    /// <summary>The keyboard of the window: a queue of presses only, and the keys' down state.</summary>
    sealed class PressQueueDevice : IInputDevice
    {
        public readonly HashSet<Key> Down = new();
        public readonly List<Key> Pressed = new();
        public bool IsKeyDown(Key key) => Down.Contains(key);
        public bool IsMouseButtonDown(MouseButton button) => false;
        public Vector2 MousePosition => Vector2.Zero;
        public float MouseWheel => 0;
        public bool GamepadAvailable => false;
        public bool IsGamepadButtonDown(GamepadButton button) => false;
        public float GetGamepadAxis(GamepadAxis axis) => 0;
        public string TakeTypedText() => "";
        public void Poll() { }

        public int TakeEvents(Span<InputEvent> into)
        {
            var n = Math.Min(into.Length, Pressed.Count);
            for (var i = 0; i < n; i++) into[i] = InputEvent.KeyEvent(Pressed[i], true);
            Pressed.RemoveRange(0, n);
            return n;
        }
    }

    // before each frame: p a press queued (and the key down), r let go (state only), t a press queued with the key up again
    [Theory]
    [InlineData("t . .", "vh ^ -")]
    [InlineData("p . r .", "vh h ^ -")]
    [InlineData("p rp . r", "vh vh^ h ^")]
    [InlineData("tt . . .", "vh vh^ ^ -")]
    public void A_queue_of_presses_alone_takes_its_releases_from_the_state(string script, string expected)
    {
        var device = new PressQueueDevice();
        using var fx = new EngineFixtureWith(device);
        var seen = new List<string>();
        foreach (var frame in script.Split(' '))
        {
            foreach (var op in frame)
                switch (op)
                {
                    case 'p': device.Pressed.Add(Key.Enter); device.Down.Add(Key.Enter); break;
                    case 'r': device.Down.Remove(Key.Enter); break;
                    case 't': device.Pressed.Add(Key.Enter); device.Down.Remove(Key.Enter); break;
                }
            fx.Runtime.Step(1);
            seen.Add(Seen(fx.Runtime.Input, Key.Enter));
        }
        Assert.Equal(expected, string.Join(' ', seen));
    }

    sealed class EngineFixtureWith : IDisposable
    {
        readonly string dir = Path.Combine(Path.GetTempPath(), "drovanik-input-" + Guid.NewGuid().ToString("N"));
        public readonly EngineRuntime Runtime;

        public EngineFixtureWith(IInputDevice device) =>
            Runtime = new EngineRuntime(new RuntimeOptions { DataPath = dir, Input = device, LogToFile = false });

        public void Dispose()
        {
            Runtime.Dispose();
            try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_click_inside_one_frame_presses_the_button_under_the_pointer_once_per_click(int clicks)
    {
        var go = ui.Add("Button", new Vector2(100, 100), new Vector2(200, 80));
        var button = go.AddComponent<Button>();
        var pressed = 0;
        button.OnClick += () => pressed++;
        ui.Frame(new Vector2(200, 140), false);
        for (var i = 0; i < clicks; i++) Device.Tap(MouseButton.Left);
        for (var i = 0; i < 3 * clicks; i++) ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal(clicks, pressed);
    }

    /// <summary>A screen that opens another on a key; both read the same key each frame.</summary>
    sealed class Opener : Behaviour
    {
        public Behaviour? popup;
        public int taken;

        protected override void Update()
        {
            if (!EngineRuntime.Current.Input.GetKeyDown(Key.Alpha1)) return;
            taken++;
            popup!.GameObject.SetActive(true);
        }
    }

    sealed class Popup : Behaviour
    {
        public int taken, held;

        protected override void Update()
        {
            var input = EngineRuntime.Current.Input;
            if (input.GetKeyDown(Key.Alpha1)) taken++;
            if (input.GetKey(Key.Alpha1)) held++;
        }
    }

    [Fact]
    public void A_screen_opened_by_a_press_neither_takes_that_press_nor_sees_the_key_held_until_it_is_pressed_anew()
    {
        var popup = new GameObject("Popup").AddComponent<Popup>();
        // shown once before, so it is started and runs in the very frame it is shown again
        ui.Fx.Runtime.Step(ui.Surface);
        popup.GameObject.SetActive(false);
        var opener = new GameObject("Opener").AddComponent<Opener>();
        opener.popup = popup;
        ui.Fx.Runtime.Step(ui.Surface);

        Device.SetKey(Key.Alpha1, true);
        for (var i = 0; i < 5; i++) ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal(1, opener.taken);
        Assert.True(popup.IsActiveAndEnabled);
        Assert.Equal((0, 0), (popup.taken, popup.held));

        Device.SetKey(Key.Alpha1, false);
        ui.Fx.Runtime.Step(ui.Surface);
        Device.Tap(Key.Alpha1);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.Equal((1, 1), (popup.taken, popup.held));
    }

    [Fact]
    public void A_press_taken_by_one_reader_is_gone_for_every_later_one_that_frame_and_back_is_one_of_them()
    {
        Device.Tap(Key.Alpha2);
        Device.Tap(Key.Escape);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.True(Input.GetKeyDown(Key.Alpha2));
        Assert.True(Input.TakeKeyDown(Key.Alpha2));
        Assert.False(Input.GetKeyDown(Key.Alpha2));
        Assert.False(Input.TakeKeyDown(Key.Alpha2));
        Assert.True(Input.GetKey(Key.Alpha2)); // taking a press leaves the key's state alone
        Assert.True(Input.ConsumeBack());
        Assert.False(Input.GetKeyDown(Key.Escape));
        Assert.True(Input.BackPressed && Input.BackConsumed);
        ui.Fx.Runtime.Step(ui.Surface);
        Assert.False(Input.BackConsumed);
    }

    /// <summary>A screen that opens a dialog on Enter, read in its own update, and focuses the dialog's button.</summary>
    sealed class EnterOpener : Behaviour
    {
        public Action? open;

        protected override void Update()
        {
            if (EngineRuntime.Current.Input.GetKeyDown(Key.Enter)) open!();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Enter_that_opens_a_dialog_does_not_also_press_the_dialog_s_focused_button(bool byScreenKey)
    {
        var first = ui.Add("Open", new Vector2(100, 100), new Vector2(200, 80)).AddComponent<Button>();
        var dialog = ui.Add("Dialog", new Vector2(500, 100), new Vector2(200, 80));
        var inner = dialog.AddComponent<Button>();
        var innerPressed = 0;
        inner.OnClick += () => innerPressed++;
        ui.Fx.Runtime.Step(ui.Surface);
        dialog.SetActive(false);
        void Open()
        {
            dialog.SetActive(true);
            UiEventSystem.SetFocus(inner, visible: true);
        }
        if (byScreenKey)
        {
            // the screen reads its keys before the event system does this frame
            new GameObject("Screen").AddComponent<EnterOpener>().open = Open;
            ui.Root.SetActive(false);
            ui.Root.SetActive(true);
        }
        else
        {
            first.OnClick += Open;
            UiEventSystem.SetFocus(first, visible: true);
        }
        ui.Fx.Runtime.Step(ui.Surface);

        ui.Key(Key.Enter);
        Assert.True(dialog.ActiveSelf);
        Assert.Same(inner, UiEventSystem.Focused);
        Assert.Equal(0, innerPressed);
        ui.Key(Key.Enter);
        Assert.Equal(1, innerPressed);
    }

    // before each frame: a/b the pointer moves onto that button, o off them, t Tab (the focus moves on), s the pointer stays where it is, . nothing (a second tap waits for the frame after the first's release); after it, the one button drawn lit
    [Theory]
    [InlineData("a", "A")]
    [InlineData("t", "A")]
    [InlineData("t b", "B")]
    [InlineData("a t", "B")]
    [InlineData("b t . t", "B")]
    [InlineData("t . t a", "A")]
    [InlineData("t b o", "B")]
    [InlineData("b o", "-")]
    [InlineData("a s s", "A")]
    public void The_pointer_and_the_keys_light_one_button_at_a_time_and_the_pointer_takes_the_focus_with_it(string script, string lit)
    {
        var a = ui.Add("A", new Vector2(100, 100), new Vector2(200, 80)).AddComponent<Button>();
        var b = ui.Add("B", new Vector2(400, 100), new Vector2(200, 80)).AddComponent<Button>();
        var pointer = new Vector2(700, 600);
        ui.Frame(pointer, false);
        foreach (var step in script.Split(' '))
        {
            switch (step)
            {
                case "a": pointer = new Vector2(200, 140); break;
                case "b": pointer = new Vector2(500, 140); break;
                case "o": pointer = new Vector2(700, 600); break;
                case "t": Device.Tap(Key.Tab); break;
            }
            ui.Frame(pointer, false);
            var highlighted = new[] { a, b }.Where(x => x.IsHighlighted).ToList();
            Assert.True(highlighted.Count <= 1, $"{highlighted.Count} lit after '{step}'");
        }
        Assert.Equal(lit, a.IsHighlighted ? "A" : b.IsHighlighted ? "B" : "-");
        // Enter presses what is lit, when something is
        if (lit == "-") return;
        var pressed = "";
        a.OnClick += () => pressed += "A";
        b.OnClick += () => pressed += "B";
        ui.Key(Key.Enter);
        Assert.Equal(lit, pressed);
    }

    [Fact]
    public void A_dialog_that_opens_under_the_resting_pointer_keeps_the_focus_it_chose()
    {
        var dialog = ui.Add("Dialog", new Vector2(100, 100), new Vector2(600, 200));
        var yes = ui.Add("Yes", new Vector2(0, 0), new Vector2(200, 80), dialog.Transform).AddComponent<Button>();
        var no = ui.Add("No", new Vector2(300, 0), new Vector2(200, 80), dialog.Transform).AddComponent<Button>();
        ui.Frame(new Vector2(200, 140), false);
        dialog.SetActive(false);
        ui.Frame(new Vector2(200, 140), false);
        dialog.SetActive(true);
        UiEventSystem.SetFocus(no, visible: true);
        for (var i = 0; i < 3; i++) ui.Frame(new Vector2(200, 140), false);
        Assert.Same(no, UiEventSystem.Focused);
        Assert.True(no.IsHighlighted && !yes.IsHighlighted);
        ui.Frame(new Vector2(210, 140), false);
        Assert.Same(yes, UiEventSystem.Focused);
    }
}
