namespace Drovanik.Game.Flow.Home;

using Drovanik.Engine.InputSystem;
using Drovanik.Engine.Storage;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>
/// Tells the player, once, what start-up found wrong with their files: a save set aside and where the old
/// one was kept, settings that could not be read, a log that cannot be written. OK, a click on it, Enter,
/// Esc or the gamepad's A or B put it away.
/// </summary>
public sealed class FileNoticeMenu : PopupMenu
{
    /// <summary>The card has room for this many; the rest are counted and are in the log.</summary>
    public const int MaxShown = 3;

    public Text[] headlines = Array.Empty<Text>();
    public Text[] details = Array.Empty<Text>();
    public GameObject[] rows = Array.Empty<GameObject>();
    [Wired] public Text? moreText;
    [Wired] public Button? okButton;

    /// <summary>The card grows by a row per notice from its height with none (its OK button hangs from its foot).</summary>
    [Wired] public RectTransform? card;
    public float emptyHeight;
    public float rowHeight;

    /// <summary>The notices on the card now.</summary>
    public PlayerNotice[] Shown { get; private set; } = Array.Empty<PlayerNotice>();

    // put away one frame after the key or click: a popup queued behind this one must not see the same press
    long dismissAt = -1;

    protected override void Awake()
    {
        if (okButton != null) okButton.OnClick += Dismiss;
    }

    /// <summary>Puts the card in the home screen's queue of start popups when something waits to be told.</summary>
    public static void Queue(PopupMenuManager? popups)
    {
        var menu = popups?.GetPopupMenu<FileNoticeMenu>();
        if (menu != null && menu.Take()) popups!.AddPopupToQueue(menu);
    }

    /// <summary>Takes every waiting notice onto the card; false when nothing waits.</summary>
    public bool Take()
    {
        var all = EngineRuntime.Current.Notices.TakeAll().OrderBy(FileNoticeText.Rank).ToArray();
        if (all.Length == 0) return false;
        Shown = all;
        var home = Environment.GetEnvironmentVariable("HOME");
        for (var i = 0; i < rows.Length; i++)
        {
            var used = i < all.Length && i < MaxShown;
            rows[i].SetActive(used);
            if (!used) continue;
            headlines[i].Value = FileNoticeText.Headline(all[i]);
            details[i].Value = FileNoticeText.Detail(all[i], home);
        }
        var listed = Math.Min(all.Length, Math.Min(rows.Length, MaxShown));
        var more = all.Length - listed;
        if (moreText != null) moreText.Value = more > 0 ? $"…and {more} more: the log in the data folder has them all." : "";
        if (card != null) card.SizeDelta = card.SizeDelta with { Y = emptyHeight + listed * rowHeight + (more > 0 ? 36 : 0) };
        return true;
    }

    public override void Display()
    {
        dismissAt = -1;
        base.Display();
        if (okButton != null) UiEventSystem.SetFocus(okButton, visible: true);
        Log.Info($"File notice shown: {string.Join("; ", Shown.Select(FileNoticeText.Headline))}");
    }

    public void Dismiss()
    {
        if (dismissAt < 0) dismissAt = EngineRuntime.Current.Clock.FrameCount + 1;
    }

    protected override void Update()
    {
        var input = EngineRuntime.Current.Input;
        if (dismissAt >= 0 && EngineRuntime.Current.Clock.FrameCount >= dismissAt)
        {
            dismissAt = -1;
            Hide();
            return;
        }
        if (input.ConsumeBack() || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South))
            Dismiss();
    }
}
