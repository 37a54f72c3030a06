/*
 * Builds the chapter-chest popup under a given root and hands its parts to a ChapterChestMenu,
 * which fills in the texts left empty here. Build lays out the card and wires the claim burst,
 * while Medal makes each of the three reward displays at a given size. The popup is returned
 * inactive, so it has to be shown through its menu.
 */
namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Meta.ChapterChests;
using Drovanik.Game.Scenes.Art.Home;

/// <summary>The chapter-chest popup: three medals in a row, the centre one large, its reward and its claim.</summary>
public static class ChapterChestPopup
{
    static readonly Color Gold = new(255, 214, 90);

    public static ChapterChestMenu Build(Transform root)
    {
        var (popup, card) = HomeScreenBuilder.ModalCard(root, "ChapterChestMenu", 820, 500);
        var menu = popup.AddComponent<ChapterChestMenu>();
        UiBuild.Label(card, "Title", "CHAPTER CHESTS", 0, 16, 820, 60, 46, TextAnchor.MiddleCenter, Gold);
        UiBuild.Label(card, "Subtitle", "Survive long enough in a chapter to earn its chests", 0, 70, 820, 32, 22, TextAnchor.MiddleCenter, UiTheme.MutedText);

        // Added before the medals so that it lies behind them. It runs from x 150 to 670 at about
        // mid-medal height: the left medal's centre is at (165, 191) and the right one's at (655,
        // 191).
        var track = UiBuild.At(card, "Track", 150, 190, 520, 10).AddComponent<Image>();
        track.Color = new Color(255, 255, 255, 40);
        track.CornerRadius = 5;

        menu.leftReward = Medal(card, "LeftReward", 100, 126, 130);
        menu.centreReward = Medal(card, "CentreReward", 330, 104, 160);
        menu.rightReward = Medal(card, "RightReward", 590, 126, 130);
        menu.centreReward.GameObject.AddComponent<Pulse>().amount = 0.025f;

        var reward = UiBuild.At(card, "Reward", 290, 348, 240, 50);
        UiBuild.At(reward.Transform, "Icon", 40, 0, 50, 50).AddComponent<Image>().Sprite = HomeArt.Icon("diamond");
        menu.diamondText = UiBuild.Label(reward.Transform, "Diamonds", "", 100, 0, 140, 50, 40, TextAnchor.MiddleLeft, new Color(140, 220, 255));
        menu.clearText = UiBuild.Label(card, "Clear", "", 0, 308, 820, 36, 26, TextAnchor.MiddleCenter, Color.White);

        // The mission panel (y 410 to 474) and the claim button (y 408 to 480) share the foot of
        // the card and overlap, so the menu receives both objects and only one of them fits at a
        // time.
        var mission = UiBuild.At(card, "Mission", 160, 410, 500, 64);
        var missionPanel = mission.AddComponent<Panel>();
        missionPanel.Color = new Color(20, 24, 44);
        missionPanel.CornerRadius = 16;
        missionPanel.Shadow = false;
        menu.missionText = UiBuild.Label(mission.Transform, "Text", "", 0, 0, 500, 64, 26, TextAnchor.MiddleCenter, UiTheme.MutedText);
        menu.missionObject = mission;

        var claim = UiBuild.Button(card, "Claim", "CLAIM", 290, 408, 240, 72, new Color(70, 196, 96));
        menu.claimButton = claim;
        menu.closeButton = OfferPopups.CloseCross(card, 820);

        // a "+N" that floats up from the reward when a chest is taken
        var burst = UiBuild.Label(card, "ClaimBurst", "", 290, 300, 240, 60, 44, TextAnchor.MiddleCenter, new Color(140, 220, 255));
        var floater = burst.GameObject.AddComponent<FloatingText>();
        floater.text = burst;
        menu.Claimed += floater.Show;
        popup.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Everything scales with the medal's size: at 160 the tick is about 61 wide and starts at (99,
    /// 93), over the lower right of the medal. The object is 60 taller than the medal to leave room
    /// for the chapter label below it, which is 40 wider than the medal and starts 20 to its left,
    /// so it stays centred.
    /// </summary>
    static RewardDisplay Medal(Transform card, string name, float x, float y, float size)
    {
        var go = UiBuild.At(card, name, x, y, size, size + 60);
        var d = go.AddComponent<RewardDisplay>();
        d.medal = UiBuild.At(go.Transform, "Medal", 0, 0, size, size).AddComponent<Image>();
        d.colorSprite = HomeArt.Icon("medal_color");
        d.greySprite = HomeArt.Icon("medal_grey");
        var tick = UiBuild.At(go.Transform, "Tick", size * 0.62f, size * 0.58f, size * 0.38f, size * 0.38f);
        tick.AddComponent<Image>().Sprite = HomeArt.Icon("tick");
        d.tick = tick;
        d.minuteText = UiBuild.Label(go.Transform, "Minute", "", 0, size * 0.6f - 24, size, 48, size * 0.24f, TextAnchor.MiddleCenter, Color.White);
        d.chapterText = UiBuild.Label(go.Transform, "Chapter", "", -20, size + 2, size + 40, 30, 22, TextAnchor.MiddleCenter, Gold);
        return d;
    }
}
