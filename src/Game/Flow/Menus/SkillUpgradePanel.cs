namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Services;
using Drovanik.Game.Services.Ads;

/// <summary>
/// One option card of the level-up and chest menus: the skill's icon, name, the level it reaches and what
/// that level adds. Its button (or the chest's claim) sends the choice to the skills controller.
/// </summary>
public sealed class SkillUpgradePanel : MonoBehaviourCore
{
    [Wired] public Text? skillName;
    [Wired] public Text? skillLevel;
    [Wired] public Text? description;
    [Wired] public Image? background;
    public Skill? skill;
    public bool isChest;

    /// <summary>The card's face: tinted by the skill's icon, and what a click or a key presses.</summary>
    public Button? button;

    /// <summary>A card that is only shown (a chest slot): its face, tinted the same way.</summary>
    public Panel? face;

    /// <summary>"NEW", "EVOLVE" or "UPGRADE" above the name.</summary>
    [Wired] public Text? badge;
    [Wired] public LevelPips? levelPips;

    /// <summary>The level the card offers (level + 1, or more for a chest's later steps of one skill).</summary>
    public int OfferedLevel { get; private set; }

    public void SetUpgradePanel(Skill skill) => SetUpgradePanel(skill, 0);

    /// <summary>
    /// Fills the card. <paramref name="earlierSteps"/> counts the steps of the same skill planned before this
    /// card (a chest may raise one skill twice), so the card shows the level it really leads to.
    /// </summary>
    public void SetUpgradePanel(Skill skill, int earlierSteps)
    {
        this.skill = skill;
        var data = DataFactory.Instance;
        var levels = data.GetNumberOfLevels(skill.skillType);
        var from = skill.level + Math.Max(0, earlierSteps);
        OfferedLevel = from + 1;
        var evolves = !skill.passiveSkill && from >= levels;

        if (background != null)
        {
            var icon = evolves && skill.skillLevelMaxIcon != null ? skill.skillLevelMaxIcon : skill.skillIcon;
            if (icon != null) background.Sprite = icon;
        }
        if (skillName != null) skillName.Value = data.GetSkillName(skill.skillType);
        if (description != null)
        {
            var text = from == 0 ? data.GetSkillDescription(skill.skillType) : skill.SetUpDescriptionDifference(from, from + 1);
            // the evolved level keeps the last level's numbers, so its difference says nothing: say what changes
            if (evolves && string.IsNullOrWhiteSpace(text)) text = data.GetSkillEvolutionDescription(skill.skillType);
            description.Value = text;
        }
        if (skillLevel != null)
            skillLevel.Value = from >= (skill.passiveSkill ? levels - 1 : levels)
                ? "MAX"
                : string.Format(CultureInfo.InvariantCulture, "LVL {0}", from + 1);
        if (badge != null)
        {
            badge.Value = from == 0 ? "NEW" : evolves ? "EVOLVE" : "UPGRADE";
            badge.Color = from == 0 ? new Color(120, 220, 255) : evolves ? new Color(255, 120, 250) : new Color(57, 246, 75);
        }
        levelPips?.Set(from, 1, levels, skill.passiveSkill);
        if (skill.skillIcon != null)
        {
            var colour = CardColour(skill.skillIcon);
            if (button != null) button.Color = colour;
            if (face != null)
            {
                face.Color = Color.Lerp(colour, Color.White, 0.08f);
                face.BottomColor = Color.Lerp(colour, Color.Black, 0.35f);
            }
        }
    }

    /// <summary>The chest's card and the level-up card's button: the choice goes to the skills controller.</summary>
    public void OnUpgradeButtonClicked(bool closeMenuAfterLevelUp)
    {
        if (skill == null) return;
        if (isChest && AdsController.Instance.IsInterstitialReady())
        {
            AdsController.Instance.ShowInterstitial();
            FirebaseEventTracker.Instance.TrackFullAds(FirebaseEventTracker.GET_SKILL);
        }
        Send(skill, closeMenuAfterLevelUp, isChest);
    }

    public void Upgrade(bool closeMenuAfterLevelUp)
    {
        if (skill != null) Send(skill, closeMenuAfterLevelUp, true);
    }

    static void Send(Skill skill, bool close, bool chest) =>
        MessageManager.Instance.SendMessage(new SkillLevelUpMessage(skill, close, chest).ToMessage());

    /// <summary>A deep shade of the icon's own colour, so every card reads as its skill's element.</summary>
    public static Color CardColour(Sprite icon)
    {
        var px = icon.Pixels;
        if (px.Width == 0 || px.Height == 0) return new Color(44, 52, 84);
        var c = px.GetPixel(px.Width / 2, Math.Min(px.Height - 1, px.Height / 5));
        if (c.A < 40) return new Color(44, 52, 84);
        return Color.Lerp(new Color(c.R, c.G, c.B), new Color(18, 20, 36), 0.45f) with { A = 255 };
    }
}
