/*
 * Lays out a fixed card of four figures above a grid of ten skill slots and gives the
 * InformationPanel component references to them. The figures start at 0 and the slots inactive,
 * until the panel is bound and fills them.
 */
namespace Drovanik.Game.Scenes.Builders.Menus;

using Drovanik.Engine.UI;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Scenes.Art;
using Drovanik.Game.Scenes.Art.Menus;

/// <summary>
/// Builds the summary card of the win and lose screens (time survived, level, kills, diamonds and the
/// skills taken) at a place of the caller's screen; the caller binds its sources.
/// </summary>
public static class InformationPanelBuilder
{
    public const float Width = 620, Height = 330;

    public static InformationPanel Build(Transform parent, float x, float y)
    {
        IconArt.Register();
        MenuIcons.Register();
        var go = UiBuild.At(parent, "InformationPanel", x, y, Width, Height);
        // The object stays inactive until all fields are set, so the panel's start-up code cannot
        // run while its texts and slots are still null.
        go.SetActive(false);
        var back = go.AddComponent<Panel>();
        back.Color = new Color(40, 48, 84, 235);
        back.BottomColor = new Color(20, 24, 44, 235);
        back.CornerRadius = 22;
        var t = go.Transform;
        var panel = go.AddComponent<InformationPanel>();
        panel.survivedText = Stat(t, 0, "Survived", new Color(120, 220, 255));
        panel.levelText = Stat(t, 1, "Level", MenuLook.Gold);
        panel.enemiesDefeatedText = Stat(t, 2, "Defeated", new Color(255, 120, 120));
        panel.bonusText = Stat(t, 3, "Diamonds", new Color(90, 200, 255));
        UiBuild.Label(t, "SkillsCaption", "SKILLS", 24, 132, 300, 26, 18, TextAnchor.MiddleLeft, MenuLook.Muted);
        var panels = new SkillPanel[10];
        for (var i = 0; i < panels.Length; i++)
        {
            // Five slots to a row: index 7 gives column 2 and row 1, so x is 256 and y is 244.
            var col = i % 5;
            var row = i / 5;
            panels[i] = InGameMenusBuilder.SkillSlot(t, "Skill" + i, 24 + col * 116, 162 + row * 82, 108, 76);
        }
        panel.skillPanels = panels;
        go.SetActive(true);
        return panel;
    }

    /// <summary>
    /// Builds one captioned cell and returns only the value text, the part that changes. Cells are
    /// 146 apart, so the fourth ends at 598 of 620.
    /// </summary>
    static Text Stat(Transform parent, int i, string caption, Color accent)
    {
        var x = 24 + i * 146;
        var cell = UiBuild.At(parent, caption, x, 20, 136, 100);
        var img = cell.AddComponent<Image>();
        img.Color = new Color(0, 0, 0, 70);
        img.CornerRadius = 16;
        UiBuild.Label(cell.Transform, "Caption", caption.ToUpperInvariant(), 0, 8, 136, 26, 16, TextAnchor.MiddleCenter, MenuLook.Muted);
        return UiBuild.Label(cell.Transform, "Value", "0", 0, 36, 136, 56, 38, TextAnchor.MiddleCenter, accent);
    }
}
