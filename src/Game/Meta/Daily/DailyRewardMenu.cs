namespace Drovanik.Game.Meta.Daily;

using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services.Ads;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The daily reward: the week of seven panels, the 30-day bar with its four chests, and the result view
/// with the claim and the twice-over claim after an advertisement. The reward is credited and saved when
/// it is claimed; the popup then counts it up on its boxes and closes by itself. Without advertisements
/// there is one claim, and it pays what the twice-over claim pays: the day's reward doubled.
/// </summary>
public sealed class DailyRewardMenu : PopupMenu
{
    public const float CloseDelay = 2.2f;
    /// <summary>
    /// Ordered by reward type, the same numbers Fill takes: 0 gold, 1 diamonds, 2 tickets, 3 the
    /// hero.
    /// </summary>
    public static readonly string[] IconPaths = ["coin", "diamond", "ticket", "hero"];

    public int dailyOpenNumber = 1;
    public int rewardDay = 1;
    public bool isVideoRewardFinish;
    public Func<DateTime> clock = () => Time.Now;

    /// <summary>Twice the reward is paid after a rewarded video; off, the one claim pays twice the reward.</summary>
    public bool rewardedVideos = true;

    /// <summary>The plain claim pays the doubled reward: no video stands between the player and it.</summary>
    bool ClaimDoubles => !rewardedVideos;

    public RewardPanel[] panels = new RewardPanel[7];
    [Wired] public GameObject? mainView;
    [Wired] public GameObject? resultView;
    public RewardBox[] boxes = new RewardBox[4];
    [Wired] public Button? claimButton;
    public Button? claimX2Button;
    [Wired] public Image? progress;
    [Wired] public Text? progressText;
    public GameObject?[] chestsOpen = new GameObject?[4];
    public GameObject?[] shines = new GameObject?[4];
    public Func<int, Sprite?> iconOf = _ => null;

    /// <summary>Flies the claimed currencies to their counters: from the claim (0) or the twice-over claim (1).</summary>
    // optional: the developer scene shows the popup without the home screen's counters to fly to
    [Wired(Optional = true)] public FlyCollectibleController? flyCollectible;

    /// <summary>What the last claim paid: gold, diamonds, tickets.</summary>
    public int[]? Paid { get; private set; }

