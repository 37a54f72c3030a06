namespace Drovanik.Game.Flow;

using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Gameplay.Player;

/// <summary>
/// Teaches by freezing and pointing: the gauge on the very first play, an experience pickup at the first
/// kill, the first exit portal, and a free ticket for the bonus upgrade on its fourth showing. Each step
/// happens once per installation, guarded by its preference.
/// </summary>
public sealed class TutorialController : MonoBehaviourCore, IService, IMessageHandle
{
    public const string FIRST_TIME_PLAYING = "FirstTimePLaying";
    public const string PORTAL_FIRST_TIME_APPEARS = "PortalFirstTimeAppears";
    public const string TUTORIAL = "Tutorial";
    public const string COUNT_UPGRADE_BONUS_KEY = "CountUpgradebonus";
    public const int COUNT_UPGRADE_BONUS = 4;
    public const float TutorialExp = 20f;
    public const float ExpArrowForwardOffset = 1.4f;
    public const float ExpArrowTrailOffset = 1.8f;

    static readonly VellMessageType[] Handled =
    [
        VellMessageType.OnChapterFinish, VellMessageType.OnExpTutorialAppear, VellMessageType.OnBonusSkillAppear,
        VellMessageType.OnCollectibleUpdate,
    ];

    /// <summary>
    /// One shared wait object serves each run of the gauge coroutine.
    /// </summary>
    static readonly WaitForSeconds GaugeDelay = new(3f);

    [Wired] public GameObject? chapterGauseHighlight;
    [Wired] public Template? portalTutorial;
    public GameObject? portalTutorialObject;
    [Wired] public GameObject? expTutorialUI;
    [Wired] public GameObject? portalTutorialUI;
    [Wired] public Template? tutorialExp;
    public ExpItem? tutorialExpItem;
    [Wired] public Template? arrow;
    public ArrowController? expArrow;
    public ArrowController? portalArrow;
    public Vector3 offset = new(0f, 0.5f, 0f);
    public Vector3 expTutorialOffset = new(0f, 0f, -3f);
    public PlayerController? player;
    // the hero is made when the home screen shows it; the game manager holds the one on show
    [Wired] public GameManager? gameManager;
    public int countUpgradeBonus;
    public PopupMenu? upgradeBonusUI;
    public bool isTutorialTicket;
    public PopupMenuManager? popupMenuManager;

    bool subscribed;

    /// <summary>1 until the gauge highlight was shown; read by the splash state too.</summary>
    public bool IsFirstTimePlaying() => PlayerPrefs.GetInt(FIRST_TIME_PLAYING, 1) == 1;

    public static bool IsPortalFirstTimeAppear
    {
        // A missing key reads as 1, so a new installation counts as the first time; the experience
        // flag below has the opposite sense and defaults to 0.
        get => PlayerPrefs.GetInt(PORTAL_FIRST_TIME_APPEARS, 1) == 1;
        set => PlayerPrefs.SetInt(PORTAL_FIRST_TIME_APPEARS, value ? 1 : 0);
    }

    public static bool IsExpTutorialDisplayed
    {
        get => PlayerPrefs.GetInt(TUTORIAL, 0) == 1;
        set => PlayerPrefs.SetInt(TUTORIAL, value ? 1 : 0);
    }

    public void RegistService()
    {
        ServiceLocator.Instance.RegistService(this);
        // If no popup manager is registered yet, the bonus menu stays null here and Handle looks
        // for it again later.
        ServiceLocator.Instance.TryGetService(out popupMenuManager);
        upgradeBonusUI = popupMenuManager?.GetPopupMenu<UpgradeBonus>();
    }

