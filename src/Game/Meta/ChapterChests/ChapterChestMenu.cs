namespace Drovanik.Game.Meta.ChapterChests;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The chapter-chest popup of the home screen: the last chest taken, the next one to take (or to earn)
/// and the one after it. Chests are taken one at a time, in the order they were earned.
/// </summary>
public sealed class ChapterChestMenu : PopupMenu
{
    static readonly WaitForSeconds RedrawDelay = new(2.2f);

    [Wired] public RewardDisplay? leftReward;
    [Wired] public RewardDisplay? centreReward;
    [Wired] public RewardDisplay? rightReward;
    [Wired] public Text? diamondText;
    [Wired] public Text? missionText;
    [Wired] public Text? clearText;
    [Wired] public Button? claimButton;
    [Wired] public Button? closeButton;

    /// <summary>What replaces the claim button while the centre chest is still to be earned.</summary>
    [Wired] public GameObject? missionObject;

    /// <summary>Flies the diamonds of a taken chest from the claim (start point 0) to their counter.</summary>
    // optional: a popup built on its own has no home screen counter to fly to
    [Wired(Optional = true)] public FlyCollectibleController? flyCollectible;

    /// <summary>Diamonds just taken, for the popup's own little celebration.</summary>
    public event Action<int>? Claimed;

    protected override void Awake()
    {
        if (claimButton != null) claimButton.OnClick += GetReward;
        if (closeButton != null) closeButton.OnClick += OnClickBackButton;
    }

    protected override void OnEnable()
    {
        SetButtonsInteractable(true);
        DisplayUnlockState();
        // the keyboard and the gamepad start on what the player most likely wants
        var first = claimButton != null && claimButton.GameObject.ActiveSelf ? claimButton : closeButton;
        if (first != null) UiEventSystem.SetFocus(first, visible: true);
    }

    protected override void Update()
    {
        if (InputKeys.BackPressed && !InputKeys.BackConsumed && (closeButton == null || closeButton.Interactable))
        {
            InputKeys.ConsumeBack();
            OnClickBackButton();
        }
    }

    static ChapterChestUnlockData Data => DataController.Instance.gameData.chapterChestUnlockData;

    public void DisplayUnlockState()
    {
        var data = Data;
        var f = DataFactory.Instance;
        var hasChecked = data.checkedData.Count > 0;
        if (leftReward != null)
        {
            leftReward.GameObject.SetActive(hasChecked);
            if (hasChecked)
            {
                var last = f.ResolveChapterChestData(data.checkedData[^1]);
                leftReward.SetReward(last[0], last[1], UnlockState.Checked);
            }
        }

        int[] centre;
        UnlockState centreState;
        if (data.unlockData.Count > 0)
        {
            centre = f.ResolveChapterChestData(data.unlockData[0]);
            centreState = UnlockState.Unlocked;
        }
        else if (!hasChecked)
        {
            var first = f.GetChapterChestData(1).minutes;
            centre = [1, first is { Length: > 0 } ? first[0] : 0];
            centreState = UnlockState.NotAvailable;
        }
        else
        {
            centre = f.GetNextChapterChestData(f.ResolveChapterChestData(data.checkedData[^1]));
            centreState = UnlockState.NotAvailable;
        }
        centreReward?.SetReward(centre[0], centre[1], centreState);

        var next = f.GetNextChapterChestData(centre);
        var nextKey = DataFactory.ChestText(next[0], next[1]);
        rightReward?.SetReward(next[0], next[1], data.unlockData.Contains(nextKey) ? UnlockState.Unlocked : UnlockState.NotAvailable);

        if (diamondText != null) diamondText.Value = f.GetChapterChestReward(centre[0], centre[1]).ToString(CultureInfo.InvariantCulture);
        if (missionText != null) missionText.Value = string.Format(CultureInfo.InvariantCulture, "SURVIVAL {0} MINUTES TO CLAIM", centre[1]);
        if (clearText != null) clearText.Value = string.Format(CultureInfo.InvariantCulture, "CLEAR CHAPTER {0}", centre[0]);
        var claimable = centreState == UnlockState.Unlocked;
        claimButton?.GameObject.SetActive(claimable);
        missionObject?.SetActive(!claimable);
    }

    /// <summary>Takes the first earned chest: its diamonds are credited in the same save that marks it taken.</summary>
    public void GetReward()
    {
        var data = Data;
        if (data.unlockData.Count == 0) return;
        var f = DataFactory.Instance;
        var key = data.unlockData[0];
        var pair = f.ResolveChapterChestData(key);
        var diamonds = f.GetChapterChestReward(pair[0], pair[1]);
        data.unlockData.RemoveAt(0);
        data.checkedData.Add(key);
        // One save for both: a window closed during the celebration neither loses the diamonds nor the chest.
        DataController.Instance.Add(DataController.DiamondId, diamonds);
        DataController.Instance.SaveData();
        SetButtonsInteractable(false);
        Claimed?.Invoke(diamonds);
        // the counter holds the old balance until the icons land, then counts the diamonds up
        flyCollectible?.StartFlyingAnimation(FlyingDestination.Diamond, 0);
        MessageManager.Instance.SendMessage(new CollectibleUpdateWithAnimationMessage(CollectibleType.Diamond, diamonds).ToMessage());
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
        DelayCall(() =>
        {
            DisplayUnlockState();
            SetButtonsInteractable(true);
        }, RedrawDelay);
    }

    public void OnClickBackButton()
    {
        Hide();
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
    }

    void SetButtonsInteractable(bool on)
    {
        if (claimButton != null) claimButton.Interactable = on;
        if (closeButton != null) closeButton.Interactable = on;
    }
}
