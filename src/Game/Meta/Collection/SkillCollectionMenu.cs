/*
 * Shows a grid of skill tiles beside a detail pane for the selected one. On each opening the menu
 * subscribes to the tiles' shared click callback and asks its controller to refill, which comes
 * back through AddSkills with the entries. AddSkills builds or reuses the tiles, and
 * DisplaySelectedSkillData draws the pane from the entry and tile of the chosen skill type.
 * LateUpdate corrects vertical focus moves, relying on the tile index it stored the frame before.
 */
namespace Drovanik.Game.Meta.Collection;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

/// <summary>
/// The skill collection: every skill with its lock and the chapter that opens it; the chosen one's name,
/// what it does and what its evolution does, beside its icons.
/// </summary>
public sealed class SkillCollectionMenu : PopupMenu
{
    [Wired] public Template? iconTemplate;

    /// <summary>Fills the tiles again each time the popup opens, so a lock opened since shows open.</summary>
    public SkillCollectionController? controller;
    [Wired] public Transform? content;
    [Wired] public Button? closeButton;
    [Wired] public Text? nameText;
    [Wired] public Text? descriptionText;
    [Wired] public Text? evolutionDescriptionText;
    [Wired] public GameObject? evolutionBox;
    [Wired] public Image? selectedIcon;
    [Wired] public Image? evolutionIcon;
    [Wired] public GameObject? evolutionArrow;
    [Wired] public Text? stateText;
    [Wired] public Text? countText;

    /// <summary>Tiles are laid in rows of this many, this far apart.</summary>
    public int columns = 7;
    public Vector2 spacing = new(108, 124);

    public readonly List<SkillCollectionIcon> icons = new();
    /// <summary>
    /// Kept in the same order as the tiles; the detail pane reads lock state and group from here,
    /// as a tile does not hold the group.
    /// </summary>
    readonly List<SkillUnlockState> entries = new();
    /// <summary>
    /// Survives closing, so the popup reopens on the skill last viewed.
    /// </summary>
    SkillType shown;
    bool subscribed;
    /// <summary>
    /// Index of the tile focused at the end of the last LateUpdate, or -1 when the focus was
    /// outside the grid.
    /// </summary>
    int focusedTile = -1;

    public SkillType Shown => shown;

    protected override void Awake()
    {
        if (closeButton != null) closeButton.OnClick += Hide;
    }

    protected override void OnEnable()
    {
        SkillCollectionIcon.OnIconClicked += DisplaySelectedSkillData;
        subscribed = true;
        // Runs before a tile is picked below, because refilling may destroy the old tiles and
        // create new ones.
        controller?.Fill();
        var first = icons.Find(i => i.skillType == shown) ?? (icons.Count > 0 ? icons[0] : null);
        if (first != null)
        {
            DisplaySelectedSkillData(first.skillType);
            first.selectionBorder?.SetActive(true);
            if (first.button != null) UiEventSystem.SetFocus(first.button, visible: UiEventSystem.FocusVisible);
        }
    }

    protected override void OnDisable()
    {
        // Removing the last handler from a delegate yields null, so an empty action takes its
        // place; a tile invokes the callback without a null check.
        if (subscribed) SkillCollectionIcon.OnIconClicked = (SkillCollectionIcon.OnIconClicked - DisplaySelectedSkillData) ?? (_ => { });
        subscribed = false;
        base.OnDisable();
    }

    /// <summary>
    /// Up and down walk the grid by rows. The focus has already taken its usual step to the next control by
    /// then; it is put a row away from the tile it left instead (or kept there at the grid's edge).
    /// </summary>
    protected override void LateUpdate()
    {
        var step = UiEventSystem.VerticalStep;
        if (step != 0 && focusedTile >= 0 && focusedTile < icons.Count)
        {
            // With 7 columns, a step of 1 from tile 3 lands on 10. With 12 tiles, a step from 8
            // would reach 15, so the focus returns to 8.
            var target = focusedTile + step * columns;
            if (target < 0 || target >= icons.Count) target = focusedTile;
            if (icons[target].button is { } b) UiEventSystem.SetFocus(b, visible: true);
        }
        // Stored after the correction, so the next frame knows which tile was left. A move into
        // the grid from another control starts from -1 and is not redirected.
        focusedTile = icons.FindIndex(i => i.button != null && ReferenceEquals(i.button, UiEventSystem.Focused));
    }

