namespace Drovanik.Game.Meta.Collection;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>One tile of the skill collection: the icon, greyed under a lock with the chapter that opens it.</summary>
public sealed class SkillCollectionIcon : MonoBehaviourCore
{
    public const string UNLOCK_TEXT = "UNLOCK AT CHAPTER {0}";
    public static readonly Color lockedColor = new(84, 84, 84, 255);
    public static readonly Color unlockedColor = new(255, 255, 255, 255);

    static readonly Action<SkillType> Nothing = _ => { };

    /// <summary>A tile was pressed; the collection shows that skill.</summary>
    public static Action<SkillType> OnIconClicked = Nothing;

    public Image? iconImage;
    public Sprite? evolutionIcon;
    public GameObject? lockPanel;
    public Text? unlockText;
    public GameObject? selectionBorder;
    public SkillType skillType;
    public Button? button;

    /// <summary>The skill's name under the tile.</summary>
    public Text? nameText;

    /// <summary>The tile's frame, coloured by where the skill comes from.</summary>
    public Panel? frame;
    public bool unlocked;
    public int chapterToUnlock;

    protected override void Awake()
    {
        if (button != null) button.OnClick += Clicked;
    }

    public void Set(SkillUnlockState state)
    {
        skillType = state.skillType;
        evolutionIcon = state.evolutionIcon;
        unlocked = state.unlockState;
        chapterToUnlock = state.chapterToUnlock;
        if (iconImage != null)
        {
            iconImage.Sprite = state.icon;
            iconImage.Color = unlocked ? unlockedColor : lockedColor;
        }
        if (nameText != null) nameText.Value = Config.DataFactory.Instance.GetSkillName(state.skillType);
        if (unlockText != null) unlockText.Value = string.Format(CultureInfo.InvariantCulture, UNLOCK_TEXT, state.chapterToUnlock);
        lockPanel?.SetActive(!unlocked);
        selectionBorder?.SetActive(false);
    }

    public void Clicked()
    {
        OnIconClicked(skillType);
        selectionBorder?.SetActive(true);
    }
}
