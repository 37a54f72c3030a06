/*
 * Builds the chapter's statistics panel from a RunStats object and controls when it is up. Open
 * hooks the close button, refills the panel and only then activates it and moves the focus there;
 * Close deactivates it and hands the focus back. The damage, kill and hurt tables share one
 * pattern: Largest ranks the slot indexes of an array, each row takes the index at its own rank,
 * and rows beyond the ranking are hidden.
 */
namespace Drovanik.Game.Flow.Menus;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Config;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Gameplay.Stats;

/// <summary>
/// The chapter's story on the win and lose screens: a bar per source of damage with its share, the kills by
/// kind with the bosses and when they fell, what hurt the hero, the pickups, the most enemies at once and
/// the level minute by minute. Opened from the end screen, which also gives it Esc and B while it is up;
/// its own button closes it too.
/// </summary>
public sealed class RunSummary : MonoBehaviourCore
{
    [Wired] public RunStats? stats;
    [Wired] public SkillsController? skillsController;
    [Wired] public Button? closeButton;

    /// <summary>Where the focus goes back to when the panel closes (the end screen's summary button).</summary>
    public Selectable? returnFocus;

    /// <summary>
    /// The length of each row array sets how many entries its table can show; an empty array leaves
    /// only the heading text.
    /// </summary>
    public SummaryRow[] damageRows = [];
    public SummaryRow[] killRows = [];
    public SummaryRow[] hurtRows = [];
    [Wired] public Text? damageTotal;
    [Wired] public Text? killTotal;
    [Wired] public Text? hurtTotal;
    [Wired] public Text? bossLine;
    [Wired] public Text? factsLine;
    [Wired] public Text? curveTop;
    [Wired] public Text? curveStart;
    [Wired] public Text? curveEnd;
    [Wired] public LevelCurve? curve;

    public bool IsOpen => GameObject.ActiveSelf;

    /// <summary>
    /// Lets Wire run from both Awake and Open without subscribing Close twice to the same button.
    /// </summary>
    readonly Wiring wiring = new();

    protected override void Awake() => Wire();

    void Wire()
    {
        // First is false for null, which is what makes the closeButton! valid.
        if (wiring.First(closeButton)) closeButton!.OnClick += Close;
    }

    public void Open()
    {
        // Repeated here because closeButton may have been assigned after Awake ran.
        Wire();
        Fill();
        GameObject.SetActive(true);
        if (closeButton != null) UiEventSystem.SetFocus(closeButton, visible: UiEventSystem.FocusVisible);
    }

    public void Close()
    {
        // A second call stops here, so it can't pull the focus to returnFocus while the player is
        // elsewhere.
        if (!IsOpen) return;
        GameObject.SetActive(false);
        if (returnFocus != null && returnFocus.IsInteractable) UiEventSystem.SetFocus(returnFocus, visible: UiEventSystem.FocusVisible);
    }

    public void Toggle()
    {
        if (IsOpen) Close();
        else Open();
    }

    /// <summary>
    /// Rounds to a whole number with comma groups in any locale: 1234.6 gives "1,235". Math.Round
    /// sends halves to the even neighbour, so 2.5 gives "2".
    /// </summary>
    static string N(double value) => Math.Round(value).ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>
    /// From a tenth upwards the share has no decimals, below it at most one: 30 of 200 gives "15
    /// %", 5 of 200 gives "2.5 %". A whole of zero gives an empty text instead of a division by
    /// zero.
    /// </summary>
    static string Share(double part, double whole) =>
        whole <= 0 ? "" : (part / whole * 100.0).ToString(part / whole >= 0.1 ? "0" : "0.#", CultureInfo.InvariantCulture) + " %";

