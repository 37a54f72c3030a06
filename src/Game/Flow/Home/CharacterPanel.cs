/*
 * Keeps one hero's card in step with the unlock state held by DataFactory. Awake wires the button
 * and Start fills in the name and price, but lock, portrait and field visibility change only when
 * LoadPanelState or Unlock is called. A click passes the card's character to one static callback
 * shared by all cards, so the listener tells cards apart by that argument.
 */
namespace Drovanik.Game.Flow.Home;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using DataFactory = Drovanik.Game.Config.DataFactory;

/// <summary>One hero's card on the hero screen: portrait, name when owned, price and lock while not.</summary>
public sealed class CharacterPanel : MonoBehaviourCore
{
    /// <summary>
    /// A do-nothing default lets a click invoke the callback without a null check.
    /// </summary>
    static readonly Action<Character> Nothing = _ => { };

    /// <summary>A card was clicked; the hero screen shows that hero.</summary>
    public static Action<Character> OnCharacterPanelClick = Nothing;

    public Character character;
    [Wired] public GameObject? lockImage;
    [Wired] public GameObject? nameField;
    [Wired] public GameObject? priceField;
    [Wired] public GameObject? border;
    [Wired] public GameObject? chosenBorder;

    /// <summary>The "in use" ribbon, shown with the chosen border.</summary>
    [Wired] public GameObject? chosenRibbon;
    [Wired] public Text? nameText;
    [Wired] public Text? priceText;
    [Wired] public GameObject? unlockedPortrait;
    [Wired] public GameObject? lockedPortrait;
    [Wired] public Button? button;
    public bool isUnlock;

    protected override void Awake()
    {
        if (button != null) button.OnClick += OnCharacterSelected;
    }

    protected override void Start()
    {
        var info = DataFactory.Instance.GetCharacterInfo(character);
        // A hero with no configured name shows its enum name instead, in capitals either way.
        if (nameText != null) nameText.Value = (info.name ?? character.ToString()).ToUpperInvariant();
        if (priceText != null) priceText.Value = info.price.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The callback is static, so destroying one card clears it for all; it must be assigned again
    /// before clicks have any effect.
    /// </summary>
    protected override void OnDestroy() => OnCharacterPanelClick = Nothing;

    public void LoadPanelState()
    {
        // isUnlock is a copy, refreshed only here and in Unlock. The chosen border and ribbon are
        // left as they were.
        isUnlock = DataFactory.Instance.GetCharacterUnlockState(character);
        lockImage?.SetActive(!isUnlock);
        nameField?.SetActive(isUnlock);
        priceField?.SetActive(!isUnlock);
        border?.SetActive(false);
        unlockedPortrait?.SetActive(isUnlock);
        lockedPortrait?.SetActive(!isUnlock);
    }

    /// <summary>The hero is bought: owned for good (saved), shown as the chosen one.</summary>
    public void Unlock()
    {
        DataFactory.Instance.ChangeCharacterUnlockData(character);
        isUnlock = true;
        SetChosen(true);
        border?.SetActive(false);
        lockImage?.SetActive(false);
        nameField?.SetActive(true);
        priceField?.SetActive(false);
        unlockedPortrait?.SetActive(true);
        lockedPortrait?.SetActive(false);
    }

    public void SetBorder(bool on) => border?.SetActive(on);

    public void SetChosen(bool on)
    {
        chosenBorder?.SetActive(on);
        chosenRibbon?.SetActive(on);
    }

    /// <summary>
    /// Read from the border object itself, so a card without a chosenBorder reports false even
    /// after SetChosen(true).
    /// </summary>
    public bool IsChosen => chosenBorder != null && chosenBorder.ActiveSelf;

    public void OnCharacterSelected() => OnCharacterPanelClick(character);
}
