/*
 * Reads the key line of the bonus offer, taps the number it names and checks that this press pays
 * the ticket. Taking the key from the text, not from a constant, keeps the test valid for both
 * editions, whatever number each one gives the ticket.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Drovanik.Engine.InputSystem;
using Drovanik.Engine.UI;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Platform;

namespace Drovanik.Game.Tests.Flow.Menus;

/// <summary>The bonus offer tells a keyboard player which number pays the ticket, in either edition.</summary>
public sealed class UpgradeBonusKeyLineTests
{
    /// <summary>
    /// Ordered so that the number n in the text is found at index n - 1.
    /// </summary>
    static readonly Key[] Numbers = [Key.Alpha1, Key.Alpha2, Key.Alpha3];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_key_line_names_the_number_that_pays_the_ticket_and_esc_for_no_thanks(bool withAds)
    {
        using var w = new MenuWorld(withAds ? Edition.Local : Edition.Desktop);
        var bonus = w.Menus.Bonus;
        DataController.Instance.Ticket = 1;
        var fireball = w.Skill(SkillType.Fireball, 2);
        w.OfferBonus(fireball);
        // `Single` throws unless exactly one hint has this name.
        var line = bonus.GetComponentsInChildren<KeyHint>().Single(k => k.Name == "Keys");
        Assert.True(line.GameObject.ActiveInHierarchy);
        Assert.Contains("{Back} no thanks", line.Template, StringComparison.Ordinal);
        var named = Regex.Match(line.Template, @"\{Pick(\d)\} level up again");
        Assert.True(named.Success, $"no number for the ticket in '{line.Template}'");
        // the number the line names is the one that pays
        w.Tap(Numbers[int.Parse(named.Groups[1].Value, CultureInfo.InvariantCulture) - 1]);
        // One press raises the skill from 2 to 3, spends the only ticket and closes the offer.
        Assert.Equal(3, fireball.level);
        Assert.Equal(0, DataController.Instance.Ticket);
        Assert.False(bonus.GameObject.ActiveSelf);
    }
}
