/*
 * Builds the widget gallery as one canvas of cards, with a world stage of effects behind it. Build
 * creates the canvas and its GalleryController, and the helpers then add their cards, handing the
 * controller the widgets it animates or writes to. Button, toggle and slider handlers report
 * through controller.Say, which writes to the status label. The order of the helpers matters: the
 * popup needs the Controls card for its button, and the effects stage comes last because it
 * gathers the canvas's children to fold them away.
 */
namespace Drovanik.Game.Scenes.Developer.Gallery;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Builders;
using Drovanik.Game.Scenes.Developer.Effects;

/// <summary>
/// "--scene gallery": every UI widget of the toolkit on one screen, wired to sounds, so the look and the
/// behaviour can be checked by hand and by the screenshot test.
/// </summary>
public static class GallerySceneBuilder
{
    /// <summary>
    /// The argument matters only when it is exactly "effects", which opens the scene with the cards
    /// already folded away; another value or null shows the widgets.
    /// </summary>
    public static void Build(Scene scene, string? argument, Flow.GameOptions options)
    {
        // the popup manager of the gallery registers with the registry, like the game's
        Flow.GameManager.BuildSharedServices(options with { FetchRemoteConfig = false });
        IconArt.Register();
        var backdrop = new GameObject("Background");
        // The low order keeps the backdrop behind the canvas. It also covers the world stage,
        // which is why the effects view switches it off.
        backdrop.AddComponent<Backdrop>().SortingOrder = -100;
        var root = new GameObject("Canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<RectTransform>().Stretch();
        var ui = root.Transform;
        var controller = root.AddComponent<GalleryController>();

        UiBuild.Label(ui, "Heading", "<color=#FFC428>DROVANIK</color>  widget gallery", 28, 14, 700, 50, 38);
        controller.status = UiBuild.Label(ui, "Status", "Click, drag, type - or Tab and Enter", 400, 18, 690, 44, 22, TextAnchor.MiddleRight, UiTheme.MutedText);

        // The Controls card is kept because BuildPopup later puts its "Open popup" button on it.
        var controls = BuildControls(ui, controller);
        BuildList(ui, controller);
        BuildShowcase(ui, controller);
        BuildJoystick(ui, controller);
        BuildPopup(root, controls);

        // Must stay after the other helpers: a card added to the canvas later would not be in the
        // list that the Effects button hides.
        AddEffectsShowcase(root, backdrop, controller, showFirst: argument == "effects");
    }

    /// <summary>
    /// The world effects (tweens, particles, animator states, camera shake) play on a stage behind the
    /// widget cards; the "Effects" button (or "--scene gallery effects") folds the cards away to show it.
    /// </summary>
    static void AddEffectsShowcase(GameObject canvas, GameObject backdrop, GalleryController controller, bool showFirst)
    {
        // The same rig films the stage and is handed to the showcase, which shakes it at
        // intervals.
        var rig = new GameObject("Main Camera").AddComponent<Drovanik.Engine.Rendering.CameraRig>();
        rig.GroundSprite = "ground/dirt";
        rig.PixelsPerUnit = 70f;
        EffectsShowcase.Build(Vector3.Zero, rig);

        var cards = new List<GameObject>();
        // The children are collected before the toggle button exists, so the button is not in the
        // list and stays visible to bring the widgets back. Heading and Status are left out so
        // that the title and the messages stay readable in both views.
        foreach (var child in canvas.Transform.Children)
            if (child.Name is not ("Heading" or "Status")) cards.Add(child.GameObject);
        var toggle = UiBuild.Button(canvas.Transform, "EffectsToggle", "Effects", 1110, 14, 150, 48, new Color(150, 90, 230));
        var caption = toggle.GetComponentInChildren<Text>()!;
        var showingEffects = false;
        // Switches between the two views and keeps the flag, the cards, the backdrop, the caption
        // and the status line in step. The caption names the view a click leads to, not the
        // current one: while the effects show, it reads "Widgets".
        void Show(bool effects)
        {
            showingEffects = effects;
            foreach (var c in cards)
                if (c.Name != "Popup") c.SetActive(!effects);
            backdrop.SetActive(!effects);
            caption.Value = effects ? "Widgets" : "Effects";
            controller.Say(effects ? "Particles, tweens, animator, shake" : "Widgets");
        }
        toggle.OnClick += () =>
        {
            EngineRuntime.Current.Audio.PlaySound("whip");
            Show(!showingEffects);
        };
        // Without this call nothing is switched at start, so the cards stay up and the status line
        // keeps its opening hint.
        if (showFirst) Show(true);
    }

    /// <summary>
    /// Fills the left card from top to bottom with buttons, toggles, volume sliders and a name
    /// field, and returns its transform so that another helper can add to it.
    /// </summary>
    static Transform BuildControls(Transform ui, GalleryController controller)
    {
        var card = UiBuild.Card(ui, "Controls", 24, 80, 400, 620, "Controls").Transform;
        var play = UiBuild.Button(card, "Play", "PLAY", 20, 72, 170, 64);
        play.OnClick += () => { EngineRuntime.Current.Audio.PlaySound("levelup"); controller.Say("<color=green>Play</color> pressed: level-up jingle"); };
        var shop = UiBuild.Button(card, "Shop", "Shop", 210, 72, 170, 64, new Color(70, 140, 255));
        shop.OnClick += () => { EngineRuntime.Current.Audio.PlaySound("coin"); controller.Say("<color=#5AA0FF>Shop</color> pressed: coin sound"); };
        var off = UiBuild.Button(card, "Disabled", "Disabled", 20, 152, 170, 56, new Color(220, 80, 80));
        // Gets no click handler; it is here to show the disabled look.
        off.Interactable = false;
        var icon = UiBuild.Button(card, "IconButton", "", 210, 152, 56, 56, new Color(120, 80, 200));
        icon.Sprite = SpriteLibrary.Load("Textures/icon_skill/icon_skill_vortex");
        icon.OnClick += () => { EngineRuntime.Current.Audio.PlaySound("boom"); controller.Say("Icon button: <color=orange>boom</color>"); };
        var chest = UiBuild.Button(card, "Chest", "Chest", 280, 152, 100, 56, new Color(60, 170, 110));
        chest.OnClick += () => { EngineRuntime.Current.Audio.PlaySound("openchest"); controller.Say("Chest opened"); };

        string[] names = ["Sound", "Music", "Vibration"];
        string[] keys = ["SETTING0", "SETTING1", "SETTING2"];
        for (var i = 0; i < 3; i++)
        {
            var y = 222 + i * 42;
            UiBuild.Label(card, names[i] + "Label", names[i], 20, y, 200, 40, 24);
            var toggle = UiBuild.At(card, names[i], 290, y + 4, 90, 34).AddComponent<Toggle>();
            // A setting that was never stored counts as on (default 1). The state is set without
            // notifying, so building the scene neither writes preferences nor starts music or
            // vibration.
            toggle.SetIsOnWithoutNotify(PlayerPrefs.GetInt(keys[i], 1) == 1);
            // The handler needs its own copies: a captured i would be 3 once the loop has ended,
            // past the end of both arrays.
            var key = keys[i];
            var label = names[i];
            toggle.OnValueChanged += on =>
            {
                PlayerPrefs.SetInt(key, on ? 1 : 0);
                // The preference is stored for the three toggles alike, but only Music and
                // Vibration also act at once. Vibration gives a short buzz when switched on, as a
                // sample, and nothing when switched off.
                if (key == "SETTING1") { if (on) EngineRuntime.Current.Audio.PlayMusic(); else EngineRuntime.Current.Audio.PauseMusic(); }
                if (key == "SETTING2" && on) EngineRuntime.Current.Haptics.Vibrate(0.6f, 0.2f);
                controller.Say($"{label} {(on ? "<color=green>on</color>" : "<color=red>off</color>")}");
            };
        }

        string[] sliders = ["Master", "Music", "Effects"];
        for (var i = 0; i < 3; i++)
        {
            var y = 352 + i * 42;
            UiBuild.Label(card, sliders[i] + "Label", sliders[i], 20, y, 110, 40, 22, TextAnchor.MiddleLeft, UiTheme.MutedText);
            var slider = UiBuild.At(card, sliders[i] + "Slider", 130, y + 4, 250, 32).AddComponent<Slider>();
            var audio = EngineRuntime.Current.Audio;
            // The slider starts at the current volume, and the handler is attached afterwards, so
            // the setup itself does not write a volume or a status message.
            slider.Value = i switch { 0 => audio.MasterVolume, 1 => audio.MusicVolume, _ => audio.SfxVolume };
            // Copied for the handler, because a captured i would be 3 after the loop and send each
            // slider to the effects volume.
            var which = i;
            var name = sliders[i];
            slider.OnValueChanged += v =>
            {
                if (which == 0) audio.MasterVolume = v;
                else if (which == 1) audio.MusicVolume = v;
                else audio.SfxVolume = v;
                // The volume is shown as a whole percentage, so 0.65 reads 65%.
                controller.Say($"{name} volume <color=#FFC428>{v * 100:0}%</color>");
            };
        }

        UiBuild.Label(card, "NameLabel", "Name", 20, 556, 90, 44, 22, TextAnchor.MiddleLeft, UiTheme.MutedText);
        var field = UiBuild.At(card, "NameField", 110, 556, 270, 44).AddComponent<InputField>();
        field.Placeholder = "Type a name...";
        field.CharacterLimit = 20;
        // The typed name is escaped because the status line reads colour tags; without that, a tag
        // typed by the user would act as markup instead of being shown.
        field.OnEndEdit += v => controller.Say(v.Length == 0 ? "No name" : $"Hello, <color=#39F64B>{RichText.Escape(v)}</color>");
        return card;
    }

    /// <summary>
    /// Fills a scroll view with 40 chapter rows. At 58 high with gaps of 6 they need 40 * 58 + 39 *
    /// 6 = 2554 units, far more than the 544 of the view, so there is plenty to scroll.
    /// </summary>
    static void BuildList(Transform ui, GalleryController controller)
    {
        var card = UiBuild.Card(ui, "Chapters", 440, 80, 380, 620, "Chapters").Transform;
        var view = UiBuild.At(card, "Scroll", 12, 64, 356, 544);
        var scroll = view.AddComponent<ScrollRect>();
        var content = UiBuild.Node(view.Transform, "Content");
        var stack = content.AddComponent<VerticalStack>();
        stack.Spacing = 6;
        content.Rect().SizeDelta = new Vector2(0, 100);
        scroll.Content = content.Rect();
        string[] icons = ["vortex", "whip", "armor", "moonwave", "aura", "icedboom", "lazer", "damage", "crown", "clover"];
        for (var i = 0; i < 40; i++)
        {
            var row = UiBuild.Node(content.Transform, "Row" + i);
            row.Rect().SizeDelta = new Vector2(0, 58);
            var bg = row.AddComponent<Button>();
            bg.Color = i % 2 == 0 ? new Color(44, 52, 84) : new Color(38, 45, 74);
            bg.CornerRadius = 10;
            bg.Shadow = false;
            bg.PressScale = 0.97f;
            var img = UiBuild.At(row.Transform, "Icon", 8, 5, 48, 48).AddComponent<Image>();
            // The ten icons repeat down the list: row 10 shows "vortex" again, like row 0.
            img.SpritePath = IconArt.SkillFolder + "icon_skill_" + icons[i % icons.Length];
            // i counts from 0 and the captions from 1, so chapters 1 to 12 are cleared, chapter 13
            // is in progress and the rest are locked.
            var done = i < 12;
            var text = $"Chapter {i + 1}  " + (done ? "<color=green>cleared</color>" : i == 12 ? "<color=#FFC428>in progress</color>" : "<color=grey>locked</color>");
            UiBuild.Label(row.Transform, "Text", text, 68, 0, 270, 58, 23);
            // A copy per row; a captured i + 1 would report chapter 41 for each row once the loop
            // is over.
            var n = i + 1;
            bg.OnClick += () => controller.Say($"Chapter <color=#FFC428>{n}</color> chosen");
        }
        // Runs after the loop so that the layout takes in the whole set of rows.
        stack.Arrange();
    }

    /// <summary>
    /// Builds the card of passive samples: rich text, cooldown dials, a gauge and icons loaded by
    /// path. The dials and the gauge are only created here; GalleryController sets their fill in
    /// its Update.
    /// </summary>
    static void BuildShowcase(Transform ui, GalleryController controller)
    {
        var card = UiBuild.Card(ui, "Showcase", 836, 80, 420, 396, "Text, dials, icons").Transform;
        var rich = UiBuild.Label(card, "Rich", "<color=green>+120 gold</color>  <COLOR=#39F64B>Level 5</color>  <color=red>-35 HP</color>\n" +
            "A long line wraps inside its box and keeps <color=#5AA0FF>its colours</color> across the break.", 20, 62, 380, 86, 21, TextAnchor.UpperLeft);
        rich.Wrap = true;

        var cds = new List<Image>();
        string[] dials = ["lazer", "thunder", "icedboom"];
        for (var i = 0; i < 3; i++)
        {
            var x = 20 + i * 78;
            var icon = UiBuild.At(card, "Dial" + i, x, 158, 66, 66).AddComponent<Image>();
            icon.SpritePath = IconArt.SkillFolder + "icon_skill_" + dials[i];
            // A half-transparent black copy of the icon's square lies on top as its child. As the
            // controller lowers its fill from 1 to 0, the icon is uncovered.
            var shade = UiBuild.At(icon.Transform, "Cooldown", 0, 0, 66, 66).AddComponent<Image>();
            shade.Color = new Color(0, 0, 0, 150);
            shade.FillMethod = FillMethod.Radial360;
            shade.FillClockwise = false;
            cds.Add(shade);
        }
        controller.cooldowns = cds.ToArray();

        // a gauge dial driven by a slider: the radial fill over a plain disc
        var dialBack = UiBuild.At(card, "Gauge", 262, 158, 66, 66).AddComponent<Image>();
        dialBack.Color = UiTheme.Track;
        // Half of the 66 side, which rounds the square into a disc; the joystick's ring (61 of
        // 122) and dot (13 of 26) are made the same way.
        dialBack.CornerRadius = 33;
        var dial = UiBuild.At(dialBack.Transform, "Fill", 0, 0, 66, 66).AddComponent<Image>();
        dial.Sprite = SpriteLibrary.Load(IconArt.SkillFolder + "icon_skill_crown_max");
        dial.FillMethod = FillMethod.Radial360;
        var gauge = UiBuild.At(card, "GaugeSlider", 340, 176, 64, 30).AddComponent<Slider>();
        // Only the slider needs a start value, since the controller copies it to the dial on its
        // next update.
        gauge.Value = 0.65f;
        controller.gauge = gauge;
        controller.gaugeDial = dial;

        UiBuild.Label(card, "IconsLabel", "Icons by path (last: unknown path)", 20, 234, 380, 30, 20, TextAnchor.MiddleLeft, UiTheme.MutedText);
        string[] names = ["vortex", "vortex_max", "whip", "armor", "moonwave_max", "amount", "aura", "icedboom", "lazer_max", "damage", "crown", "clover", "meteorite", "dart", "bomb"];
        // One more turn than there are names, so the last icon asks for a path that does not exist
        // and shows how that is handled. Icons run eight to a row: i = 15 lands at x = 20 + 7 * 48
        // = 356, y = 268 + 52 = 320.
        for (var i = 0; i < 16; i++)
        {
            var x = 20 + (i % 8) * 48;
            var y = 268 + (i / 8) * 52;
            var img = UiBuild.At(card, "Icon" + i, x, y, 44, 44).AddComponent<Image>();
            img.SpritePath = i < names.Length ? IconArt.SkillFolder + "icon_skill_" + names[i] : "Textures/Missing/not_painted_yet";
        }
    }

    /// <summary>
    /// Builds the joystick card with its touch box and read-out, then the stick itself, and gives
    /// the controller the parts it updates.
    /// </summary>
    static void BuildJoystick(Transform ui, GalleryController controller)
    {
        var card = UiBuild.Card(ui, "Joystick", 836, 492, 420, 208).Transform;
        UiBuild.Label(card, "Title", "Joystick: drag in the box, or WASD / pad", 20, 10, 380, 30, 20, TextAnchor.MiddleLeft, UiTheme.Accent);
        var area = UiBuild.At(card, "TouchArea", 16, 46, 250, 148);
        var areaImg = area.AddComponent<Image>();
        areaImg.Color = new Color(255, 255, 255, 18);
        areaImg.CornerRadius = 14;
        UiBuild.Label(area.Transform, "Hint", "touch area", 0, 0, 250, 148, 20, TextAnchor.MiddleCenter, new Color(255, 255, 255, 70));

        var readout = UiBuild.At(card, "Readout", 282, 46, 122, 122);
        var ring = readout.AddComponent<Image>();
        ring.Color = UiTheme.Track;
        ring.CornerRadius = 61;
        var dot = UiBuild.Node(readout.Transform, "Arrow");
        // The dot starts in the middle of the ring. Their radii leave 61 - 13 = 48 units of travel
        // and the controller moves the dot by 46 at full deflection, so it stays inside.
        dot.Rect().Place(RectTransform.Middle, Vector2.Zero, new Vector2(26, 26));
        var dotImg = dot.AddComponent<Image>();
        dotImg.Color = UiTheme.Accent;
        dotImg.CornerRadius = 13;
        controller.joystickArrow = dotImg;
        controller.joystickText = UiBuild.Label(card, "Output", "", 20, 172, 390, 30, 18, TextAnchor.MiddleLeft);

        // drawn last so the stick floats over the cards
        var stick = UiBuild.Node(ui, "FloatingJoystick");
        stick.Rect().Stretch();
        var joystick = stick.AddComponent<FloatingJoystick>();
        // The stick's own rectangle covers the whole canvas, so the box on the card is passed as
        // the area it may use.
        joystick.AvailableArea = area.Rect();
        controller.joystick = joystick;
    }

    /// <summary>
    /// Builds the sample dialog under a popup manager and adds the button that opens it. The
    /// full-screen modal panel is the popup; the smaller window inside it is what gets scaled.
    /// </summary>
    static void BuildPopup(GameObject root, Transform controls)
    {
        var managerObject = UiBuild.Node(root.Transform, "PopupMenuManager");
        managerObject.Rect().Stretch();
        var popupObject = UiBuild.Node(managerObject.Transform, "GalleryPopup");
        popupObject.Rect().Stretch();
        popupObject.AddComponent<Panel>().AsModal();
        var popup = popupObject.AddComponent<GalleryPopup>();
        var window = UiBuild.Node(popupObject.Transform, "Window");
        window.Rect().Place(RectTransform.Middle, Vector2.Zero, new Vector2(520, 320));
        var panel = window.AddComponent<Panel>();
        panel.Color = new Color(44, 54, 92);
        panel.BottomColor = new Color(26, 30, 56);
        panel.Border = new Color(255, 196, 40, 160);
        // Needed for more than the pop-in: GalleryPopup skips its whole update, Esc included,
        // while window is null.
        popup.window = panel;
        var w = window.Transform;
        UiBuild.Label(w, "Title", "<color=#FFC428>Level up!</color>", 20, 20, 480, 50, 40, TextAnchor.MiddleCenter);
        var body = UiBuild.Label(w, "Body", "A popup opened through the popup manager. Esc or the button closes it; the clicks behind it are blocked.", 40, 84, 440, 110, 23, TextAnchor.UpperCenter);
        body.Wrap = true;
        var close = UiBuild.Button(w, "Close", "Close", 170, 220, 180, 60, UiTheme.Good);
        close.OnClick += popup.Hide;
        // The dialog starts hidden, and the button below asks the manager to show it by its type.
        popupObject.SetActive(false);
        var manager = managerObject.AddComponent<PopupMenuManager>();

        var open = UiBuild.Button(controls, "OpenPopup", "Open popup", 20, 492, 360, 52, new Color(255, 140, 60));
        open.OnClick += () => manager.DisplayPopup(typeof(GalleryPopup));
    }
}
