/*
 * Holds one fixed palette of read-only static colours; nothing is computed from another entry, so
 * changing Accent leaves AccentDark as it is.
 */
namespace Drovanik.Engine.UI;

/// <summary>The toolkit's default look: warm gold on deep blue, the colours of the game's screens.</summary>
public static class UiTheme
{
    public static readonly Color Accent = new(255, 196, 40);
    public static readonly Color AccentDark = new(196, 128, 16);
    public static readonly Color PanelColor = new(28, 34, 58, 245);
    /// <summary>
    /// The fourth value is alpha: 36 of 255 draws white at about 14 percent, so the border tints
    /// what lies beneath.
    /// </summary>
    public static readonly Color PanelBorder = new(255, 255, 255, 36);
    public static readonly Color Track = new(12, 16, 30, 230);
    public static readonly Color TextColor = new(240, 242, 250);
    public static readonly Color MutedText = new(160, 168, 190);
    public static readonly Color Disabled = new(90, 96, 112);
    public static readonly Color Focus = new(120, 220, 255);
    public static readonly Color Good = new(72, 210, 110);
    public static readonly Color Bad = new(232, 72, 72);
}
