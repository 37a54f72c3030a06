namespace Drovanik.Game.Scenes.Builders.Heroes;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Scenes.Art;

/// <summary>
/// Adds the heroes' gifts to the hero screen (a gift icon on every card, the shown hero's gift beside its
/// details) and the two doors the screen opens: the skill collection and the power-up.
/// </summary>
public static class HeroScreenBuilder
{
    static readonly Color Gold = new(255, 214, 90);

    public static void Build(CharacterSelectionState heroes)
    {
        IconArt.Register();
        var count = CharacterSelectionState.HeroCount;
        heroes.giftBadges = new string[count];
        heroes.giftIcons = new Sprite?[count];
        for (var i = 0; i < count; i++)
        {
            var gift = HeroGifts.Of((Character)i);
            heroes.giftBadges[i] = HeroGifts.Badge(gift);
            heroes.giftIcons[i] = SpriteLibrary.Load(HeroGifts.Icon(gift));
        }
        GiftDetails(heroes);
        foreach (var card in heroes.characterPanels) CardGift(card);
        if (heroes.charSelectionCam?.Transform.Parent is { } root)
        {
            Door(root, "SkillCollectionButton", "SKILLS", IconArt.SkillFolder + "icon_skill_lighting", 20, 104, new Color(50, 110, 220), typeof(Game.Meta.Collection.SkillCollectionMenu));
            Door(root, "PowerUpButton", "POWER-UP", IconArt.SkillFolder + "icon_skill_damage", 20, 262, new Color(200, 70, 50), typeof(Game.Meta.Collection.PowerUpMenu));
        }
    }

    /// <summary>The gift's badge in the details' pill and its icon before the hero's special line.</summary>
    static void GiftDetails(CharacterSelectionState heroes)
    {
        if (heroes.giftDescription is { } pill)
        {
            pill.GetComponent<RectTransform>()!.Place(RectTransform.TopLeft, new Vector2(404, 22), new Vector2(208, 40));
            if (pill.GetComponentInChildren<Text>() is { } text)
            {
                text.RectTransform.Stretch();
                text.FontSize = 20;
                heroes.giftText = text;
            }
        }
        if (heroes.special is { } special && special.Transform.Parent is { } details)
        {
            special.RectTransform.Place(RectTransform.TopLeft, new Vector2(88, 200), new Vector2(524, 80));
            var icon = UiBuild.At(details, "GiftIcon", 28, 198, 48, 48).AddComponent<Image>();
            heroes.giftIcon = icon;
            UiBuild.Label(details, "GiftTitle", "GIFT", 24, 248, 56, 22, 16, TextAnchor.MiddleCenter, Gold);
        }
    }

    /// <summary>The gift on the card, over the hero's feet: its icon and what it gives, so the row shows every perk at a glance.</summary>
    static void CardGift(CharacterPanel card)
    {
        if (card.button == null) return;
        var gift = HeroGifts.Of(card.character);
        var chip = UiBuild.At(card.button.Transform, "Gift", 10, 118, 156, 30);
        var back = chip.AddComponent<Image>();
        back.Color = new Color(10, 12, 28, 190);
        back.CornerRadius = 15;
        var icon = UiBuild.At(chip.Transform, "Icon", 3, 1, 28, 28).AddComponent<Image>();
        icon.Sprite = SpriteLibrary.Load(HeroGifts.Icon(gift));
        var text = UiBuild.Label(chip.Transform, "Text", HeroGifts.Badge(gift), 32, 0, 122, 30, 15, TextAnchor.MiddleCenter, Gold);
        text.Shadow = false;
    }

    static void Door(Transform root, string name, string caption, string sprite, float x, float y, Color color, Type popup)
    {
        var b = UiBuild.Button(root, name, "", x, y, 110, 110, color);
        b.CornerRadius = 24;
        b.ClickSound = "click";
        var icon = UiBuild.At(b.Transform, "Icon", 15, 12, 80, 80).AddComponent<Image>();
        icon.SpritePath = sprite;
        var label = UiBuild.Label(b.Transform, "Caption", caption, -20, 112, 150, 30, 21, TextAnchor.MiddleCenter, Color.White);
        label.Shadow = true;
        b.OnClick += () => (ServiceLocator.Instance.TryGetService(out PopupMenuManager? m) ? m!.GetPopupMenu(popup) : null)?.Display();
    }
}
