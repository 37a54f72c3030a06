/*
 * Draws one talent node and passes its clicks to the menu, which decides what they do. The node
 * keeps no copy of its progress: Refresh works out locked, eligible or unlocked from
 * TalentProgress, when the node is enabled and on each OnUpdateTalentContainer message heard while
 * it stays enabled. Clicks have no effect until the menu has put itself in the node's menu field.
 * The menu also sets isSelected, which marks the node whose purchase may go ahead.
 */
namespace Drovanik.Game.Meta.Talents;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One node of the talent tree: locked, eligible (the next of its kind within the chapter's limit) or unlocked.</summary>
public sealed class TalentContainerNew : MonoBehaviourCore, IMessageHandle
{
    public const string IconFolder = "Textures/icon_skill/icon_skill_";

    public int indexTalent;
    public UpgradeType upgradeType;
    public bool isSpecialTalent;
    public bool isSelected;
    [Wired] public Button? button;
    [Wired] public Image? icon;
    [Wired] public GameObject? lockIcon;
    [Wired] public GameObject? tick;
    [Wired] public GameObject? badge;
    public Text? valueText;
    [Wired] public TalentMenuNew? menu;

    static readonly Color LockedFace = new(52, 56, 78);
    static readonly Color NormalFace = new(70, 150, 90);
    static readonly Color SpecialFace = new(150, 80, 220);
    static readonly Color EligibleFace = new(230, 140, 40);

    protected override void Awake()
    {
        if (button != null) button.OnClick += OnClickUpgradeTalent;
    }

    protected override void OnEnable()
    {
        MessageManager.Instance.AddSubcriber(VellMessageType.OnUpdateTalentContainer, this);
        Refresh();
    }

    protected override void OnDisable()
    {
        if (MessageManager.HasInstance) MessageManager.Instance.RemoveSubcriber(VellMessageType.OnUpdateTalentContainer, this);
    }

    /// <summary>
    /// NextSpecial is an index and NormalBought a count, yet both serve as the first index not yet
    /// bought: with NextSpecial at 6, special nodes 2 and 4 are unlocked and 6 is not.
    /// </summary>
    public bool IsUnlocked => indexTalent < (isSpecialTalent ? TalentProgress.NextSpecial : TalentProgress.NormalBought);

    public bool IsEligible => isSpecialTalent ? TalentProgress.IsSpecialEligible(indexTalent) : TalentProgress.IsNormalEligible(indexTalent);

    public void OnClickUpgradeTalent() => menu?.OnNodeClicked(this);

    public void Handle(Message message)
    {
        Refresh();
        isSelected = false;
    }

    /// <summary>
    /// KillCoin has no case of its own and gets "bomb", as would a value outside the enum.
    /// </summary>
    public static string IconName(UpgradeType type) => type switch
    {
        UpgradeType.Damage => "damage",
        UpgradeType.HP => "maxhealth",
        UpgradeType.Lucky => "clover",
        UpgradeType.Armor => "armor",
        UpgradeType.Speed => "wings",
        UpgradeType.Recovery => "recovery",
        UpgradeType.Cooldown => "cooldown",
        UpgradeType.Influence => "influence",
        UpgradeType.Magnet => "magnet",
        UpgradeType.Amount => "amount",
        UpgradeType.LevelUp => "crown",
        UpgradeType.LevelHp => "heart",
        UpgradeType.DmgBoss => "lazer",
        _ => "bomb",
    };

    public void Refresh()
    {
        var unlocked = IsUnlocked;
        var eligible = !unlocked && IsEligible;
        if (button != null)
            button.Color = unlocked ? (isSpecialTalent ? SpecialFace : NormalFace) : eligible ? EligibleFace : LockedFace;
        if (icon != null)
        {
            icon.SpritePath = IconFolder + IconName(upgradeType);
            icon.Color = unlocked || eligible ? Color.White : new Color(130, 130, 140, 200);
        }
        lockIcon?.SetActive(!unlocked && !eligible);
        tick?.SetActive(unlocked);
        // In chapter 3 the limits are 5 for normal nodes and 2 for special ones. An eligible node
        // already lies within its limit, so past it the badge is off.
        var limit = isSpecialTalent ? TalentProgress.SpecialLimit(TalentProgress.Chapter) : TalentProgress.NormalLimit(TalentProgress.Chapter);
        if (indexTalent <= limit) badge?.SetActive(eligible);
        else badge?.SetActive(false);
    }
}
