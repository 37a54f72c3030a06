namespace Drovanik.Game.Scenes.Developer.Play;

using Drovanik.Game.Core;
using Drovanik.Game.Flow;
using Drovanik.Game.Gameplay.Collectibles;

/// <summary>
/// Drives the "--scene play" showcase: starts the chapter with the first touch, lets the fight run a few
/// seconds with a hero that cannot fall, then opens the screen on show.
/// </summary>
public sealed class PlayShowcase : Behaviour
{
    public const float FightSeconds = 4f;

    public string mode = "pause";
    float age;
    int step;
    GamePlayState? play;

    protected override void Update()
    {
        age += EngineRuntime.Current.Clock.UnscaledDeltaTime;
        play ??= GameObject.FindObjectOfType<GamePlayState>();
        if (play == null) return;
        var hero = play.PlayerController;
        switch (step)
        {
            case 0 when age > 0.5f:
                step = 1;
                if (hero != null) hero.cheat = true;
                PlayerPrefs.SetInt(TutorialController.FIRST_TIME_PLAYING, 0);
                TutorialController.IsExpTutorialDisplayed = true;
                TutorialController.IsPortalFirstTimeAppear = false;
                // the touch to start, as a first touch would answer it
                foreach (var start in GameObject.FindObjectsOfType<Flow.Home.SpineAnimTutorial>())
                {
                    start.firstTimeTouchScreen = true;
                    start.spineAnimTutorial?.SetActive(false);
                }
                MessageManager.Instance.SendMessage(new Message(VellMessageType.OnFirstTimeTouchScreen));
                MonoUtility.SetTimeScale(1, this);
                PlayerPrefs.SetInt(GamePlayState.TouchToSceenKey, 0);
                break;
            case 1 when age > FightSeconds:
                step = 2;
                Open(hero);
                break;
        }
    }

    void Open(Gameplay.Player.PlayerController? hero)
    {
        switch (mode)
        {
            case "revive":
                if (hero == null) return;
                hero.cheat = false;
                hero.isImmortal = false;
                PlayerPrefs.SetInt(Revive.ReviveFirstInstallKey, 1);
                hero.TakeDamage(hero.Health + 1f);
                break;
            case "lose":
                if (hero == null) return;
                hero.cheat = false;
                hero.isImmortal = false;
                PlayerPrefs.SetInt(GamePlayState.ShowRevivePopupKey, 1);
                hero.TakeDamage(hero.Health + 1f);
                break;
            case "win":
                if (play == null) return;
                // the end of the chapter at once: the clock's last seconds, then straight into the portal
                play.isCheatChapter = true;
                StartCoroutine(IntoThePortal());
                break;
            default:
                play?.OnClickPause();
                break;
        }
    }

    IEnumerator IntoThePortal()
    {
        while (true)
        {
            var portal = GameObject.FindObjectOfType<Portal>();
            var hero = play?.PlayerController;
            if (portal != null && hero != null)
            {
                hero.Transform.Position = portal.Transform.Position;
                yield break;
            }
            yield return null;
        }
    }
}
