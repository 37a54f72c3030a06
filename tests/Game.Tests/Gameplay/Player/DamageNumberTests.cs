/*
 * Checks the number that adds up a burst of hits on an enemy and the heal numbers that rise over
 * the hero. The constructor hangs an inactive popup on an enemy, takes red as the base colour and
 * runs a step. Hit adds damage and lets 0.1 seconds pass, less than the 0.3 that would end the
 * burst.
 */
using Drovanik.Game.Gameplay.Player;
using Drovanik.Game.Scenes.Art.Heroes;
using Drovanik.Game.Scenes.Builders.Heroes;

namespace Drovanik.Game.Tests.Gameplay.Player;

public sealed class DamageNumberTests : IDisposable
{
    readonly HeroWorld w = new();
    readonly DynamicDamagePopup popup;
    readonly PopupText text;

    public DamageNumberTests()
    {
        var enemy = new GameObject("Enemy");
        var go = HeroLooks.DynamicDamagePopup.Instantiate(enemy.Transform);
        go.SetActive(false);
        popup = go.GetComponent<DynamicDamagePopup>()!;
        text = go.GetComponent<PopupText>()!;
        DamagePopupManager.TakeBaseColor(new Color(255, 0, 0));
        w.Fx.Step();
    }

    public void Dispose()
    {
        // The base colour is static, so the red of these tests is replaced with the default colour
        // that a fresh manager holds.
        DamagePopupManager.TakeBaseColor(new DamagePopupManager().color);
        w.Dispose();
    }

    void Hit(float damage)
    {
        popup.SetDamage(damage);
        w.Fx.Runtime.StepSeconds(0.1f);
    }

    [Fact]
    public void A_burst_of_hits_adds_up_and_grows_and_reddens_with_the_extra_damage()
    {
        Hit(10f);
        Assert.Equal("10", text.Text);
        Assert.Equal(0f, popup.colorSaturation);
        Assert.Equal(new Vector2(0.3f, 0.3f), popup.TextSize);
        Assert.Equal(new Color(255, 255, 255), text.Color);

        // The first hit of a burst is its base, and only damage beyond it counts as extra: a total
        // of 20 less 10 leaves 10, which gives a saturation of 0.1.
        Hit(10f);
        Assert.Equal("20", text.Text);
        Assert.Equal(0.1f, popup.colorSaturation, 4);
        Hit(10f);
        Assert.Equal("30", text.Text);
        Assert.Equal(0.2f, popup.colorSaturation, 4);
        Assert.Equal(new Vector2(0.3f, 0.3f), popup.TextSize);
        // A saturation of 0.2 takes a fifth off green and blue: 255 x 0.8 = 204.
        Assert.Equal(new Color(255, 204, 204), text.Color);

        Hit(10f);
        Assert.Equal("40", text.Text);
        // The extra damage is now 30 and has passed the first size step at 25.
        Assert.Equal(new Vector2(0.4f, 0.4f), popup.TextSize);
        // About 0.4 seconds have gone by since the first hit, so a popup that still shows means
        // each hit restarts the wait.
        Assert.True(popup.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Size steps up at 25, 50 and 75, each bound belonging to the larger size, and stays at 0.6
    /// beyond that.
    /// </summary>
    [Theory]
    [InlineData(24.9f, 0.3f)]
    [InlineData(25f, 0.4f)]
    [InlineData(49.9f, 0.4f)]
    [InlineData(50f, 0.5f)]
    [InlineData(75f, 0.6f)]
    [InlineData(500f, 0.6f)]
    public void Sizes_follow_the_extra_damage_of_the_burst(float extra, float size) =>
        Assert.Equal(new Vector2(size, size), DamagePopupManager.GetTextSize(extra));

    [Fact]
    public void Saturation_stops_at_full_colour()
    {
        Hit(1f);
        // At 0.1 for every 10 extra, 500 would give 5, so the value is capped at 1.
        Hit(500f);
        Assert.Equal(1f, popup.colorSaturation);
        Assert.Equal(new Color(255, 0, 0), text.Color);
    }

    [Fact]
    public void A_hit_after_a_gap_of_more_than_0_3_seconds_starts_a_new_number()
    {
        popup.SetDamage(10f);
        w.Fx.Runtime.StepSeconds(0.2f);
        popup.SetDamage(15f);
        Assert.Equal("25", text.Text);
        w.Fx.Runtime.StepSeconds(0.31f);
        Assert.False(popup.GameObject.ActiveSelf);
        Assert.Equal(0f, popup.totalDamage);

        popup.SetDamage(7f);
        Assert.Equal("7", text.Text);
        Assert.Equal(0f, popup.colorSaturation);
        Assert.True(popup.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2.5f, "+2")]
    [InlineData(3.5f, "+4")]
    [InlineData(7.4f, "+7")]
    public void Heal_numbers_show_a_plus_and_the_amount_rounded_halves_to_even(float amount, string shown)
    {
        var go = HeroLooks.RecoveryPopup.Instantiate();
        var heal = go.GetComponent<DamagePopup>()!;
        heal.SetTextRecovery(amount);
        Assert.Equal(shown, go.GetComponent<PopupText>()!.Text);
    }

    [Fact]
    public void Heals_rise_above_the_bar_and_reuse_the_numbers_that_finished()
    {
        var manager = new GameObject("DamagePopupManager").AddComponent<DamagePopupManager>();
        manager.recoveryPopupPrefab = HeroLooks.RecoveryPopup;
        w.Fx.Step();
        w.Hero.MaxHealth = 100f;
        // Leaves room for the heals: 10 + 5 + 3.5 + 2 is still far below 100.
        w.Hero.Health = 10f;

        w.Hero.Recovery(5f);
        w.Hero.Recovery(3.5f);
        // The first number is still showing when the second heal comes, so a second popup has to
        // be made.
        Assert.Equal(2, manager.recoveryPopups.Count);
        var first = manager.recoveryPopups[0];
        Assert.Equal("+5", first.damageText!.Text);
        var anchor = w.Hero.healthBar!.Transform.Parent!;
        Assert.Same(w.Hero.Transform, first.Transform.Parent);
        Assert.Equal(anchor.Position, first.Transform.Position);

        w.Fx.Runtime.StepSeconds(0.3f);
        Assert.True(first.Transform.Position.Y > anchor.Position.Y + 0.5f);
        Assert.True(first.Transform.LocalScale.X > 1.4f);
        w.Fx.Runtime.StepSeconds(0.35f);
        Assert.False(first.GameObject.ActiveSelf);

        // The first popup went inactive within 0.65 seconds, so this heal takes it over with a new
        // text and the list stays at two.
        w.Hero.Recovery(2f);
        Assert.Equal(2, manager.recoveryPopups.Count);
        Assert.True(first.GameObject.ActiveSelf);
        Assert.Equal("+2", first.damageText.Text);
    }
}
