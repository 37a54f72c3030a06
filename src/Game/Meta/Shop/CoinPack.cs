namespace Drovanik.Game.Meta.Shop;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Collectibles;
using Drovanik.Game.Persistence;

/// <summary>
/// A pack of gold bought with diamonds. It grows with the player: every chapter opened adds the gold of
/// its box type. Without the diamonds the shop turns to its diamond packs.
/// </summary>
public class CoinPack : MonoBehaviourCore
{
    public enum CoinBoxType { Coin1 = 0, Coin2 = 1, Coin3 = 2, Coin4 = 3, Coin5 = 4, Coin6 = 5 }

    static readonly int[] GoldPerChapter = [5, 40, 60, 80, 100, 120];

    public int coinReward;
    public int price;
    public CoinBoxType coinBoxType;

    /// <summary>Where its gold starts flying from, handed to the shop.</summary>
    public int flyPosition;

    [Wired] public Shop? shop;
    [Wired] public Button? button;
    [Wired] public Text? amountText;
    [Wired] public Text? priceText;

    /// <summary>The gold it gives now.</summary>
    public int amount;

    public static int GoldPerPassedChapter(CoinBoxType type) => GoldPerChapter[Math.Clamp((int)type, 0, GoldPerChapter.Length - 1)];

    /// <summary>The base gold plus the box's gold for every chapter before the highest one opened.</summary>
    public static int Amount(int coinReward, CoinBoxType type, int chapter) => coinReward + Math.Max(0, chapter - 1) * GoldPerPassedChapter(type);

    protected override void Awake()
    {
        if (button != null) button.OnClick += OnClick;
    }

    protected override void OnEnable() => Refresh();

    public virtual void Refresh()
    {
        var chapter = DataController.Instance.gameData.chapter;
        amount = Amount(coinReward, coinBoxType, chapter);
        if (amountText != null) amountText.Value = "x" + amount.ToString(CultureInfo.InvariantCulture);
        if (priceText != null) priceText.Value = price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The card was pressed.</summary>
    protected virtual void OnClick() => OnClickBuyButton(flyPosition);

    /// <summary>Takes the price and gives the gold in one save; short of diamonds it shows the diamond packs instead.</summary>
    public void OnClickBuyButton(int position)
    {
        Refresh();
        if (!Shop.TryPayDiamonds(price)) return;
        var data = DataController.Instance;
        data.Add(DataController.CoinId, amount);
        data.SaveData();
        shop?.Fly(FlyingDestination.Coin, button);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
    }
}
