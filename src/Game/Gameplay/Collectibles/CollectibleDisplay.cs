namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Persistence;
using Drovanik.Game.Config;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The currency labels of the home screens: gold, diamonds and tickets. A reward sent with an animation is
/// already credited and saved by whoever paid it; the label holds the old balance while the reward's icons
/// fly in and then counts up to the balance that holds it, so closing the window during the count loses nothing.
/// </summary>
public sealed class CollectibleDisplay : MonoBehaviourCore, IMessageHandle
{
    static readonly WaitForSeconds FirstWait = new(0.9f);
    static readonly WaitForSeconds StepWait = new(0.1f);

    public bool displayGold = true;
    public bool displayDiamond = true;
    public bool displayTicket = true;
    public bool collectibleUpdateWithAnimation;

    readonly Label?[] labels = new Label?[3];
    // the value a counter shows while it counts a reward up (-1: it shows the balance)
    readonly int[] counting = [-1, -1, -1];
    readonly Coroutine?[] counts = new Coroutine?[3];
    /// <summary>
    /// Remembers the choice made on enabling, so OnDisable removes what was added even if the
    /// public flag changed meanwhile.
    /// </summary>
    bool subscribedAnimation;

    protected override void Awake()
    {
        // Child order is the contract: child 0 is coin, 1 diamond, 2 ticket, matching the enum
        // values.
        for (var i = 0; i < 3 && i < Transform.ChildCount; i++) labels[i] = Transform.GetChild(i).GameObject.GetComponent<Label>();
    }

    protected override void OnEnable()
    {
        if (labels[0] != null) labels[0]!.GameObject.SetActive(displayGold);
        if (labels[1] != null) labels[1]!.GameObject.SetActive(displayDiamond);
        if (labels[2] != null) labels[2]!.GameObject.SetActive(displayTicket);
        // a count cut short by leaving the screen shows the whole balance when it comes back
        for (var i = 0; i < 3; i++)
        {
            counting[i] = -1;
            counts[i] = null;
        }
        ShowBalances();
        MessageManager.Instance.AddSubcriber(VellMessageType.OnCollectibleUpdate, this);
        subscribedAnimation = collectibleUpdateWithAnimation;
        if (subscribedAnimation) MessageManager.Instance.AddSubcriber(VellMessageType.OnCollectibleUpdateWithAnimation, this);
    }

    protected override void OnDisable()
    {
        if (!MessageManager.HasInstance) return;
        MessageManager.Instance.RemoveSubcriber(VellMessageType.OnCollectibleUpdate, this);
        if (subscribedAnimation) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnCollectibleUpdateWithAnimation, this);
    }

    public string LabelText(CollectibleType type) => labels[(int)type]?.Text ?? "";

    static int Balance(CollectibleType type)
    {
        var data = DataController.Instance;
        return type switch
        {
            CollectibleType.Coin => data.Coin,
            CollectibleType.Diamond => data.Diamond,
            _ => data.Ticket,
        };
    }

    void Show(CollectibleType type, int value)
    {
        var label = labels[(int)type];
        if (label != null) label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Every counter shows its balance, except one counting a reward up, which goes on counting.</summary>
    public void ShowBalances()
    {
        for (var i = 0; i < 3; i++)
        {
            var type = (CollectibleType)i;
            Show(type, counting[i] >= 0 ? counting[i] : Balance(type));
        }
    }

    public void Handle(Message message)
    {
        if (message.type == VellMessageType.OnCollectibleUpdate) ShowBalances();
        else if (CollectibleUpdateWithAnimationMessage.TryRead(message, out var reward) && (int)reward.Collectible is >= 0 and < 3)
        {
            var i = (int)reward.Collectible;
            if (counts[i] != null) StopCoroutine(counts[i]!);
            counts[i] = StartCoroutine(CountUp(reward.Collectible, reward.Amount));
        }
    }

    IEnumerator CountUp(CollectibleType type, int amount)
    {
        var i = (int)type;
        var end = Balance(type);
        var b = Math.Max(0, end - amount);
        // until the icons arrive the counter holds the balance from before the reward
        counting[i] = b;
        Show(type, b);
        var value = b == 0 ? 1 : b;
        var step = Math.Clamp(amount / 10, 1, Math.Max(1, end));
        yield return FirstWait;
        while (value < end)
        {
            value = Math.Clamp(value + step, b, end);
            counting[i] = value;
            Show(type, value);
            if (value >= end) break;
            yield return StepWait;
        }
        counting[i] = -1;
        counts[i] = null;
        Show(type, Balance(type));
    }
}
