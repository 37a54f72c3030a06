/*
 * Assembles the popups of a running chapter as hidden object trees, then connects them to each
 * other, to a popup manager and to the advertisement facade. Build is called first: it registers
 * the art, picks or makes the parent, builds each menu through its private helper, and lets the
 * manager collect them last. WireSkills is the second step and needs the InGameMenus that Build
 * returned, since it joins those menus to the skills controller in both directions. Layout is in
 * fixed units worked out from each window's width, so a size and the positions derived from it
 * must change together.
 */
namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Services.Ads;

/// <summary>
/// Builds the popups of a running chapter: the level-up offer, the chest menu and the pause menu, with the
/// key that opens the pause. One call from a scene builder: with no popup manager given it makes its own
/// canvas and manager (a test or a developer scene); given the main scene's manager, the popups join it.
/// </summary>
public static class InGameMenusBuilder
{
    /// <summary>Above the play screen and its heads-up display, below advertisements and the store.</summary>
    public const int SortingOrder = 3000;

    /// <summary>
    /// Size of one level-up card; the row's spacing, the card's contents and the key cap's place
    /// all follow from it.
    /// </summary>
    const float CardW = 320, CardH = 410;

    /// <param name="edition">Without advertisements the payment bars have no video button.</param>
    /// <param name="manager">The scene's popup manager; null makes one on a canvas of its own.</param>
    /// <param name="withAds">False when the scene's builder has already built the advertisement objects.</param>
    public static InGameMenus Build(Drovanik.Game.Platform.Edition edition, PopupMenuManager? manager = null, bool withAds = true)
    {
        IconArt.Register();
        MenuIcons.Register();
        // the menus' payment bars ask the advertisement facade; a scene without one gets the run's facade.
        // The facade registers only when the scene starts, so a builder that made one says so.
        AdsController? facade = null;
        // With withAds false the facade stays null and both menus below receive null. Otherwise a
        // registered facade is reused, and one is built only when there is none, so a scene does
        // not end up with two.
        if (withAds) facade = AdsController.HasInstance ? AdsController.Instance : AdsSceneObjects.Build(edition);
        Transform parent;
        // Remembered now, because the manager variable is assigned later and could no longer tell
        // whether it was given or made here.
        var ownManager = manager == null;
        if (manager == null)
        {
            var root = new GameObject("InGameMenus");
            root.AddComponent<RectTransform>().Stretch();
            var canvas = root.AddComponent<Canvas>();
            canvas.SortingOrder = SortingOrder;
            canvas.Pans = true;
            var managerObject = UiBuild.Node(root.Transform, "PopupMenuManager");
            managerObject.Rect().Stretch();
            parent = managerObject.Transform;
        }
        else parent = manager.Transform;

        // Not the same as withAds: this one decides whether the payment bars have a video button,
        // while withAds decides whether this method looks for or builds the facade.
        var withAd = edition.RewardedVideos;
        var levelUp = BuildLevelUp(parent, withAd);
        var chest = BuildChest(parent, withAd);
        // a scene that built its own facade hands it to the menus itself
        levelUp.adsController = facade;
        chest.adsController = facade;
        var pause = BuildPause(parent);
        var bonus = BuildBonus(parent, withAd);
        // The links between menus wait until both ends exist.
        levelUp.chestLevelUpMenu = chest;
        // Asked for before the manager collects its popups, so the question popup is already under
        // the parent by then.
        pause.confirmMenu = ConfirmMenuBuilder.Ensure(parent);

        // The manager's own component is added only after the popups stand below it, so it finds
        // them when it is enabled. Added earlier, it would collect an empty parent.
        if (ownManager) manager = parent.GameObject.AddComponent<PopupMenuManager>();
        else if (manager!.IsActiveAndEnabled)
        {
            // a live manager collected its popups when it was enabled: have it collect them again
            manager.popupMenus = null;
            manager.Enabled = false;
            manager.Enabled = true;
        }

        // The trigger sits on an object of its own, outside the popups, so it stays active while
        // the pause menu is hidden.
        var trigger = new GameObject("PauseMenuTrigger").AddComponent<PauseMenuTrigger>();
        trigger.pauseMenu = pause;
        trigger.popupMenuManager = manager;

        return new InGameMenus { Manager = manager!, LevelUp = levelUp, Chest = chest, Pause = pause, Bonus = bonus, PauseTrigger = trigger };
    }

