namespace Drovanik.Game.Meta.Talents;

using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>The shared panel of a node that cannot be bought yet: what it will give and when it opens.</summary>
public sealed class UpgradeTalentLock : MonoBehaviourCore
{
    [Wired] public Text? titleText;
    [Wired] public Text? descriptionText;
    [Wired] public Text? hintText;

    public void Fill(TalentContainerNew node)
    {
        TalentMenuNew.Describe(node, titleText, descriptionText);
        if (hintText == null) return;
        if (node.IsUnlocked) hintText.Value = "Already learned.";
        else
        {
            var chapter = node.isSpecialTalent ? node.indexTalent + 1 : (node.indexTalent + 4 + 2) / 3;
            hintText.Value = chapter > TalentProgress.Chapter
                ? $"Reach chapter {chapter} to learn it."
                : "Learn the talents before it first.";
        }
    }
}
