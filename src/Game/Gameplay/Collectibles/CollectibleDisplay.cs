/*
 * Writes three balances into the labels found under its own transform, each label addressed by the
 * numeric value of its CollectibleType. Enabling refreshes the texts and subscribes to the message
 * manager; from then on a plain update message rewrites the labels at once, while an animated one
 * starts a coroutine that counts a single label up. Balances are read afresh from DataController
 * and never changed here. Awake must have filled the label array before anything is shown.
 */
namespace Drovanik.Game.Gameplay.Collectibles;

using Drovanik.Game.Persistence;
using Drovanik.Game.Config;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// The currency labels of the home screens: gold, diamonds and tickets. A reward sent with an animation is
/// already credited and saved by whoever paid it; the label only counts up to the balance that holds it, so
/// closing the window during the count loses nothing.
/// </summary>
public sealed class CollectibleDisplay : MonoBehaviourCore, IMessageHandle
{
    static readonly WaitForSeconds FirstWait = new(0.9f);
    static readonly WaitForSeconds StepWait = new(0.1f);

    public bool displayGold = true;
    public bool displayDiamond = true;
    public bool displayTicket = true;
    public bool collectibleUpdateWithAnimation;

    /// <summary>
    /// A slot stays null when its child or Label is missing, so readers check for null before use.
    /// </summary>
    readonly Label?[] labels = new Label?[3];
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
        // Updates sent while this was disabled were not received, so the texts are brought up to
        // date here.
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

    public void ShowBalances()
    {
        Show(CollectibleType.Coin, Balance(CollectibleType.Coin));
        Show(CollectibleType.Diamond, Balance(CollectibleType.Diamond));
        Show(CollectibleType.Ticket, Balance(CollectibleType.Ticket));
    }

    public void Handle(Message message)
    {
        if (message.type == VellMessageType.OnCollectibleUpdate) ShowBalances();
        else if (message.type == VellMessageType.OnCollectibleUpdateWithAnimation
                 && message.data is { Length: >= 2 } d && d[0] is CollectibleType type && d[1] is int amount)
            StartCoroutine(CountUp(type, amount));
    }

    /// <summary>
    /// The balance already contains the amount, so the count starts at balance minus amount. With
    /// balance 250 and amount 100 it starts at 150 and shows 160, 170 and so on to 250 in ten
    /// steps.
    /// </summary>
    IEnumerator CountUp(CollectibleType type, int amount)
    {
        var end = Balance(type);
        var b = Math.Max(0, end - amount);
        var value = b == 0 ? 1 : b;
        // A tenth of the reward, but at least 1, so an amount under 10 still advances. The inner
        // Max keeps the upper bound from dropping below 1 at a zero balance, where Clamp would
        // throw.
        var step = Math.Clamp(amount / 10, 1, Math.Max(1, end));
        yield return FirstWait;
        while (value < end)
        {
            // Clamping to the balance makes the last step land exactly: amount 57 gives steps of
            // 5, and the twelfth is cut to 2.
            value = Math.Clamp(value + step, b, end);
            Show(type, value);
            if (value >= end) break;
            yield return StepWait;
        }
    }
}
