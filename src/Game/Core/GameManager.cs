namespace Drovanik.Game.Core;

/// <summary>
/// The bootstrap component of the main scene: sets the frame rate, registers itself as a service, shows
/// the selected hero and wires a chapter into the controllers.
/// </summary>
public sealed class GameManager : MonoBehaviourCore, IService
{
    public const string PLAY_CHAPTER_FIRST_TIME = "PlayChapterFirstTime";

    /// <summary>True while the running chapter was resumed from the progress save.</summary>
    public static bool playPreviousSavedProgress;

    /// <summary>One hero template per hero, in the order of the heroes.</summary>
    public Template[] playableCharacter = Array.Empty<Template>();

    public GameObject? currentCharacter;
    public int selectedCharacter;

    public void RegistService() => ServiceLocator.Instance.RegistService(this);

    protected override void Awake()
    {
        Time.TargetFrameRate = 60;
        RegistService();
    }

    protected override void OnDestroy() => playPreviousSavedProgress = false;

    /// <summary>Shows the hero stored in "CharacterSelection", replacing the one shown before.</summary>
    public void DisplaySelectedCharacter()
    {
        selectedCharacter = PlayerPrefs.GetInt("CharacterSelection", 0);
        if (selectedCharacter < 0 || selectedCharacter >= playableCharacter.Length)
        {
            if (playableCharacter.Length == 0)
            {
                Log.Warning("No hero templates in the scene yet; no hero shown");
                return;
            }
            Log.Warning($"CharacterSelection {selectedCharacter} names no hero; hero 0 is shown");
            selectedCharacter = 0;
        }
        if (currentCharacter != null) Destroy(currentCharacter);
        currentCharacter = playableCharacter[selectedCharacter].Instantiate(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>Wires the hero and the selected chapter into the chapter's controllers.</summary>
    public void LoadComponentDependencies()
    {
        Log.Info("Chapter wiring: no chapter controllers in the scene yet");
    }

    public void ResetProgressData()
    {
    }
}