    /// <summary>
    /// Ties the chapter's menus to its skills: the pause and the chest menu list the equipped skills, the
    /// level-up menu's refresh and the chest menu's close go to the skills controller, and the controller
    /// shows its bonus offer through the bonus popup.
    /// </summary>
    public static void WireSkills(InGameMenus menus, SkillsController skills)
    {
        // Passed as a function, so the list is read from the controller at each call; a list the
        // controller swaps in later is still the one shown.
        menus.PauseTrigger.equipedSkillsSource = () => skills.equipedSkills;
        menus.Chest.equipedSkillsSource = () => skills.equipedSkills;
        menus.Chest.closeLevelUpMenu = skills.CloseLevelUpMenu;
        menus.LevelUp.onButtonsClick = skills.DisplayRefresedSkills;
        // The other direction: the controller gets the menus it opens, so both sides hold each
        // other after this call.
        skills.levelUpMenu = menus.LevelUp;
        skills.chestLevelUpMenu = menus.Chest;
        var bonus = menus.Bonus;
        skills.upgradeBonusUI = bonus;
        // Display comes before ShowUI because the popup is built hidden and its own steps first
        // run when it is shown; the skill is then filled in on a popup that is already up.
        skills.showUpgradeBonus = skill =>
        {
            bonus.Display();
            bonus.ShowUI(skill);
        };
    }

    // ---- level-up ---------------------------------------------------------------------------------------

    static LevelUpMenu BuildLevelUp(Transform parent, bool withAd)
    {
        // The level-up offer has no window: its header, cards and payment bar lie straight on the
        // dimmer, placed in a layout 1280 wide, with 640 as the centre.
        var go = MenuLook.Popup(parent, "LevelUpMenu", 200);
        var t = go.Transform;
        var header = UiBuild.Node(t, "Header");
        header.Rect().Stretch();
        header.AddComponent<PopIn>().from = 0.3f;
        MenuLook.Ribbon(header.Transform, "Ribbon", "LEVEL UP!", 640, 34, 440, new Color(240, 150, 30));
        UiBuild.Hint(header.Transform, "Hint", Hints.LevelUp, 140, 110, 1000, 34, 22, TextAlign.Center, MenuLook.Muted);

        var panels = new SkillUpgradePanel[3];
        for (var i = 0; i < 3; i++)
        {
            // Counts from the middle card, so the row stays centred: with a width of 320 and a gap
            // of 36 the cards start at 124, 480 and 836, and the last ends at 1156, as far from
            // 1280 as the first is from 0.
            var holder = UiBuild.At(t, "Card" + (i + 1), 640 - CardW / 2 + (i - 1) * (CardW + 36), 160, CardW, CardH);
            // The holder pops in while the button below it shrinks when pressed, so the two
            // effects work on different objects. The delay grows by 0.06 per card, which makes
            // them appear from left to right.
            var pop = holder.AddComponent<PopIn>();
            pop.delay = 0.06f * i;
            var card = UiBuild.Node(holder.Transform, "Face");
            card.Rect().Stretch();
            var button = card.AddComponent<MenuButton>();
            button.CornerRadius = 24;
            button.Card = true;
            button.Color = new Color(44, 52, 84);
            button.PressScale = 0.96f;
            // The panel component goes on the holder, so showing or hiding it takes the face and
            // its button along.
            var panel = MenuLook.SkillCard(holder, card, CardW, CardH, 120, 22);
            panel.button = button;
            // Builds "{Pick1}" to "{Pick3}"; the invariant culture keeps the number in the form
            // the action names use. Half of the 34 wide cap is taken off the middle to centre it.
            MenuLook.KeyCap(card.Transform, "{Pick" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "}", CardW / 2 - 17, CardH - 46);
            panels[i] = panel;
        }

        var (block, _) = MenuLook.PaymentBar(t, "BotRegion", 240, 620, 800, "Refresh the offer:", 20, withAd: withAd);
        block.buttonText = "";

        var menu = go.AddComponent<LevelUpMenu>();
        menu.skillUpgradePanels = panels;
        menu.botRegion = block.GameObject;
        menu.adsAndDiamondButtonMenu = block;
        go.SetActive(false);
        return menu;
    }

