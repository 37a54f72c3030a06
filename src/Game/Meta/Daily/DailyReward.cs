namespace Drovanik.Game.Meta.Daily;

using Drovanik.Game.Config;
using Drovanik.Game.Flow;

/// <summary>
/// The 30-day calendar of the daily reward: whether today's reward is due, what a day pays, and the claim
/// itself. The claim credits and saves the reward at once; the popup's counting only shows it.
/// </summary>
public static class DailyReward
{
    public const string DAILY_OPEN_NUMBER = "DailyOpenNumber";
    public const string LAST_TIME_DISPLAY = "LastTimeDisplay";
    /// <summary>The date of the last claim as a day number (days since 1 January of year 1).</summary>
    public const string LAST_CLAIM_DAY = "LastClaimDay";
    public const int CalendarDays = 30;
    /// <summary>
    /// How far the clock may stand behind the last claim and still count as the same or an earlier day: a
    /// trip west or a clock corrected by hours gives no second claim, a clock that was wrong by days at the
    /// last claim does not lock the calendar until that day comes round.
    /// </summary>
    public const int ClockBackSlackDays = 1;

    public static int DailyOpenNumber
    {
        get => Math.Clamp(PlayerPrefs.GetInt(DAILY_OPEN_NUMBER, 1), 1, CalendarDays);
        set => PlayerPrefs.SetInt(DAILY_OPEN_NUMBER, value);
    }

    /// <summary>
    /// True when today's reward has not been claimed; hands the calendar day to the menu. A developer's
    /// daily-reward cheat opens the popup on every visit at its chosen day.
    /// </summary>
    public static bool CheckDailyRewardAvailable(DailyRewardMenu? menu, DateTime today, Core.GameSetting? setting = null)
    {
        if (setting is { enableDailyRewardCheat: true })
        {
            if (menu != null) menu.dailyOpenNumber = Math.Clamp(setting.cheatDay, 1, CalendarDays);
            return true;
        }
        if (!IsDue(today)) return false;
        if (menu != null) menu.dailyOpenNumber = DailyOpenNumber;
        return true;
    }

    /// <summary>
    /// A claim is due on a later date than the last claim. Saves from before the claim date was kept hold
    /// only the day of the month; they are read the way they were written until their first claim here.
    /// </summary>
    public static bool IsDue(DateTime today)
    {
        var day = DateOnly.FromDateTime(today).DayNumber;
        if (!PlayerPrefs.HasKey(LAST_CLAIM_DAY)) return PlayerPrefs.GetInt(LAST_TIME_DISPLAY, 0) != today.Day;
        var last = PlayerPrefs.GetInt(LAST_CLAIM_DAY, 0);
        return day > last || day < last - ClockBackSlackDays;
    }

    /// <summary>The calendar day's place in the seven-day week: 1–7, 8 → 1, 30 → 2.</summary>
    public static int RewardDay(int calendarDay)
    {
        var d = calendarDay;
        while (d > 7) d -= 7;
        return d;
    }

    static bool SarahUnlocked => DataFactory.Instance.GetCharacterUnlockState(Character.Sarah);

    /// <summary>Gold, diamonds and tickets a claim of this calendar day pays (hero aside), doubled on request.</summary>
    public static int[] Amounts(int calendarDay, bool doubleValue)
    {
        var f = DataFactory.Instance;
        var totals = new int[3];
        var week = RewardDay(calendarDay);
        if (week < 7) Add(totals, f.GetDailyRewardType(week), f.GetDailyRewardAmount(week));
        else
            for (var i = 0; i < 3; i++)
            {
                // each of day 7's entries sets its currency's total, so a later one of a kind replaces an earlier
                var type = f.GetDailyRewardType(7, true, i);
                if (type is >= 0 and < 3) totals[type] = f.GetDailyRewardAmount(7, true, i);
            }
        if (calendarDay is 8 or 22 or 30 || (calendarDay == 15 && SarahUnlocked))
            Add(totals, f.GetDailyRewardType(calendarDay), f.GetDailyRewardAmount(calendarDay));
        if (doubleValue)
            for (var i = 0; i < 3; i++) totals[i] *= 2;
        return totals;
    }

    /// <summary>Day 15 gives the hero Sarah while she is still locked.</summary>
    public static bool GivesHero(int calendarDay) => calendarDay == 15 && !SarahUnlocked;

    static void Add(int[] totals, int type, int amount)
    {
        if (type is >= 0 and < 3) totals[type] += amount;
    }

    /// <summary>
    /// Pays the day: the hero, then the currencies, all saved before this returns; the calendar moves on one
    /// day and today is marked. Returns what was paid.
    /// </summary>
    public static int[] Claim(int calendarDay, bool doubleValue, DateTime today)
    {
        var amounts = Amounts(calendarDay, doubleValue);
        var f = DataFactory.Instance;
        if (GivesHero(calendarDay)) f.ChangeCharacterUnlockData(Character.Sarah);
        // the day of the month stays written for older builds reading the same file
        PlayerPrefs.SetInt(LAST_TIME_DISPLAY, today.Day);
        PlayerPrefs.SetInt(LAST_CLAIM_DAY, DateOnly.FromDateTime(today).DayNumber);
        var next = DailyOpenNumber + 1;
        DailyOpenNumber = next > CalendarDays ? 1 : next;
        PlayerPrefs.Save();
        if (amounts[0] > 0) f.AddAndSaveGoldData(amounts[0]);
        if (amounts[1] > 0) f.AddAndSaveDiamondData(amounts[1]);
        if (amounts[2] > 0) f.AddAndSaveTicketData(amounts[2]);
        Log.Info($"Daily reward day {calendarDay} claimed{(doubleValue ? " twice over" : "")}: {amounts[0]} gold, {amounts[1]} diamonds, {amounts[2]} tickets");
        return amounts;
    }
}
