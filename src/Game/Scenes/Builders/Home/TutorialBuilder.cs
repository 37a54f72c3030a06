namespace Drovanik.Game.Scenes.Builders.Home;

using Drovanik.Engine.UI;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Flow;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Art.Home;
using Drovanik.Game.Scenes.Builders.Collectibles;

/// <summary>
/// The tutorial's pieces on the play screen: "touch to start", the gauge highlight, the experience and
/// portal hints, and the templates the tutorial creates (its pickup, its portal, its arrow).
/// </summary>
public static class TutorialBuilder
{
    static readonly Color Gold = new(255, 214, 90);

    /// <summary>
    /// The callback adds the arrow's component to the object it is given, so nothing is created
    /// until the template is used.
    /// </summary>
    public static readonly Template Arrow = new("TutorialArrow", go => go.AddComponent<ArrowController>());

    public static void Build(GameObject playState, TutorialController tutorial)
    {
        tutorial.arrow = Arrow;
        tutorial.tutorialExp = CollectibleLooks.Gem;
        tutorial.portalTutorial = CollectibleLooks.TutorialPortal;

        var canvasObject = UiBuild.Node(playState.Transform, "TutorialCanvas");
        canvasObject.Rect().Stretch();
        var tutorialCanvas = canvasObject.AddComponent<Canvas>();
        tutorialCanvas.SortingOrder = 900;
        // its lines sit on the chapter's ground, light or dark
        tutorialCanvas.OutlineText = true;
        var root = canvasObject.Transform;

        // touch to start
        var start = canvasObject.AddComponent<SpineAnimTutorial>();
        var hint = UiBuild.Node(root, "TouchToStart");
        hint.Rect().Stretch();
        start.spineAnimTutorial = hint;
        UiBuild.At(hint.Transform, "Hand", 640 - 60, 420, 120, 140).AddComponent<TapHand>();
        var pulse = UiBuild.At(hint.Transform, "Pulse", 190, 560, 900, 60);
        pulse.AddComponent<Pulse>().amount = 0.05f;
        UiBuild.Label(pulse.Transform, "Text", "CLICK OR PRESS A KEY TO START", 0, 0, 900, 60, 42, TextAnchor.MiddleCenter, Color.White);
        var keys = UiBuild.Hint(hint.Transform, "Keys", Hints.TutorialMove, 240, 616, 800, 38, 22, TextAlign.Center, new Color(220, 226, 240));
        keys.Plate = new Color(10, 12, 22, 205);

        // the chapter gauge, the first time ever
        var gauge = UiBuild.Node(root, "ChapterGaugeHighlight");
        gauge.Rect().Stretch();
        var dim = gauge.AddComponent<Panel>().AsModal(150);
        dim.RaycastTarget = false;
        // around the play screen's clock and gauge at the top centre
        var ring = UiBuild.At(gauge.Transform, "Ring", 640 - 148, 2, 296, 118).AddComponent<Panel>();
        ring.Color = new Color(255, 214, 90, 40);
        ring.Border = Gold;
        ring.BorderWidth = 4;
        ring.Shadow = false;
        ring.GameObject.AddComponent<Pulse>().amount = 0.02f;
        var card = UiBuild.Card(gauge.Transform, "Card", 640 - 330, 146, 660, 170);
        UiBuild.Label(card.Transform, "Title", "THE CHAPTER GAUGE", 0, 14, 660, 50, 36, TextAnchor.MiddleCenter, Gold);
        var body = UiBuild.Label(card.Transform, "Body", "Stay alive until it fills up. Then a portal opens: walk into it to win.", 30, 64, 600, 60, 24, TextAnchor.MiddleCenter, Color.White);
        body.Wrap = true;
        UiBuild.Hint(card.Transform, "Tap", Hints.TutorialGoOn, 0, 124, 660, 36, 20, TextAlign.Center, UiTheme.MutedText);
        gauge.AddComponent<TutorialTouch>();
        gauge.SetActive(false);
        tutorial.chapterGauseHighlight = gauge;

        // the first gem: a card under the clock, clear of the hero and of the gem below it, so the arrow
        // plainly points at the gem and not at the card
        var exp = UiBuild.Node(root, "ExpTutorialUI");
        exp.Rect().Stretch();
        const float cardW = 760, cardH = 132, textW = 540;
        var expCard = UiBuild.Card(exp.Transform, "Card", 640 - cardW / 2, 142, cardW, cardH);
        UiBuild.Label(expCard.Transform, "Title", "GRAB THE GEM!", 24, 10, textW, 46, 34, TextAnchor.MiddleCenter, new Color(140, 255, 170));
        var expBody = UiBuild.Label(expCard.Transform, "Body", "Walk over gems to fill your experience bar. A full bar brings a new skill.", 24, 56, textW, 68, 20, TextAnchor.UpperCenter, Color.White);
        expBody.Wrap = true;
        var ok = UiBuild.Button(expCard.Transform, "OK", "GOT IT", textW + 44, 24, cardW - textW - 68, 56, new Color(70, 196, 96));
        ok.OnClick += tutorial.HideExpTutorial;
        UiBuild.Label(expCard.Transform, "Keys", "Enter", textW + 44, 84, cardW - textW - 68, 28, 18, TextAnchor.MiddleCenter, UiTheme.MutedText);
        exp.AddComponent<FocusOnEnable>().target = ok;
        exp.SetActive(false);
        tutorial.expTutorialUI = exp;

        // the first exit portal
        var portal = UiBuild.Node(root, "PortalTutorialUI");
        portal.Rect().Stretch();
        // low on the screen: the clock and the wave line stay clear, and so do the portal by the hero and
        // the arrow sliding down onto it
        var banner = UiBuild.Card(portal.Transform, "Banner", 640 - 330, 548, 660, 90);
        UiBuild.Label(banner.Transform, "Text", "The portal is open! Walk into it to win the chapter.", 20, 0, 620, 90, 26, TextAnchor.MiddleCenter, new Color(150, 230, 255));
        banner.GameObject.AddComponent<Pulse>().amount = 0.02f;
        portal.SetActive(false);
        tutorial.portalTutorialUI = portal;
    }
}