    // ---- chest ------------------------------------------------------------------------------------------

    static ChestLevelUpMenu BuildChest(Transform parent, bool withAd)
    {
        var go = MenuLook.Popup(parent, "ChestLevelUpMenu", 200);
        var (window, _) = MenuLook.Window(go.Transform, "Window", 1000, 600, new Color(255, 200, 60, 200), 20);
        const float w = 1000;
        var t = window.Transform;
        // The negative y lets the chest rise above the window's upper edge; its lower end at 99
        // slightly overlaps the title's box.
        var art = UiBuild.At(t, "Chest", w / 2 - 130, -66, 260, 165).AddComponent<ChestArt>();
        var title = UiBuild.Label(t, "Title", "CHEST", 0, 92, w, 50, 42, TextAnchor.MiddleCenter, MenuLook.Gold);

        // Two full-size layers share the window: Upgrade1 holds the skill slots and the claim
        // button, Upgrade2 the choice between health and gold. Both are made before the
        // StateMachine joins their parent, so its children exist from the start.
        var stateObject = UiBuild.Node(t, "State");
        stateObject.Rect().Stretch();
        var upgrade1 = UiBuild.Node(stateObject.Transform, "Upgrade1");
        upgrade1.Rect().Stretch();
        var upgrade2 = UiBuild.Node(stateObject.Transform, "Upgrade2");
        upgrade2.Rect().Stretch();
        var machine = stateObject.AddComponent<StateMachine>();

        const float slotW = 290, slotH = 284, slotY = 148;
        var slots = new SkillUpgradePanel[3];
        for (var i = 0; i < 3; i++)
        {
            // Centred like the level-up cards: the slots start at 41, 355 and 669, and the last
            // ends at 959, leaving 41 on each side of the 1000 wide window.
            var slot = UiBuild.At(upgrade1.Transform, "Slot" + (i + 1), w / 2 - slotW / 2 + (i - 1) * (slotW + 24), slotY, slotW, slotH);
            slot.AddComponent<PopIn>().delay = 0.08f + 0.07f * i;
            var face = UiBuild.Node(slot.Transform, "Face");
            face.Rect().Stretch();
            var panelFace = face.AddComponent<Panel>();
            panelFace.CornerRadius = 22;
            panelFace.Color = new Color(44, 52, 84);
            panelFace.Border = new Color(255, 255, 255, 50);
            // Chest slots use a plain Panel as their face where the level-up cards use a button,
            // so a slot is not pressed by itself; the claim button below serves the whole row.
            var card = MenuLook.SkillCard(slot, face, slotW, slotH, 96, 19);
            card.face = panelFace;
            card.isChest = true;
            slots[i] = card;
        }
        // The fillers have a slot's size but no place in the row yet: they start hidden at 0, 0
        // and must be moved over a slot before they are shown.
        var hp = Filler(upgrade1.Transform, "HealthFiller", MenuIcons.Heart, "Heal", "30% of your health", new Color(150, 40, 60), slotW, slotH);
        var coin = Filler(upgrade1.Transform, "GoldFiller", MenuIcons.Coin, "+10 gold", "into your purse", new Color(150, 100, 20), slotW, slotH);

        var reward = UiBuild.At(upgrade1.Transform, "GoldReward", w / 2 - 330, 448, 200, 56);
        MenuLook.Icon(reward.Transform, "Coin", MenuIcons.Coin, 0, 4, 48);
        var goldText = UiBuild.Label(reward.Transform, "Text", "+7", 56, 0, 140, 56, 34, TextAnchor.MiddleLeft, MenuLook.Gold);
        var claim = MenuLook.Button(upgrade1.Transform, "Claim", "CLAIM", w / 2 - 130, 444, 260, 66, MenuLook.Green, 32);
        MenuLook.KeyCapOn(claim, "{Pick1}");

        // everything maxed: health or gold
        var health = RewardChoice(upgrade2.Transform, "Health", MenuIcons.Heart, "Heal", "30% of your health", new Color(190, 50, 70), w / 2 - 320, "1");
        // The two choices are 300 wide and run from 180 to 480 and from 520 to 820, so they are
        // centred with a gap of 40.
        var gold = RewardChoice(upgrade2.Transform, "Gold", MenuIcons.Coin, "+10 gold", "into your purse", new Color(190, 130, 20), w / 2 + 20, "2");
        UiBuild.Label(upgrade2.Transform, "Note", "Every skill is at its best. Take a reward:", 0, 140, w, 34, 24, TextAnchor.MiddleCenter, MenuLook.Ink);

        var (block, caption) = MenuLook.PaymentBar(t, "Bar", 60, 524, w - 120, "Claim with double gold", 20, withAd: withAd);

        var menu = go.AddComponent<ChestLevelUpMenu>();
        menu.state = machine;
        menu.skill = slots;
        menu.hpUpgrade1 = hp;
        menu.coinUpgrade1 = coin;
        menu.textGoldReward = goldText;
        menu.claimButton = claim;
        menu.healthButton = health;
        menu.goldButton = gold;
        menu.adsAndDiamondButtonMenu = block;
        // Without a video button the bar leaves adsTicketButton null, so adButton becomes null
        // too, and code that uses it has to allow for that.
        menu.adButton = block.adsTicketButton?.Face;
        menu.ticketButton = block.ticketButton?.Face;
        menu.textDiamondBuy = block.diamondButton is { } d ? d.priceText : null;
        menu.barCaption = caption;
        menu.title = title;
        menu.chestArt = art;
        go.SetActive(false);
        return menu;
    }