    bool claimed;
    /// <summary>
    /// Time left before the popup hides, not a moment on the clock; negative while nothing has been
    /// claimed.
    /// </summary>
    float closeAt = -1;
    float adCheck;
    /// <summary>
    /// The boxes' X positions as laid out, read once, so that centring again on a later opening
    /// starts from them and not from shifted ones.
    /// </summary>
    float[]? boxX;
    /// <summary>
    /// Both arrays go by box index, not by reward type.
    /// </summary>
    readonly int[] shownCount = new int[4];
    readonly int[] targetCount = new int[4];
    static readonly int[] ChestDays = [8, 15, 22, 30];

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += Claim;
        if (claimX2Button != null) claimX2Button.OnClick += ClaimX2;
    }

    protected override void OnEnable()
    {
        RewardPanel.OnRewardPanelClick += DisplayRewardResult;
        claimed = false;
        closeAt = -1;
        Paid = null;
        mainView?.SetActive(true);
        resultView?.SetActive(false);
        rewardDay = DailyReward.RewardDay(dailyOpenNumber);
        var f = DataFactory.Instance;
        for (var i = 0; i < panels.Length; i++)
        {
            var p = panels[i];
            if (p == null) continue;
            p.SetClaimed(i < rewardDay - 1);
            p.SetClaimable(i == rewardDay - 1);
            var day = i + 1;
            for (var k = 0; k < 3; k++)
            {
                var has = day == 7 || k == 0;
                p.icons[k]?.GameObject.SetActive(has);
                p.amounts[k]?.GameObject.SetActive(has);
                if (!has) continue;
                var type = f.GetDailyRewardType(day, day == 7, k);
                if (p.icons[k] is { } icon) icon.Sprite = iconOf(type);
                if (p.amounts[k] is { } t) t.Value = "x" + (ClaimDoubles ? 2 : 1) * f.GetDailyRewardAmount(day, day == 7, k);
            }
        }
        if (progress != null) progress.FillAmount = dailyOpenNumber / (float)DailyReward.CalendarDays;
        if (progressText != null) progressText.Value = $"{dailyOpenNumber}/30";
        for (var i = 0; i < 4; i++)
        {
            chestsOpen[i]?.SetActive(dailyOpenNumber > ChestDays[i]);
            shines[i]?.SetActive(dailyOpenNumber == ChestDays[i]);
        }
        RefreshAdButton();
        if (panels[rewardDay - 1]?.button is { } today) UiEventSystem.SetFocus(today, visible: true);
    }

    protected override void OnDisable()
    {
        RewardPanel.OnRewardPanelClick -= DisplayRewardResult;
        // not while the scene is being taken down: the counters' data may be gone already
        if (MessageManager.HasInstance && Persistence.DataController.HasInstance)
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        base.OnDisable();
    }

    void RefreshAdButton()
    {
        if (claimX2Button != null)
            claimX2Button.Interactable = !claimed && AdsController.Instance.IsRewardVideoAdsReady();
    }

    /// <summary>Today's panel was pressed: the result view lists what the day pays.</summary>
    public void DisplayRewardResult()
    {
        var p = panels[rewardDay - 1];
        p?.SetClaimable(false);
        mainView?.SetActive(false);
        resultView?.SetActive(true);
        var amounts = DailyReward.Amounts(dailyOpenNumber, ClaimDoubles);
        var n = 0;
        for (var type = 0; type < 3; type++)
            if (amounts[type] > 0 && n < boxes.Length) Fill(boxes[n++], type, amounts[type], 1f);
        if (DailyReward.GivesHero(dailyOpenNumber) && n < boxes.Length) Fill(boxes[n++], 3, 1, 1.2f);
        for (var i = n; i < boxes.Length; i++) boxes[i]?.GameObject.SetActive(false);
        CentreBoxes(n);
        if (claimButton != null) UiEventSystem.SetFocus(claimButton, visible: UiEventSystem.FocusVisible);
    }

    /// <summary>The boxes are laid out for four; fewer slide together to the middle of the row.</summary>
    void CentreBoxes(int shown)
    {
        if (shown < 1 || boxes.Length < 2 || boxes[0] == null || boxes[1] == null) return;
        boxX ??= Array.ConvertAll(boxes, b => b?.GameObject.GetComponent<RectTransform>()?.AnchoredPosition.X ?? 0f);
        // Half the width of the missing boxes: with boxes 100 apart and two of four shown, both
        // move by 100 * 2 / 2 = 100.
        var shift = (boxX[1] - boxX[0]) * (boxes.Length - shown) / 2f;
        for (var i = 0; i < shown; i++)
        {
            var rect = boxes[i]?.GameObject.GetComponent<RectTransform>();
            if (rect != null) rect.AnchoredPosition.X = boxX[i] + shift;
        }
    }

    void Fill(RewardBox? box, int type, int number, float scale)
    {
        if (box == null) return;
        box.GameObject.SetActive(true);
        box.type = type;
        box.number = number;
        box.iconScale = scale;
        if (box.icon != null)
        {
            box.icon.Sprite = iconOf(type);
            box.icon.VisualScale = scale;
        }
        if (box.numberText != null) box.numberText.Value = "x" + number;
    }

    public void Claim() => Pay(ClaimDoubles);

    public void ClaimX2()
    {
        if (claimed) return;
        isVideoRewardFinish = false;
        if (!AdsController.Instance.IsRewardVideoAdsReady())
        {
            Claim();
            return;
        }
        AdsController.Instance.ShowVideoReward(() =>
        {
            isVideoRewardFinish = true;
            Pay(true);
        }, () =>
        {
            if (isVideoRewardFinish) Log.Info("Claim x2 successfully");
            else
            {
                Log.Info("Claim x2 failded");
                Claim();
            }
        });
    }

    void Pay(bool doubled)
    {
        // one claim per opening: a second press, or the advertisement's late answer, pays nothing more
        if (claimed) return;
        claimed = true;
        Paid = DailyReward.Claim(dailyOpenNumber, doubled, clock());
        if (claimButton != null) claimButton.Interactable = false;
        if (claimX2Button != null) claimX2Button.Interactable = false;
        // the boxes count the paid amounts up; the balances already hold them
        for (var i = 0; i < boxes.Length; i++)
        {
            var b = boxes[i];
            if (b == null || !b.GameObject.ActiveSelf) continue;
            targetCount[i] = b.type < 3 ? Paid[b.type] : 1;
            shownCount[i] = b.number;
        }
        // the balances hold the reward already: its icons fly to them and each counter counts it up as they land
        var from = doubled && rewardedVideos ? 1 : 0;
        for (var type = 0; type < 3; type++)
        {
            if (Paid[type] <= 0) continue;
            flyCollectible?.StartFlyingAnimation((FlyingDestination)type, from);
            MessageManager.Instance.SendMessage(new CollectibleUpdateWithAnimationMessage((CollectibleType)type, Paid[type]).ToMessage());
        }
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        closeAt = CloseDelay;
    }

    protected override void Update()
    {
        adCheck -= EngineRuntime.Current.Clock.UnscaledDeltaTime;
        if (adCheck <= 0)
        {
            adCheck = 0.5f;
            RefreshAdButton();
        }
        // During the countdown the method returns before the back key is read, so the popup closes
        // only by time.
        if (closeAt >= 0)
        {
            for (var i = 0; i < boxes.Length; i++)
            {
                var b = boxes[i];
                if (b?.numberText == null || shownCount[i] >= targetCount[i]) continue;
                // Steps a twentieth of the target each frame, at least 1 because the integer
                // division gives 0 below 20: a target of 100 rises by 5, one of 15 by 1.
                shownCount[i] = Math.Min(targetCount[i], shownCount[i] + Math.Max(1, targetCount[i] / 20));
                b.numberText.Value = "x" + shownCount[i];
            }
            closeAt -= EngineRuntime.Current.Clock.DeltaTime;
            if (closeAt < 0) Hide();
            return;
        }
        // Leaving before a claim pays nothing and does not mark the day, so the reward stays due.
        if (InputKeys.ConsumeBack()) Hide();
    }
}