    /// <summary>The panel's rows from the chapter's tables, largest first.</summary>
    public void Fill()
    {
        // Without stats the texts and rows stay as they were, though Open still shows the panel.
        if (stats == null) return;
        FillDamage(stats);
        FillKills(stats);
        FillHurt(stats);
        // Used only for the end label's fallback, where it keeps a chapter with no full minute
        // from ending at zero.
        var minutes = Math.Max(1, stats.minutesSeen);
        // Has to come before the labels below, which read top and first back from the curve.
        curve?.Set(stats.levelByMinute, stats.minutesSeen);
        if (curveTop != null) curveTop.Value = "Level " + (curve?.top ?? 1).ToString(CultureInfo.InvariantCulture);
        if (curveStart != null) curveStart.Value = Utils.ConvertSecondsToMinute((curve?.first ?? 0) * 60);
        // the curve ends where the chapter did, which may be inside its last minute
        if (curveEnd != null) curveEnd.Value = stats.play != null ? Utils.ConvertSecondsToMinute((int)stats.play.Gauge) : Utils.ConvertSecondsToMinute(minutes * 60);
        if (factsLine != null)
            factsLine.Value = string.Format(CultureInfo.InvariantCulture, "Gems picked up  {0}      Gold picked up  {1}      Most enemies at once  {2}",
                N(stats.gemsPicked), N(stats.goldPicked), N(stats.peakEnemies));
    }

    void FillDamage(RunStats s)
    {
        var total = s.DamageDealt;
        if (damageTotal != null) damageTotal.Value = "DAMAGE DEALT  " + N(total);
        // The ranking is cut to the rows available, while the shares are still measured against
        // DamageDealt, so the visible rows need not add up to 100 %.
        var order = Largest(s.damageBySource, damageRows.Length);
        for (var row = 0; row < damageRows.Length; row++)
        {
            var r = damageRows[row];
            if (row >= order.Count) { r.Hide(); continue; }
            // The ranked number is both the slot in damageBySource and the index that
            // DamageSource.At turns into a source.
            var source = DamageSource.At(order[row]);
            var value = s.damageBySource[order[row]];
            r.Show(SourceName(source), N(value) + "   " + Share(value, total), total > 0 ? (float)(value / total) : 0f, IconOf(source));
        }
    }

    void FillKills(RunStats s)
    {
        if (killTotal != null) killTotal.Value = "KILLS  " + N(s.Kills);
        // One slot more than there are kinds: with 6 kinds, index 6 holds earlierKills and is
        // ranked along with them.
        var kinds = new double[s.killsByKind.Length + 1];
        for (var k = 0; k < s.killsByKind.Length; k++) kinds[k] = s.killsByKind[k];
        kinds[^1] = s.earlierKills;
        // Left uncut, because the last row needs the whole tail of the ranking for its sum.
        var order = Largest(kinds, int.MaxValue);
        // At least 1, so the bar fractions below never divide by zero.
        var kills = Math.Max(1, s.Kills);
        for (var row = 0; row < killRows.Length; row++)
        {
            var r = killRows[row];
            if (row >= order.Count) { r.Hide(); continue; }
            // the last row takes in every kind that has no row of its own
            if (row == killRows.Length - 1 && order.Count > killRows.Length)
            {
                // With 5 rows and 8 ranked kinds, row 4 adds up ranks 4 to 7 and reads "4 other
                // kinds". With exactly 5 kinds the last one keeps its own name.
                var rest = 0.0;
                for (var i = row; i < order.Count; i++) rest += kinds[order[i]];
                r.Show($"{order.Count - row} other kinds", N(rest), (float)(rest / kills), null);
                continue;
            }
            var kind = order[row];
            // The extra last index is no enemy kind, so it is named here and not looked up in
            // EnemyKind.
            var name = kind == kinds.Length - 1 ? "Before the chapter was left" : EnemyKind.Label(kind);
            r.Show(name, N(kinds[kind]), (float)(kinds[kind] / kills), null);
        }
        if (bossLine != null) bossLine.Value = BossText(s);
    }

