/*
 * Builds the daily reward popup as two views of equal size on one window face: the calendar, shown
 * first, and the result, hidden until a claim is to be shown. Build creates both and stores
 * panels, chests, bar, reward boxes and buttons on the DailyRewardMenu it returns. Panel makes one
 * day's card and is called for each of the seven days. Amounts and progress are not worked out
 * here; the menu gets the references through which they can be set.
 */
namespace Drovanik.Game.Scenes.Builders.Meta;

using Drovanik.Engine.UI;
using Drovanik.Game.Meta.Daily;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Meta;
using Drovanik.Game.Scenes.Builders.Menus;

/// <summary>Builds the daily reward popup: the week's seven panels, the 30-day bar and the result view.</summary>
public static class DailyRewardMenuBuilder
{
    /// <summary>
    /// Indexed by reward type; 0 to 2 follow the balance numbers of BalanceText, so reordering the
    /// names would show the wrong currency.
    /// </summary>
    static readonly string[] Icons = ["coin", "diamond", "ticket", "tab_hero"];

    public static DailyRewardMenu Build(Transform parent, Drovanik.Game.Platform.Edition edition)
    {
        HomeArt.Register();
        var (popup, face, close) = MetaLook.BigWindow(parent, "DailyRewardMenu", "DAILY REWARD", new Color(60, 170, 90), 1100, 620);
        var menu = popup.AddComponent<DailyRewardMenu>();
        // The clamp keeps an odd type from indexing outside the array: -1 shows the coin and 7
        // shows tab_hero.
        menu.iconOf = type => HomeArt.Icon(Icons[Math.Clamp(type, 0, 3)]);
        close.OnClick += menu.Hide;

        var main = UiBuild.At(face, "Main", 0, 0, 1100, 620);
        menu.mainView = main;
        UiBuild.Label(main.Transform, "Subtitle", "Come back every day: each claim moves the calendar on.", 0, 44, 1100, 36, 22, TextAnchor.MiddleCenter, MenuLook.Muted);
        // The first four days stand at x 100, 330, 560 and 790. Days 5 and 6 start a second row
        // under the first two, and day 7 fills the rest of it: 180 + 50 + 180 = 410, so both rows
        // end at 970.
        for (var i = 0; i < 7; i++)
        {
            float x, y, w = 180, h = 190;
            if (i < 4) (x, y) = (100 + i * 230, 90);
            else if (i < 6) (x, y) = (100 + (i - 4) * 230, 300);
            else (x, y, w) = (560, 300, 410);
            menu.panels[i] = Panel(main.Transform, i, x, y, w, h);
        }

        // the 30-day bar with its four weekly chests
        var barBack = UiBuild.At(main.Transform, "ProgressBack", 100, 540, 830, 24).AddComponent<Image>();
        barBack.Color = new Color(14, 16, 30, 230);
        barBack.CornerRadius = 12;
        // The fill has the same rectangle as its back and is cut horizontally, so progress is
        // shown by the fill amount and the width must stay equal to the back's.
        var fill = UiBuild.At(main.Transform, "ProgressFill", 100, 540, 830, 24).AddComponent<Image>();
        fill.Color = new Color(90, 210, 110);
        fill.CornerRadius = 12;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Sprite = null;
        menu.progress = fill;
        menu.progressText = UiBuild.Label(main.Transform, "ProgressText", "1/30", 968, 526, 110, 50, 28, TextAnchor.MiddleLeft, Color.White);
        // These days are used both for the chests' places and for their captions; changing them
        // here moves the picture only, not the day on which a chest is earned.
        int[] days = [8, 15, 22, 30];
        for (var i = 0; i < 4; i++)
        {
            // Places the chest at its day's share of the bar: day 8 gives 100 + 830 x 8 / 30 =
            // 321.3, and day 30 gives 930, the bar's right end.
            var cx = 100 + 830f * days[i] / 30f;
            // The shine is added before the chest to lie behind it; both are centred on cx and on
            // y 552, the middle of the bar.
            var shine = UiBuild.At(main.Transform, "Shine" + (i + 1), cx - 40, 512, 80, 80).AddComponent<Image>();
            shine.Color = new Color(255, 230, 120, 110);
            shine.CornerRadius = 40;
            menu.shines[i] = shine.GameObject;
            var chest = UiBuild.At(main.Transform, "Chest" + (i + 1), cx - 28, 524, 56, 56).AddComponent<Image>();
            chest.Sprite = HomeArt.Icon("chest");
            // The tick is a child of the chest, so its position counts from the chest's corner and
            // it moves along with it.
            var open = UiBuild.At(chest.Transform, "Open", 30, 30, 28, 28);
            open.AddComponent<Image>().Sprite = HomeArt.Icon("tick");
            menu.chestsOpen[i] = open;
            UiBuild.Label(main.Transform, "ChestDay" + (i + 1), "DAY " + days[i], cx - 40, 578, 80, 24, 16, TextAnchor.MiddleCenter, MenuLook.Muted);
        }

        var result = UiBuild.At(face, "Result", 0, 0, 1100, 620);
        menu.resultView = result;
        UiBuild.Label(result.Transform, "Title", "TODAY'S REWARD", 0, 70, 1100, 60, 40, TextAnchor.MiddleCenter, MenuLook.Gold);
        for (var i = 0; i < 4; i++)
        {
            var card = UiBuild.At(result.Transform, "Box" + (i + 1), 130 + i * 220, 160, 190, 200).AddComponent<Panel>();
            card.Color = new Color(60, 70, 120);
            card.BottomColor = new Color(30, 34, 64);
            card.Border = new Color(255, 214, 90, 120);
            var box = card.GameObject.AddComponent<RewardBox>();
            box.icon = UiBuild.At(card.Transform, "Icon", 45, 20, 100, 100).AddComponent<Image>();
            box.numberText = UiBuild.Label(card.Transform, "Number", "", 0, 130, 190, 50, 34, TextAnchor.MiddleCenter, Color.White);
            menu.boxes[i] = box;
        }
        menu.rewardedVideos = edition.RewardedVideos;
        // With videos the two buttons span 250 to 850, centred in 1100 with 40 between them;
        // without videos the lone button is centred at (1100 - 280) / 2 = 410.
        menu.claimButton = MenuLook.Button(result.Transform, "Claim", "CLAIM", edition.RewardedVideos ? 250 : 410, 420, 280, 86, MenuLook.Green, 34);
        // Without rewarded videos claimX2Button is never assigned here, so code using it has to
        // allow for that; rewardedVideos on the menu tells the two cases apart.
        if (edition.RewardedVideos) menu.claimX2Button = MenuLook.Button(result.Transform, "ClaimX2", "x2  WATCH AD", 570, 420, 280, 86, MenuLook.Violet, 30);
        MetaLook.Hint(result.Transform, Hints.Daily, 0, 528, 1100, 20);
        result.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Takes the index from 0 but stores and names the day from 1, so panels[0] has dayIndex 1.
    /// </summary>
    static RewardPanel Panel(Transform parent, int i, float x, float y, float w, float h)
    {
        var go = UiBuild.At(parent, "Day" + (i + 1), x, y, w, h);
        var b = go.AddComponent<Button>();
        b.CornerRadius = 22;
        b.PressScale = 0.97f;
        var panel = go.AddComponent<RewardPanel>();
        panel.dayIndex = i + 1;
        panel.button = b;
        var head = UiBuild.At(go.Transform, "Head", 0, 0, w, 40).AddComponent<Image>();
        head.Color = new Color(0, 0, 0, 70);
        head.CornerRadius = 20;
        UiBuild.Label(go.Transform, "Title", "DAY " + (i + 1), 0, 0, w, 40, 24, TextAnchor.MiddleCenter, MenuLook.Gold);
        // Only the columns differ by day: three icon and amount pairs are always made, so each
        // slot of both arrays is filled. On day 7 they centre at 70, 205 and 340; on the other
        // days all three share the middle, 180 / 2 = 90.
        var count = i == 6 ? 3 : 1;
        for (var k = 0; k < 3; k++)
        {
            var cx = count == 1 ? w / 2 : 70 + k * 135;
            var icon = UiBuild.At(go.Transform, "Icon" + k, cx - 42, 48, 84, 84).AddComponent<Image>();
            var amount = UiBuild.Label(go.Transform, "Amount" + k, "", cx - 70, 134, 140, 44, 28, TextAnchor.MiddleCenter, Color.White);
            panel.icons[k] = icon;
            panel.amounts[k] = amount;
        }
        // Added last so that its shade covers the icons and the title; one switch on this object
        // then dims the card and shows the tick.
        var check = UiBuild.At(go.Transform, "Check", 0, 0, w, h);
        var dim = check.AddComponent<Image>();
        dim.Color = new Color(0, 0, 0, 130);
        dim.CornerRadius = 22;
        UiBuild.At(check.Transform, "Tick", w / 2 - 40, h / 2 - 30, 80, 80).AddComponent<Image>().Sprite = HomeArt.Icon("tick");
        check.SetActive(false);
        panel.check = check;
        return panel;
    }
}
