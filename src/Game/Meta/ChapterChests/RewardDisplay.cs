/*
 * Holds one reward's chapter, minutes and state, and redraws its labels, medal and tick from them
 * whenever SetReward is called; changing the public fields directly redraws nothing.
 */
namespace Drovanik.Game.Meta.ChapterChests;

using System.Globalization;
using Drovanik.Engine.UI;
using Drovanik.Game.Core;

/// <summary>One chest medal of the chapter-chest popup: grey until it can be taken, with a tick once taken.</summary>
public sealed class RewardDisplay : MonoBehaviourCore
{
    [Wired] public Image? medal;
    [Wired] public Sprite? greySprite;
    [Wired] public Sprite? colorSprite;
    [Wired] public GameObject? tick;
    [Wired] public Text? chapterText;
    [Wired] public Text? minuteText;

    public int chapter;
    public int minutes;
    public UnlockState unlockState = UnlockState.NotAvailable;

    public void SetReward(int chapter, int minutes, UnlockState state)
    {
        this.chapter = chapter;
        this.minutes = minutes;
        unlockState = state;
        if (chapterText != null) chapterText.Value = string.Format(CultureInfo.InvariantCulture, "CHAPTER {0}", chapter);
        if (minuteText != null) minuteText.Value = MinuteText(minutes);
        if (medal != null)
        {
            // Only Unlocked gets the coloured sprite at full white. Checked shares the dimmed grey
            // medal with NotAvailable, and the tick alone tells those two apart.
            medal.Sprite = state == UnlockState.Unlocked ? colorSprite : greySprite;
            medal.Color = state == UnlockState.Unlocked ? Color.White : new Color(200, 200, 210);
        }
        tick?.SetActive(state == UnlockState.Checked);
    }

    /// <summary>
    /// The configured clear value is compared first and reads CLEAR; any other number gets an M
    /// suffix, so 5 would give 5M unless it is that value.
    /// </summary>
    public static string MinuteText(int minutes) =>
        minutes == Config.DataFactory.ChapterClearMinute ? "CLEAR" : string.Format(CultureInfo.InvariantCulture, "{0}M", minutes);
}
