namespace Drovanik.Game.Flow;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Home;
using Drovanik.Game.Persistence;
using Drovanik.Game.Services;
using CharacterInfo = Drovanik.Game.Config.CharacterInfo;
using DataFactory = Drovanik.Game.Config.DataFactory;
using InputKeys = Drovanik.Engine.InputSystem.Input;
using SkillType = Drovanik.Game.Gameplay.Skills.SkillType;

/// <summary>
/// The hero screen: the heroes' cards, the shown hero's details, and buying (diamonds) and selecting.
/// Exactly one of buy, select and selected is offered: buy for a locked hero, select for an owned one that
/// is not the chosen hero, selected for the chosen one.
/// </summary>
public sealed class CharacterSelectionState : GameStateBase, IMessageHandle
{
    public const string SELECTION_KEY = "CharacterSelection";

    [Wired] public Text? charName;
    [Wired] public Text? health;
    [Wired] public Text? skill;
    [Wired] public Text? special;
    [Wired] public Text? priceText;
    [Wired] public Image? skillIcon;
    [Wired] public GameObject? charSelectionCam;
    [Wired] public GameObject? buyButton;
    [Wired] public GameObject? selectButton;
    [Wired] public GameObject? selectedButton;
    [Wired] public GameObject? giftDescription;

    /// <summary>The shown hero's gift: its badge ("+20% SPEED") and icon, one entry per hero.</summary>
    [Wired] public Text? giftText;
    [Wired] public Image? giftIcon;
    public string[] giftBadges = Array.Empty<string>();
    public Sprite?[] giftIcons = Array.Empty<Sprite?>();
    public Sprite?[] defaultSkillIcons = Array.Empty<Sprite?>();
    public CharacterPanel[] characterPanels = Array.Empty<CharacterPanel>();
    public GameObject?[] characterModel = Array.Empty<GameObject?>();
    public CharacterInfo characterInfo = new();
    public Character currentChar;
    public Character currentChoosenChar;
    public int characterPrice;

    /// <summary>The price turns this colour while the diamonds do not reach it.</summary>
    public Color priceColor = Color.White;
    // dark red: a light one vanishes into the orange button
    public Color priceShortColor = new(110, 14, 24);

    GameObject? shownModel;
    bool subscribed;
    readonly SecondPress buyAsk = new(Services.Ads.DiamondButton.ConfirmText);

    /// <summary>The buy button asked "Sure?" a moment ago; the next press buys.</summary>
    public bool BuyAsked => buyAsk.Asked;

    public static int HeroCount => Enum.GetValues<Character>().Length;