    protected override void Awake() => RegistService();

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(Handled, this);
        subscribed = true;
    }

    protected override void OnDisable()
    {
        // Removal is skipped if this object never subscribed or the message manager no longer
        // exists.
        if (subscribed && MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(Handled, this);
        subscribed = false;
    }

    PlayerController? Player => player != null && !player.IsDestroyed ? player : player = gameManager?.player is { IsDestroyed: false } shown ? shown : null;

    /// <summary>
    /// Holds just the tips hidden by CoverTips, so uncovering cannot show a tip that was not on
    /// screen before.
    /// </summary>
    readonly List<GameObject> coveredTips = new();

    /// <summary>
    /// The pause menu covers the tips on screen: they step aside while it is up and come back as they were
    /// when it closes, still waiting for their own touch.
    /// </summary>
    public void CoverTips(bool covered)
    {
        if (covered)
        {
            Cover(chapterGauseHighlight);
            Cover(expTutorialUI);
            Cover(portalTutorialUI);
            return;
        }
        foreach (var tip in coveredTips)
            if (!tip.IsDestroyed) tip.SetActive(true);
        // Emptying the list makes a second uncover do nothing.
        coveredTips.Clear();
    }

    void Cover(GameObject? tip)
    {
        // Skipping inactive tips also keeps the list free of duplicates: covering twice finds them
        // already hidden the second time.
        if (tip == null || tip.IsDestroyed || !tip.ActiveSelf) return;
        tip.SetActive(false);
        coveredTips.Add(tip);
    }

    /// <summary>The first touch of a first play: 3 s later the game freezes on the chapter gauge.</summary>
    public void StartChapterGauseRevealer() => StartCoroutine(RevealGauge());

    IEnumerator RevealGauge()
    {
        // The preference is cleared only after this wait, so a coroutine that ends earlier leaves
        // the gauge lesson for the next play.
        yield return GaugeDelay;
        MonoUtility.SetTimeScale(0, this);
        chapterGauseHighlight?.SetActive(true);
        PlayerPrefs.SetInt(FIRST_TIME_PLAYING, 0);
    }

    /// <summary>
    /// Does not read or write IsPortalFirstTimeAppear, so the caller decides whether this is the
    /// first portal. Unlike the experience lesson, it leaves time running.
    /// </summary>
    public void SpawnTutorialProtal(Vector3 position)
    {
        if (portalTutorial != null) portalTutorialObject = portalTutorial.Instantiate(position, Quaternion.Identity);
        portalArrow = SpawnArrow(portalTutorialObject?.Transform, 1.5f, 1.9f);
        portalTutorialUI?.SetActive(true);
        Log.Info("Spawn Tutorial Portal");
    }

    public void SpawnTutorialExp(Vector3 position)
    {
        if (tutorialExp != null)
        {
            tutorialExpItem = tutorialExp.Instantiate(position, Quaternion.Identity).GetComponent<ExpItem>();
            if (tutorialExpItem != null) tutorialExpItem.exp = TutorialExp;
        }
        // the head stops short of the gem, so the arrow never hides what it points at
        expArrow = SpawnArrow(tutorialExpItem?.Transform, ExpArrowForwardOffset, ExpArrowTrailOffset);
        expTutorialUI?.SetActive(true);
        // without its hint (a scene built without the tutorial's screens) nothing could ever resume the game
        if (expTutorialUI != null) MonoUtility.SetTimeScale(0, this);
        Log.Info("Spawn Tutorial Exp");
    }

    /// <summary>
    /// Returns null when there is no arrow template, no target or no ArrowController on the copy;
    /// callers keep that null and check for it before hiding the arrow.
    /// </summary>
    ArrowController? SpawnArrow(Transform? target, float forwardOffset, float trailOffset)
    {
        var hero = Player;
        if (arrow == null || target == null) return null;
        var from = (hero?.Transform.Position ?? Vector3.Zero) + offset;
        var a = arrow.Instantiate(from, Quaternion.Identity).GetComponent<ArrowController>();
        if (a == null) return null;
        a.player = hero?.Transform;
        a.pointedObject = target;
        a.forwardOffset = forwardOffset;
        a.trailOffset = trailOffset;
        // Activated last, once the hero, target and offsets are in place.
        a.GameObject.SetActive(true);
        return a;
    }

    /// <summary>The experience hint's button.</summary>
    public void HideExpTutorial()
    {
        // Undoes what SpawnTutorialExp set up. Time resumes first, and the end message goes out
        // last, when the arrow and hint are already hidden.
        MonoUtility.SetTimeScale(1, this);
        expArrow?.GameObject.SetActive(false);
        expTutorialUI?.SetActive(false);
        tutorialExpItem?.HideItemParticle();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnExpTutorialEnd));
    }

    public void Handle(Message message)
    {
        switch (message.type)
        {
            case VellMessageType.OnChapterFinish:
                if (portalArrow != null && portalArrow.GameObject.ActiveSelf) portalArrow.GameObject.SetActive(false);
                portalTutorialUI?.SetActive(false);
                break;
            case VellMessageType.OnExpTutorialAppear:
                SpawnTutorialExp((Player?.Transform.Position ?? Vector3.Zero) + expTutorialOffset);
                break;
            case VellMessageType.OnBonusSkillAppear:
                countUpgradeBonus = PlayerPrefs.GetInt(COUNT_UPGRADE_BONUS_KEY, 0);
                if (countUpgradeBonus > 3) break;
                countUpgradeBonus++;
                PlayerPrefs.SetInt(COUNT_UPGRADE_BONUS_KEY, countUpgradeBonus);
                Log.Info("<color=blue>Count show upgrade bonus: " + countUpgradeBonus + "</color>");
                if (countUpgradeBonus == COUNT_UPGRADE_BONUS)
                {
                    popupMenuManager?.GetPopupMenu<Meta.Shop.FreeTicket>()?.Display();
                    isTutorialTicket = true;
                }
                break;
            case VellMessageType.OnCollectibleUpdate:
                upgradeBonusUI ??= popupMenuManager?.GetPopupMenu<UpgradeBonus>();
                if (isTutorialTicket && PopupLookup.IsDisplayed(upgradeBonusUI) && upgradeBonusUI is UpgradeBonus offer)
                {
                    // only the ticket path stays open on the bonus offer
                    offer.SetHandObject(true);
                    offer.SetAdRefreshButton(false);
                    offer.SetNoThankButton(false);
                    isTutorialTicket = false;
                }
                break;
        }
    }
}
