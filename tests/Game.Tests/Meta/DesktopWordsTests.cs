using System.Text.RegularExpressions;
using Drovanik.Engine.UI;
using Drovanik.Game.Platform;
using Drovanik.Game.Tests.Flow;

namespace Drovanik.Game.Tests.Meta;

/// <summary>
/// Every text the desktop edition builds, shown or waiting in a popup: no word of advertisements, videos,
/// purchases for money or touch screens. The local profile still has its words, so the check can fail.
/// </summary>
public sealed class DesktopWordsTests
{
    static readonly Regex Mobile = new(@"\b(ads?|advert\w*|videos?|watch|purchases?|restore|vibration|touch|tap)\b|\$\s?\d",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    static string[] MobileWords() =>
        GameObject.FindObjectsOfType<Text>(includeInactive: true)
            .Where(t => !string.IsNullOrEmpty(t.Value) && Mobile.IsMatch(t.Value))
            .Select(t => $"{t.GameObject.Name}: '{t.Value}'")
            .Distinct().ToArray();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_home_screen_and_its_popups_speak_desktop(bool desktop)
    {
        using var rig = new ShopRig { edition = desktop ? Edition.Desktop : Edition.Local };
        rig.Boot();
        rig.OpenShop();
        rig.fx.Step(2);
        var found = MobileWords();
        if (desktop) Assert.True(found.Length == 0, string.Join("\n", found));
        else Assert.NotEmpty(found);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_chapter_and_its_menus_and_end_screens_speak_desktop(bool desktop)
    {
        using var w = new ChapterWorld(1, touch: true, edition: desktop ? Edition.Desktop : Edition.Local);
        w.Seconds(1f);
        var found = MobileWords();
        if (desktop) Assert.True(found.Length == 0, string.Join("\n", found));
        else Assert.NotEmpty(found);
    }
}
