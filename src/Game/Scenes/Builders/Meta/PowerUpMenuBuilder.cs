/*
 * Builds the power-up popup with one card per entry of Cards, evenly spaced across the window.
 * Build makes the window, balance and hint, calls Card for each upgrade and gives the finished
 * panels to the PowerUpMenu it returns. Card in turn uses Pill for the price fields at its foot.
 * The edition decides whether a card has a second, video field in the same place as the gold one.
 * Levels, values and prices are left to UpgradePanel, which holds the labels.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Meta;
using Drovanik.Game.Meta.Collection;
using Drovanik.Game.Meta.Talents;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>Builds the power-up popup: a card for each of damage, health and luck, paid in gold or by a video.</summary>
public static class PowerUpMenuBuilder
{
    /// <summary>
    /// The cards' widths and the gap between them come from these numbers, while the card row's
    /// top, 96, is fixed in Build: 96 + 400 = 496 leaves 18 above the hint at H - 46 = 514.
    /// </summary>
    const float W = 1060, H = 560, CardW = 300, CardH = 400;

    /// <summary>
    /// The order is the order on screen from left to right and in menu.panels, and the first entry
    /// takes the focus when the popup opens.
    /// </summary>
    static readonly (UpgradeType Type, Color Color)[] Cards =
    [
        (UpgradeType.Damage, new Color(150, 52, 44)),
        (UpgradeType.HP, new Color(150, 44, 88)),
        (UpgradeType.Lucky, new Color(38, 118, 64)),
    ];

    public static PowerUpMenu Build(Transform parent, Drovanik.Game.Platform.Edition edition)
    {
        // The cards ask for their icons by name, so both sets have to be registered before Card
        // runs.
        IconArt.Register();
        MenuIcons.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "PowerUpMenu", "POWER-UP", new Color(220, 80, 60), W, H);
        var menu = popup.AddComponent<PowerUpMenu>();
        menu.closeButton = close;
        MetaLook.Balance(face, "coin", 0, 30, 26);
        var hint = UiBuild.Label(face, "Hint", edition.RewardedVideos ? "Raise a talent for good. Short of gold? A video pays the level." : "Raise a talent for good with the gold of your chapters.", 220, 26, 760, 44, 22, TextAnchor.MiddleCenter, MenuLook.Muted);
        hint.Wrap = true;

        var panels = new UpgradePanel[Cards.Length];
        // Shares the free width among the gaps, edges included: (1060 - 3 x 300) / 4 = 40, which
        // puts the cards at 40, 380 and 720. A fourth card would make the gap negative unless W or
        // CardW changes too.
        var gap = (W - Cards.Length * CardW) / (Cards.Length + 1);
        for (var i = 0; i < Cards.Length; i++)
            panels[i] = Card(face, Cards[i].Type, Cards[i].Color, gap + i * (CardW + gap), 96, edition.RewardedVideos);
        menu.panels = panels;
        MetaLook.Hint(face, Hints.PowerUp, 0, H - 46, W, 18);
        // Naming the first card's button here overrides Closer's fallback to the close button.
        MetaLook.Closer(menu, close, panels[0].button);
        return menu;
    }

    /// <summary>
    /// The whole card is one button and the pills are plain panels, so paying in gold and by video
    /// arrive through the same press; the panel has to tell which applies.
    /// </summary>
    static UpgradePanel Card(Transform face, UpgradeType type, Color color, float x, float y, bool rewardedVideos)
    {
        var go = UiBuild.At(face, "Upgrade" + type, x, y, CardW, CardH);
        var b = go.AddComponent<MenuButton>();
        b.Card = true;
        b.Color = color;
        b.CornerRadius = 24;
        b.ClickSound = "click";
        var t = go.Transform;
        // Halo and icon share the centre (150, 83), and a radius of half the size makes the halo
        // round.
        var halo = UiBuild.At(t, "Halo", CardW / 2 - 67, 16, 134, 134).AddComponent<Image>();
        halo.Color = new Color(0, 0, 0, 70);
        halo.CornerRadius = 67;
        MenuLook.Icon(t, "Icon", TalentContainerNew.IconFolder + TalentContainerNew.IconName(type), CardW / 2 - 55, 28, 110);
        var panel = go.AddComponent<UpgradePanel>();
        panel.upgradeType = type;
        panel.button = b;
        panel.nameText = UiBuild.Label(t, "Name", type.ToString().ToUpperInvariant(), 0, 156, CardW, 40, 32, TextAnchor.MiddleCenter, Color.White);
        panel.levelText = UiBuild.Label(t, "Level", "LVL 0", 0, 194, CardW, 26, 22, TextAnchor.MiddleCenter, MenuLook.Gold);
        panel.descriptionText = UiBuild.Label(t, "Description", "", 18, 222, CardW - 36, 54, 19, TextAnchor.UpperCenter, MenuLook.Ink);
        panel.descriptionText.Wrap = true;
        UiBuild.Label(t, "NextTitle", "NEXT LEVEL", 0, 276, CardW, 22, 17, TextAnchor.MiddleCenter, MenuLook.Muted);
        panel.valueText = UiBuild.Label(t, "Value", "10%", 0, 296, CardW, 42, 38, TextAnchor.MiddleCenter, new Color(120, 240, 140));

        var gold = Pill(t, "GoldField", new Color(20, 22, 40, 230));
        MenuLook.Icon(gold.Transform, "Coin", MenuIcons.Coin, 44, 4, 40);
        panel.goldText = UiBuild.Label(gold.Transform, "Price", "100", 92, 0, 120, 48, 28, TextAnchor.MiddleLeft, MenuLook.Gold);
        panel.goldField = gold;
        panel.rewardedVideos = rewardedVideos;
        // Editions without videos stop here, leaving adsText and adsField unassigned. The flag is
        // stored before the return, so both kinds of panel carry it.
        if (!rewardedVideos) return panel;
        var ads = Pill(t, "AdsField", MenuLook.Violet);
        MenuLook.Icon(ads.Transform, "Ad", MenuIcons.Ad, 22, 4, 40);
        panel.adsText = UiBuild.Label(ads.Transform, "Text", "FREE: WATCH", 68, 0, 150, 48, 22, TextAnchor.MiddleLeft, Color.White);
        panel.adsField = ads;
        // The two pills lie on the same rectangle, so the video one starts hidden and only one
        // should be visible at a time.
        ads.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Sits 62 above the card's bottom edge: y 338 is exactly where the value label ends (296 +
    /// 42), so a taller pill or a larger value would make them touch.
    /// </summary>
    static GameObject Pill(Transform parent, string name, Color color)
    {
        var go = UiBuild.At(parent, name, 40, CardH - 62, CardW - 80, 48);
        var p = go.AddComponent<Panel>();
        p.Color = color;
        p.CornerRadius = 24;
        p.Shadow = false;
        p.BorderWidth = 0;
        return go;
    }
}
