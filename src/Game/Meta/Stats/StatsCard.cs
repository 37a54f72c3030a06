namespace Drovanik.Game.Meta.Stats;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using InputKeys = Drovanik.Engine.InputSystem.Input;

/// <summary>
/// The STATS card of the home screen: the records (chapters played and won, the most kills in a chapter,
/// the fastest clear, and per chapter the longest survival, the fastest clear and the most kills) and the
/// last chapters played, ten to a page, newest first. It reads the run history each time it opens.
/// </summary>
public sealed class StatsCard : PopupMenu
{
    public const int PageSize = 10;

    [Wired] public Text? totals;
    [Wired] public Text? mostKills;
    [Wired] public Text? fastestClear;
    [Wired] public Text? empty;
    [Wired] public Text? pageLabel;
    [Wired] public Button? previousPage;
    [Wired] public Button? nextPage;

    /// <summary>Per chapter: the chapter, the longest survival, the fastest clear, the most kills.</summary>
    public Text[][] chapterRows = [];

    /// <summary>Per run: chapter, hero, result, time, kills, damage, the top skills.</summary>
    public Text[][] runRows = [];

    public RunHistory? History { get; private set; }
    public int Page { get; private set; }

    readonly Flow.Menus.Wiring wiring = new();

    protected override void Awake() => Wire();

    void Wire()
    {
        if (wiring.First(previousPage)) previousPage!.OnClick += () => Turn(-1);
        if (wiring.First(nextPage)) nextPage!.OnClick += () => Turn(1);
    }

    protected override void OnEnable()
    {
        Wire();
        History = RunHistory.Load(EngineRuntime.Current.DataPath);
        Page = 0;
        Fill();
    }

    int PageCount
    {
        get
        {
            var n = History?.Data.runs.Count ?? 0;
            return Math.Max(1, (n + PageSize - 1) / PageSize);
        }
    }

    /// <summary>One page on or back through the last chapters, held within the first and the last page.</summary>
    public void Turn(int by)
    {
        var page = Math.Clamp(Page + by, 0, PageCount - 1);
        if (page == Page) return;
        Page = page;
        FillRuns();
        // a page button that has gone dead hands the keys to the other one
        var focused = UiEventSystem.Focused;
        if (focused != null && !focused.IsInteractable)
        {
            if (ReferenceEquals(focused, nextPage) && previousPage is { IsInteractable: true }) UiEventSystem.SetFocus(previousPage, visible: UiEventSystem.FocusVisible);
            else if (ReferenceEquals(focused, previousPage) && nextPage is { IsInteractable: true }) UiEventSystem.SetFocus(nextPage, visible: UiEventSystem.FocusVisible);
        }
    }

    static string Clock(float seconds) => Utils.ConvertSecondsToMinute((int)MathF.Round(seconds));

    static string N(long n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    void Fill()
    {
        var d = History?.Data ?? new RunHistoryData();
        if (totals != null) totals.Value = $"Chapters played  {N(d.played)}     won  {N(d.won)}     lost  {N(d.played - d.won)}";
        if (mostKills != null)
            mostKills.Value = d.mostKills is { } m ? $"Most kills  {N(m.kills)}  (chapter {m.chapter}, {m.hero})" : "Most kills  —";
        if (fastestClear != null)
            fastestClear.Value = History?.FastestClear() is { } f ? $"Fastest clear  {Clock(f.fastestClearSeconds)}  (chapter {f.chapter})" : "Fastest clear  —  (win a chapter from its start)";
        // the chapters furthest on first: the frontier is what a player measures
        var chapters = d.chapters.OrderByDescending(c => c.chapter).Take(chapterRows.Length).ToList();
        for (var i = 0; i < chapterRows.Length; i++)
        {
            var row = chapterRows[i];
            if (i >= chapters.Count) { Set(row, "", "", "", ""); continue; }
            var c = chapters[i];
            Set(row, c.chapter.ToString(CultureInfo.InvariantCulture), Clock(c.longestSeconds),
                c.fastestClearSeconds > 0 ? Clock(c.fastestClearSeconds) : "—", N(c.mostKills));
        }
        if (empty != null) empty.GameObject.SetActive(d.runs.Count == 0);
        FillRuns();
    }

    void FillRuns()
    {
        var runs = History?.Data.runs ?? new List<RunRecord>();
        for (var i = 0; i < runRows.Length; i++)
        {
            // newest first
            var at = runs.Count - 1 - (Page * PageSize + i);
            if (at < 0) { Set(runRows[i], "", "", "", "", "", "", ""); continue; }
            var r = runs[at];
            Set(runRows[i], r.chapter.ToString(CultureInfo.InvariantCulture), r.hero, r.won ? "won" : "lost", Clock(r.seconds),
                N(r.kills), N(r.damage), string.Join(", ", r.topSkills.Select(SkillName)));
            if (runRows[i].Length > 2) runRows[i][2].Color = r.won ? new Color(120, 220, 120) : new Color(240, 110, 110);
        }
        if (pageLabel != null) pageLabel.Value = $"Page {Page + 1} of {PageCount}";
        if (previousPage != null) previousPage.Interactable = Page > 0;
        if (nextPage != null) nextPage.Interactable = Page < PageCount - 1;
    }

    /// <summary>A skill's name as the game shows it; pickups and older names as they were kept.</summary>
    static string SkillName(string kind)
    {
        if (Enum.TryParse<SkillType>(kind, out var skill))
        {
            var name = Config.DataFactory.Instance.GetSkillName(skill);
            if (!string.IsNullOrEmpty(name)) return name;
        }
        return kind switch { "Amaterasu" => "Chilli", "Blast" => "Blasts", _ => kind };
    }

    static void Set(Text[] row, params string[] values)
    {
        for (var i = 0; i < row.Length && i < values.Length; i++) row[i].Value = values[i];
    }

    protected override void Update()
    {
        // the page buttons are reached like any other (arrows or Tab, then Enter); Esc or B closes
        if (!IsCovered && InputKeys.ConsumeBack()) Hide();
    }
}