    /// <summary>
    /// The chosen hero from "CharacterSelection". A value that names no hero (an edited or damaged store)
    /// falls back to the first hero and is written back, so every reader agrees on the hero.
    /// </summary>
    public static int LoadSelection(int heroCount)
    {
        var stored = PlayerPrefs.GetInt(SELECTION_KEY, 0);
        if (stored >= 0 && stored < heroCount) return stored;
        Log.Warning($"CharacterSelection {stored} names no hero; hero 0 is chosen");
        PlayerPrefs.SetInt(SELECTION_KEY, 0);
        return 0;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnChangeStateCharacterAndStart, this);
        subscribed = true;
        Utils.isPlayState = false;
        currentChoosenChar = (Character)LoadSelection(HeroCount);
        LoadCharacterInfo(currentChoosenChar);
        charSelectionCam?.SetActive(true);
        foreach (var panel in characterPanels) panel.LoadPanelState();
        MarkChosen(currentChoosenChar);
        SetButtons(currentChar);
        CharacterPanel.OnCharacterPanelClick += LoadCharacterInfo;
        if (characterPanels.Length > (int)currentChar && characterPanels[(int)currentChar].button is { } card)
            UiEventSystem.SetFocus(card);
    }

    protected override void OnDisable()
    {
        if (subscribed && MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnChangeStateCharacterAndStart, this);
        subscribed = false;
        CharacterPanel.OnCharacterPanelClick = (CharacterPanel.OnCharacterPanelClick - LoadCharacterInfo) ?? (_ => { });
    }

    protected override void Update()
    {
        buyAsk.Lapse();
        if (AnyPopupShown()) return;
        // back from a popup, the keys act on the shown hero's card again
        var focused = UiEventSystem.Focused;
        if ((focused == null || !focused.IsInteractable) && (int)currentChar < characterPanels.Length && characterPanels[(int)currentChar].button is { } card)
            UiEventSystem.SetFocus(card);
        if (InputKeys.BackPressed && !InputKeys.BackConsumed)
        {
            InputKeys.ConsumeBack();
            Back();
        }
    }

    static bool AnyPopupShown() =>
        ServiceLocator.Instance.TryGetService<PopupMenuManager>(out var popups) && PopupLookup.AnyDisplayed(popups);

    bool IsOwned(Character c) => DataFactory.Instance.GetCharacterUnlockState(c);

    public void LoadCharacterInfo(Character c)
    {
        currentChar = c;
        var f = DataFactory.Instance;
        characterInfo = f.GetCharacterInfo(c) ?? new CharacterInfo();
        if (charName != null) charName.Value = (characterInfo.name ?? c.ToString()).ToUpperInvariant();
        if (health != null) health.Value = characterInfo.health.ToString("0", CultureInfo.InvariantCulture);
        if (skill != null) skill.Value = f.GetSkillName((SkillType)characterInfo.skill);
        if (special != null) special.Value = characterInfo.special ?? "";
        if (skillIcon != null && (int)c < defaultSkillIcons.Length) skillIcon.Sprite = defaultSkillIcons[(int)c];
        characterPrice = characterInfo.price;
        buyAsk.Reset();
        ShowPrice();
        shownModel?.SetActive(false);
        shownModel = (int)c < characterModel.Length ? characterModel[(int)c] : null;
        shownModel?.SetActive(true);
        for (var i = 0; i < characterPanels.Length; i++) characterPanels[i].SetBorder(i == (int)c);
        SetButtons(c);
        // every hero brings a gift; a hero the scene gives none to shows no badge
        var gift = (int)c < giftBadges.Length ? giftBadges[(int)c] : "";
        giftDescription?.SetActive(gift.Length > 0);
        if (giftText != null) giftText.Value = gift;
        if (giftIcon != null)
        {
            giftIcon.Sprite = (int)c < giftIcons.Length ? giftIcons[(int)c] : null;
            giftIcon.GameObject.SetActive(giftIcon.Sprite != null);
        }
    }

    /// <summary>Buy for a locked hero, selected for the chosen one, select for any other owned one; never two at once.</summary>
    public void SetButtons(Character c)
    {
        var owned = IsOwned(c);
        var chosen = owned && (int)c == LoadSelection(HeroCount);
        buyButton?.SetActive(!owned);
        selectButton?.SetActive(owned && !chosen);
        selectedButton?.SetActive(chosen);
    }

    void MarkChosen(Character c)
    {
        for (var i = 0; i < characterPanels.Length; i++) characterPanels[i].SetChosen(i == (int)c);
    }

    public void SelectCharacter()
    {
        // a locked hero is bought, never selected for free
        if (!IsOwned(currentChar))
        {
            Log.Warning($"{currentChar} is not owned and cannot be selected");
            SetButtons(currentChar);
            return;
        }
        PlayerPrefs.SetInt(SELECTION_KEY, (int)currentChar);
        currentChoosenChar = currentChar;
        MarkChosen(currentChar);
        SetButtons(currentChar);
    }

    void ShowPrice()
    {
        if (priceText == null) return;
        priceText.Value = characterPrice.ToString(CultureInfo.InvariantCulture);
        priceText.Color = DataController.Instance.Diamond >= characterPrice ? priceColor : priceShortColor;
    }

    /// <summary>
    /// The buy button: a hero the diamonds reach is bought on the second press ("Sure?" stands in for the price
    /// for a few seconds after the first); short of diamonds, the first press asks for the diamond offer.
    /// </summary>
    public void PressBuy()
    {
        if (!IsOwned(currentChar) && DataController.Instance.Diamond >= characterPrice && characterPrice > 0 && !buyAsk.Confirm(priceText)) return;
        buyAsk.Reset();
        BuyCharacter();
    }

    public void BuyCharacter()
    {
        // an owned hero is not sold twice
        if (IsOwned(currentChar))
        {
            SetButtons(currentChar);
            return;
        }
        var data = DataController.Instance;
        if (data.Diamond < characterPrice)
        {
            MessageManager.Instance.SendMessage(new Message(VellMessageType.OnNotEnoughDiamond));
            return;
        }
        DataFactory.Instance.AddAndSaveDiamondData(-characterPrice);
        MarkChosen((Character)(-1));
        if ((int)currentChar < characterPanels.Length) characterPanels[(int)currentChar].Unlock();
        else DataFactory.Instance.ChangeCharacterUnlockData(currentChar);
        SelectCharacter();
        FirebaseEventTracker.Instance.TrackHeroBuying(characterInfo.name ?? currentChar.ToString());
        if (priceText != null) priceText.Color = priceColor;
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnCollectibleUpdate));
    }

    public void Back()
    {
        charSelectionCam?.SetActive(false);
        Machine.SwitchState("GameStartState");
    }

    public void Handle(Message message)
    {
        if (message.type == VellMessageType.OnChangeStateCharacterAndStart) Back();
    }
}
