namespace Drovanik.Game.Scenes.Builders.Play;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow;
using Drovanik.Game.Scenes.Art.Collectibles;
using Drovanik.Game.Scenes.Art.Menus;
using Drovanik.Game.Scenes.Art.Play;
using Drovanik.Game.Scenes.Builders.Menus;
using Drovanik.Game.Scenes.Builders.Collectibles;

/// <summary>
/// The play screen under the play state: the clock, the chapter gauge and title, the heads-up display, the
/// pause button and the white flash; bound to the state and the chapter. (The touch to start is the
/// tutorial's.)
/// </summary>
public static class PlayScreenBuilder
{
    public const int HudOrder = 1000;
    public const int CanvasOrder = 1010;
    public const int FlashOrder = 2900;
    public const int DebugOrder = 2950;

    public static PlayHud Build(GamePlayState play, ChapterObjects chapter, InGameMenus menus)
    {
        var state = play.GameObject;
        play.skillsController = chapter.Skills;
        play.zombieController = chapter.Zombies;
        play.collectibleController = chapter.Collectibles;
        play.protal = CollectibleLooks.Portal;
        play.pauseMenu = menus.Pause;
        menus.Pause.currentChapter = () => play.Chapter;
        play.currentState = state;

        var mid = UiBuild.Node(state.Transform, "MidRegion");
        mid.Rect().Stretch();
        play.midRegion = mid;
        var hud = UiBuild.Node(mid.Transform, "Hud").AddComponent<PlayHud>();
        hud.SortingOrder = HudOrder;
        hud.kills = () => chapter.Zombies.EnemiesDefeated;
        hud.gold = () => chapter.Collectibles.Gold;
        hud.wave = () => play.Wave;
        play.WaveStarted += hud.AnnounceWave;
        // the first portal ever has the tutorial's own hint: one message, not two on top of each other
        play.PortalOpened += taught => { if (!taught) hud.ShowBanner("THE PORTAL IS OPEN", "Walk into it to clear the chapter", new Color(150, 230, 255), 5f); };

        // the developer's aids, off unless the debug switch turns them on as the chapter starts
        var fps = new GameObject("FPSCounter").AddComponent<FPSCounter>();
        fps.Transform.SetParent(state.Transform);
        fps.SortingOrder = DebugOrder;
        fps.Enabled = false;
        play.fPSCounter = fps;
        var logger = new GameObject("DebugLogger");
        logger.Transform.SetParent(state.Transform);
        logger.AddComponent<DebugLogger>().SortingOrder = DebugOrder;
        logger.SetActive(false);
        play.debugLogger = logger;

        var canvasObject = UiBuild.Node(mid.Transform, "PlayCanvas");
        canvasObject.Rect().Stretch();
        var canvas = canvasObject.AddComponent<Canvas>();
        canvas.SortingOrder = CanvasOrder;
        // the clock, the title and the key hints sit on the ground itself: an edge keeps them readable on every theme
        canvas.OutlineText = true;
        var c = canvasObject.Transform;
        play.timeDisplay = UiBuild.Label(c, "TimeDisplay", "10:00", 520, 12, 240, 50, 44, TextAnchor.MiddleCenter, Color.White);
        var gauge = UiBuild.At(c, "ChapterGauge", 530, 66, 220, 14).AddComponent<GaugeSlider>();
        gauge.FillColor = new Color(255, 190, 60);
        play.chapterGauge = gauge;
        play.chapterDisplay = UiBuild.Label(c, "ChapterDisplay", "CHAPTER 1", 440, 84, 400, 26, 19, TextAnchor.MiddleCenter, new Color(230, 232, 244));

        var pause = MenuLook.Button(c, "ExitButton", "II", 1204, 118, 56, 50, new Color(70, 80, 120), 26);
        pause.ClickSound = "click";
        pause.OnClick += play.OnClickPause;
        play.exitButton = pause;
        UiBuild.Hint(c, "PauseHint", Hints.HudPause, 1120, 124, 78, 38, 18, TextAlign.Right, new Color(200, 204, 220, 200));

        // after a menu the game stands still until the next touch; say so, under the hero
        var resumeNode = UiBuild.Node(c, "ResumeHint");
        resumeNode.Rect().Stretch(); // the line is placed on the screen, not around a point
        var resume = resumeNode.AddComponent<ResumeHint>();
        var line = UiBuild.At(resume.Transform, "Line", 340, 440, 600, 56);
        line.AddComponent<Art.Home.Pulse>().amount = 0.04f;
        var back = line.AddComponent<Panel>();
        back.Color = new Color(10, 12, 22, 190);
        back.Shadow = false;
        back.RaycastTarget = false;
        UiBuild.Label(line.Transform, "Text", "press a key or click to go on", 0, 0, 600, 56, 28, TextAnchor.MiddleCenter, Color.White);
        line.SetActive(false);
        resume.line = line;
        resume.waiting = () => play.IsWaitingForTouch;

        // the flash covers everything but the menus, and stays out of the pointer's way
        var flashCanvas = UiBuild.Node(state.Transform, "FlashCanvas");
        flashCanvas.Rect().Stretch();
        flashCanvas.AddComponent<Canvas>().SortingOrder = FlashOrder;
        var flash = UiBuild.Node(flashCanvas.Transform, "Flash");
        // the whole window flashes, whatever its shape
        flash.Rect().Stretch().ExtendToWindow = true;
        var image = flash.AddComponent<Image>();
        image.Color = new Color(255, 255, 255, 0);
        flash.SetActive(false);
        play.flashImage = image;

        var trigger = menus.PauseTrigger;
        trigger.canPause = () => play.CanPause;
        trigger.onPause = play.OnClickPause;
        return hud;
    }
}