    static string BossText(RunStats s)
    {
        if (s.BossKills == 0) return "No boss fell";
        var parts = new List<string>();
        // The heading counts BossKills, but the list stops at MaxBossKills entries, so it can name
        // fewer bosses than the heading counts. Stored boss numbers start at 0 and are shown from
        // 1.
        for (var i = 0; i < Math.Min(s.bossKillCount, RunStats.MaxBossKills); i++)
            parts.Add($"Boss {s.bossKillOrder[i] + 1} at {Utils.ConvertSecondsToMinute((int)s.bossKillSeconds[i])}");
        return (s.BossKills == 1 ? "1 boss felled: " : $"{s.BossKills} bosses felled: ") + string.Join(", ", parts);
    }

    void FillHurt(RunStats s)
    {
        var total = s.DamageTaken;
        if (hurtTotal != null) hurtTotal.Value = "DAMAGE TAKEN  " + N(total);
        var order = Largest(s.damageTakenBySource, hurtRows.Length);
        for (var row = 0; row < hurtRows.Length; row++)
        {
            var r = hurtRows[row];
            if (row >= order.Count) { r.Hide(); continue; }
            var value = s.damageTakenBySource[order[row]];
            // The cast means damageTakenBySource must stay indexed by the values of HurtSource.
            r.Show(HurtName((HurtSource)order[row]), N(value) + "   " + Share(value, total), total > 0 ? (float)(value / total) : 0f, null);
        }
        // The loop has just hidden every row, so the first is shown again to carry the message.
        if (order.Count == 0 && hurtRows.Length > 0) hurtRows[0].Show("Nothing touched the hero", "", 0f, null);
    }

    /// <summary>The slots with something in them, largest first (the earlier slot first on a tie), at most <paramref name="max"/>.</summary>
    public static List<int> Largest(double[] values, int max)
    {
        var order = new List<int>();
        // Zero and negative slots are dropped, so the result can be empty.
        for (var i = 0; i < values.Length; i++)
            if (values[i] > 0) order.Add(i);
        // List.Sort is not stable, so ties are settled by index. For [5, 0, 9, 5] the result is
        // [2, 0, 3], and a max of 2 leaves [2, 0].
        order.Sort((a, b) => values[b] != values[a] ? values[b].CompareTo(values[a]) : a.CompareTo(b));
        if (order.Count > max) order.RemoveRange(max, order.Count - max);
        return order;
    }

    string SourceName(DamageSource source)
    {
        if (source.Skill is { } kind)
        {
            var name = DataFactory.Instance.GetSkillName(kind);
            // A skill without a name in the data shows its enum name rather than a blank row.
            return string.IsNullOrEmpty(name) ? kind.ToString() : name;
        }
        return source == DamageSource.Dynamite ? "Dynamite (pickup)" : source == DamageSource.Amaterasu ? "Chilli (pickup)"
            : source == DamageSource.Blast ? "Portal and revive blasts" : "Other";
    }

    Sprite? IconOf(DamageSource source)
    {
        // Pickups and blasts have no skill and so no icon. An equipped skill above its
        // maxSkillLevel takes its max-level icon if it has one; a skill no longer equipped falls
        // back to its template's icon.
        if (source.Skill is not { } kind || skillsController == null) return null;
        foreach (var skill in skillsController.equipedSkills)
            if (skill != null && skill.skillType == kind) return skill.level > skill.maxSkillLevel && skill.skillLevelMaxIcon != null ? skill.skillLevelMaxIcon : skill.skillIcon;
        return skillsController.TemplateOf(kind)?.skillIcon;
    }

    public static string HurtName(HurtSource source) => source switch
    {
        HurtSource.Zombie => "Zombies' touch",
        HurtSource.CircleZombie => "Circle zombies' touch",
        HurtSource.CrowdZombie => "Crowd zombies' touch",
        HurtSource.Boss => "Bosses' touch",
        HurtSource.BossTsunami => "Boss waves",
        HurtSource.BossThunder => "Boss lightning",
        HurtSource.BossFireball => "Boss fireballs",
        _ => "Other",
    };
}