    /// <summary>One tile per entry, in the entries' order; a second call fills the tiles again.</summary>
    public void AddSkills(List<SkillUnlockState> states)
    {
        entries.Clear();
        entries.AddRange(states);
        // Tiles are rebuilt only when the count changes; otherwise the existing ones are refilled
        // in place, which keeps the focused button alive.
        if (icons.Count != states.Count)
        {
            foreach (var icon in icons) GameObject.Destroy(icon.GameObject);
            icons.Clear();
            if (iconTemplate == null || content == null) return;
            for (var i = 0; i < states.Count; i++)
            {
                var go = iconTemplate.Instantiate(content);
                // Index 9 in 7 columns is column 2 of row 1, placed at (216, 124) with the default
                // spacing.
                if (go.GetComponent<RectTransform>() is { } rect)
                    rect.AnchoredPosition = new Vector2(i % columns * spacing.X, i / columns * spacing.Y);
                icons.Add(go.GetComponent<SkillCollectionIcon>()!);
            }
        }
        for (var i = 0; i < states.Count; i++)
        {
            icons[i].Set(states[i]);
            if (icons[i].frame != null) icons[i].frame!.Color = GroupColor(states[i].group);
        }
        if (countText != null)
            countText.Value = string.Format(CultureInfo.InvariantCulture, "{0} / {1} skills unlocked", states.Count(s => s.unlockState), states.Count);
        // Keeps the current selection if it still has a tile, else falls back to the first.
        if (icons.Count > 0 && !icons.Exists(i => i.skillType == shown)) shown = icons[0].skillType;
        // While the popup is hidden only the selection is stored; OnEnable draws the pane later.
        if (GameObject.ActiveInHierarchy && icons.Count > 0) DisplaySelectedSkillData(shown);
    }

    public static Color GroupColor(SkillGroup group) => group switch
    {
        SkillGroup.Active => new Color(255, 150, 40),
        SkillGroup.Passive => new Color(80, 170, 255),
        SkillGroup.FirstChapter => new Color(90, 220, 120),
        _ => new Color(190, 110, 255),
    };

    public void DisplaySelectedSkillData(SkillType skillType)
    {
        shown = skillType;
        // Clears every border first, so one tile at most stays marked.
        foreach (var icon in icons) icon.selectionBorder?.SetActive(false);
        var entry = entries.Find(e => e.skillType == skillType);
        var tile = icons.Find(i => i.skillType == skillType);
        tile?.selectionBorder?.SetActive(true);
        var data = DataFactory.Instance;
        if (nameText != null) nameText.Value = data.GetSkillName(skillType);
        if (descriptionText != null) descriptionText.Value = data.GetSkillDescription(skillType);
        var evolution = data.GetSkillEvolutionDescription(skillType);
        if (evolutionDescriptionText != null) evolutionDescriptionText.Value = evolution;
        evolutionBox?.SetActive(!string.IsNullOrEmpty(evolution));
        if (selectedIcon != null)
        {
            selectedIcon.Sprite = entry?.icon;
            // A missing entry fails the pattern and gets the unlocked tint, with no sprite.
            selectedIcon.Color = entry is { unlockState: false } ? SkillCollectionIcon.lockedColor : SkillCollectionIcon.unlockedColor;
        }
        var evolved = tile?.evolutionIcon ?? entry?.evolutionIcon;
        if (evolutionIcon != null)
        {
            evolutionIcon.Sprite = evolved;
            evolutionIcon.GameObject.SetActive(evolved != null);
        }
        evolutionArrow?.SetActive(evolved != null);
        if (stateText != null && entry != null)
        {
            // First-chapter skills carry chapter number 1 but open when a chapter ends, so they
            // are tested before the numbered text is used.
            stateText.Value = entry.unlockState ? "UNLOCKED"
                : entry.group == SkillGroup.FirstChapter ? "UNLOCKS WHEN A CHAPTER ENDS"
                : string.Format(CultureInfo.InvariantCulture, SkillCollectionIcon.UNLOCK_TEXT, entry.chapterToUnlock);
            stateText.Color = entry.unlockState ? new Color(120, 235, 140) : new Color(255, 150, 120);
        }
    }
}