    /// <summary>
    /// A card that can stand in for a skill slot: the holder takes the size and the delayed pop-in,
    /// the stretched face carries the colours and labels.
    /// </summary>
    static GameObject Filler(Transform parent, string name, string icon, string head, string body, Color color, float w, float h)
    {
        var go = UiBuild.At(parent, name, 0, 0, w, h);
        go.AddComponent<PopIn>().delay = 0.2f;
        var face = UiBuild.Node(go.Transform, "Face");
        face.Rect().Stretch();
        var p = face.AddComponent<Panel>();
        p.CornerRadius = 22;
        p.Color = Color.Lerp(color, Color.White, 0.1f);
        p.BottomColor = Color.Lerp(color, Color.Black, 0.4f);
        p.Border = new Color(255, 255, 255, 60);
        MenuLook.Icon(face.Transform, "Icon", icon, (w - 110) / 2, 34, 110);
        UiBuild.Label(face.Transform, "Head", head, 0, 160, w, 44, 32, TextAnchor.MiddleCenter, Color.White);
        UiBuild.Label(face.Transform, "Body", body, 0, 204, w, 30, 20, TextAnchor.MiddleCenter, MenuLook.Ink);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// The key is the digit of a Pick action and also sets the entrance: "1" appears after 0.05,
    /// any other after 0.12, so the pair comes in one after the other.
    /// </summary>
    static MenuButton RewardChoice(Transform parent, string name, string icon, string head, string body, Color color, float x, string key)
    {
        var holder = UiBuild.At(parent, name, x, 184, 300, 250);
        holder.AddComponent<PopIn>().delay = key == "1" ? 0.05f : 0.12f;
        var b = MenuLook.Button(holder.Transform, "Face", "", 0, 0, 300, 250, color);
        // From here the button follows its holder's size. The cap below is therefore placed with
        // KeyCap at a fixed corner: KeyCapOn measures SizeDelta, which no longer gives the size of
        // a stretched button.
        b.RectTransform.Stretch();
        b.CornerRadius = 26;
        b.Card = true;
        b.PressScale = 0.96f;
        MenuLook.Icon(b.Transform, "Icon", icon, 95, 26, 110);
        UiBuild.Label(b.Transform, "Head", head, 0, 144, 300, 44, 32, TextAnchor.MiddleCenter, Color.White);
        UiBuild.Label(b.Transform, "Body", body, 0, 186, 300, 30, 20, TextAnchor.MiddleCenter, MenuLook.Ink);
        MenuLook.KeyCap(b.Transform, "{Pick" + key + "}", 12, 12);
        return b;
    }

    // ---- bonus ------------------------------------------------------------------------------------------

    static UpgradeBonus BuildBonus(Transform parent, bool withAd)
    {
        var go = MenuLook.Popup(parent, "UpgradeBonus", 200);
        var (window, _) = MenuLook.Window(go.Transform, "Window", 860, 580, new Color(57, 246, 75, 170), 10);
        const float w = 860;
        var t = window.Transform;
        MenuLook.Ribbon(t, "Ribbon", "BONUS!", w / 2, -34, 340, new Color(40, 170, 80));
        UiBuild.Label(t, "Hint", "Take your new level once more?", 0, 48, w, 36, 26, TextAnchor.MiddleCenter, MenuLook.Ink);
        var current = BonusCard(t, "Current", 60, false);
        // The cards cover 60 to 380 and 480 to 800, which leaves a gap of 100 for the 80 wide
        // arrow at 390.
        var next = BonusCard(t, "Next", w - 60 - 320, true);
        // the arrow between the cards
        var arrow = UiBuild.At(t, "Arrow", w / 2 - 40, 206, 80, 80).AddComponent<Image>();
        arrow.SpritePath = MenuIcons.Arrow;
        const float barX = 150, barY = 400;
        // This bar takes no diamonds, so its price is 0 and its diamond button stays null; the
        // ticket button is always made, which the hand's placing below relies on.
        var (block, _) = MenuLook.PaymentBar(t, "Bar", barX, barY, w - 300, "Level up again:", 0, withDiamond: false, withAd: withAd);
        var noThanks = MenuLook.Button(t, "NoThanks", "No thanks", w / 2 - 110, 476, 220, 48, new Color(96, 104, 130), 24);
        // the number keys follow the bar's buttons: with a video button first, the ticket is the second
        UiBuild.Hint(t, "Keys", withAd ? Hints.BonusWithAd : Hints.Bonus, 0, 534, w, 30, 19, TextAlign.Center, MenuLook.Muted);
        // the free ticket's lesson: the finger from below on the ticket button, clear of the caption and of "No thanks"
        var ticket = block.ticketButton!.button!.RectTransform;
        // Adds the bar's offset to the button's place inside the bar. The ticket is the last
        // button with or without a video button, at 384 in the 560 wide bar, so tx is 150 + 384 +
        // 80 = 614 either way.
        var tx = barX + ticket.AnchoredPosition.X + ticket.SizeDelta.X / 2;
        var hand = UiBuild.At(t, "Hand", tx - 30, barY + ticket.AnchoredPosition.Y + ticket.SizeDelta.Y - 14, 60, 60).AddComponent<Image>();
        hand.SpritePath = MenuIcons.Hand;
        hand.GameObject.AddComponent<Drovanik.Game.Scenes.Art.Home.Pulse>().amount = 0.08f;
        hand.GameObject.SetActive(false);
        var menu = go.AddComponent<UpgradeBonus>();
        menu.currentCard = current;
        menu.nextCard = next;
        menu.adsAndTicket = block;
        menu.noThanksButton = noThanks;
        menu.handObject = hand.GameObject;
        return menu;
    }

    /// <summary>
    /// One half of the before and after pair. The next flag changes only the colours and the
    /// border's width; the layout is the same, so the two levels can be compared line by line.
    /// </summary>
    static UpgradeSkill BonusCard(Transform parent, string name, float x, bool next)
    {
        var go = UiBuild.At(parent, name, x, 100, 320, 286);
        var face = go.AddComponent<Panel>();
        face.CornerRadius = 22;
        face.Color = next ? new Color(40, 110, 70) : new Color(52, 62, 100);
        face.BottomColor = next ? new Color(20, 60, 40) : new Color(28, 34, 60);
        face.Border = next ? new Color(57, 246, 75, 200) : new Color(255, 255, 255, 50);
        face.BorderWidth = next ? 3 : 2;
        var card = go.AddComponent<UpgradeSkill>();
        card.icon = MenuLook.Icon(go.Transform, "Icon", IconArt.SkillFolder + "icon_skill_star", 112, 16, 96);
        card.skillName = UiBuild.Label(go.Transform, "Name", "", 10, 116, 300, 32, 26, TextAnchor.MiddleCenter, Color.White);
        card.levelText = UiBuild.Label(go.Transform, "Level", "LVL 1", 10, 148, 300, 26, 20, TextAnchor.MiddleCenter, next ? new Color(57, 246, 75) : MenuLook.Gold);
        var pips = UiBuild.At(go.Transform, "Pips", 10, 176, 300, 20).AddComponent<LevelPips>();
        pips.pipRadius = 7;
        card.levelPips = pips;
        var d = UiBuild.Label(go.Transform, "Description", "", 16, 202, 288, 80, 19, TextAnchor.UpperCenter, MenuLook.Ink);
        d.Wrap = true;
        card.description = d;
        return card;
    }

    // ---- pause ------------------------------------------------------------------------------------------

    static PauseMenu BuildPause(Transform parent)
    {
        var go = MenuLook.Popup(parent, "PauseMenu", 170);
        var (window, _) = MenuLook.Window(go.Transform, "Window", 900, 560, new Color(120, 220, 255, 160));
        const float w = 900;
        var t = window.Transform;
        MenuLook.Icon(t, "PauseIcon", MenuIcons.Pause, w / 2 - 150, 22, 56);
        UiBuild.Label(t, "Title", "PAUSED", w / 2 - 80, 18, 260, 64, 52, TextAnchor.MiddleLeft, MenuLook.Gold);

        // Each row takes a caption and, 34 lower, slots 124 high: the first ends at 258, the
        // second runs from 296 to 420, just above the buttons at 440.
        var active = Row(t, "Active", "ACTIVE SKILLS", 100);
        var passive = Row(t, "Passive", "PASSIVE SKILLS", 262);

        // resume first and green; the two that end the chapter ask before they do
        const float bw = 200, bgap = 14;
        // Four buttons of 200 with three gaps of 14 take 842 of the 900, so the first starts at 29
        // and the last ends at 871.
        var bx = (w - (4 * bw + 3 * bgap)) / 2;
        var resume = MenuLook.Button(t, "Resume", "RESUME", bx, 440, bw, 68, MenuLook.Green, 25);
        var restart = MenuLook.Button(t, "Restart", "RESTART", bx + (bw + bgap), 440, bw, 68, MenuLook.Blue, 25);
        var settings = MenuLook.Button(t, "Settings", "SETTINGS", bx + 2 * (bw + bgap), 440, bw, 68, new Color(96, 104, 130), 25);
        var quit = MenuLook.Button(t, "Quit", "QUIT", bx + 3 * (bw + bgap), 440, bw, 68, MenuLook.Red, 25);
        MenuLook.KeyCapOn(resume, "{Pick1}");
        MenuLook.KeyCapOn(restart, "{Pick2}");
        MenuLook.KeyCapOn(settings, "{Pick3}");
        // The fourth cap names the key Alpha4 directly, where the other three name Pick actions.
        MenuLook.KeyCapOn(quit, "{Key:Alpha4}");
        UiBuild.Hint(t, "Keys", Hints.Pause, 0, 512, w, 34, 19, TextAlign.Center, MenuLook.Muted);

        var menu = go.AddComponent<PauseMenu>();
        menu.activeSkillPanels = active;
        menu.passiveSkillPanels = passive;
        menu.resumeButton = resume;
        menu.restartButton = restart;
        menu.settingsButton = settings;
        menu.quitButton = quit;
        go.SetActive(false);
        return menu;

        // Builds one captioned row and returns its panels from left to right. It shares the window
        // width w with the method around it, so it centres itself in the same window.
        SkillPanel[] Row(Transform parentT, string name, string caption, float y)
        {
            UiBuild.Label(parentT, name + "Caption", caption, 40, y, 400, 30, 20, TextAnchor.MiddleLeft, MenuLook.Muted);
            var panels = new SkillPanel[PauseMenu.PANELS];
            const float slot = 128, gap = 14;
            // Centres as many slots as PauseMenu.PANELS asks for. Six, for example, would take 6 *
            // 128 + 5 * 14 = 838 and start at 31; a seventh would no longer fit in 900.
            var x0 = (w - (PauseMenu.PANELS * slot + (PauseMenu.PANELS - 1) * gap)) / 2;
            for (var i = 0; i < PauseMenu.PANELS; i++)
            {
                var x = x0 + i * (slot + gap);
                // The frame is a separate object behind the slot: SkillSlot returns its panel
                // hidden, so the frame is what marks an empty place.
                var frame = UiBuild.At(parentT, name + "Frame" + i, x, y + 34, slot, 124).AddComponent<Image>();
                frame.Color = new Color(0, 0, 0, 80);
                frame.CornerRadius = 16;
                panels[i] = SkillSlot(parentT, name + "Skill" + i, x, y + 34, slot, 124);
            }
            return panels;
        }
    }

    /// <summary>A small skill panel: icon, name and level (and pips), for the pause menu and the end screens.</summary>
    public static SkillPanel SkillSlot(Transform parent, string name, float x, float y, float w, float h)
    {
        var go = UiBuild.At(parent, name, x, y, w, h);
        var back = go.AddComponent<Image>();
        back.Color = new Color(255, 255, 255, 24);
        back.CornerRadius = 16;
        var panel = go.AddComponent<SkillPanel>();
        // Sizes follow the slot's height so that other screens can use other dimensions. At 128 by
        // 124 the icon is about 64, the name's font is capped at 16 and the pip radius at 4.5;
        // smaller slots shrink them.
        var icon = h * 0.52f;
        panel.skillImage = MenuLook.Icon(go.Transform, "Icon", IconArt.SkillFolder + "icon_skill_star", (w - icon) / 2, 6, icon);
        panel.skillName = UiBuild.Label(go.Transform, "Name", "", 2, 8 + icon, w - 4, h * 0.2f, MathF.Min(16, h * 0.17f), TextAnchor.MiddleCenter, Color.White);
        var pips = UiBuild.At(go.Transform, "Pips", 4, h - 16, w - 8, 12).AddComponent<LevelPips>();
        pips.pipRadius = MathF.Min(4.5f, (w - 8) / 16f);
        pips.spacing = 3;
        panel.levelPips = pips;
        // Returned hidden, so the caller's menu has to activate the slots that have a skill to
        // show.
        go.SetActive(false);
        return panel;
    }
}
