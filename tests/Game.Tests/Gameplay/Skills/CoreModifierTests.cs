/*
 * Tests the modifier skills, which change values shared by other skills instead of attacking, and
 * the shade that shows a running cooldown. A modifier writes its value to the hero or to a static
 * field of its class and then raises a static callback, both when it is made and on each further
 * level. Because that state is static it outlives a single skill, so destroying a modifier has to
 * put it back.
 */
using Drovanik.Engine.UI;
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreModifierTests : IDisposable
{
    readonly CoreSkillWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Each_modifier_sets_its_value_and_raises_its_callback_on_every_level()
    {
        // The fractions matter: they tell a value that is truncated, such as damage going from
        // 20.6 to 20, from one that is taken over as it is, such as 10.6 for the cooldown.
        foreach (var kind in new[] { SkillType.Damage, SkillType.CoolDown, SkillType.Amount, SkillType.Duration, SkillType.Velocity, SkillType.Influence })
            w.Configure(kind, power: [10.6f, 20.6f, 30.6f]);
        var raised = new List<string>();
        // The handlers must be added before Make, since making a modifier already raises its
        // callback for level one. Damage is made and raised once and so is heard twice; Amount is
        // raised twice and heard three times.
        DamageBehav.OnDamageBehavTriggered += () => raised.Add("damage");
        CoolDownBehav.OnCoolDownUpgrade += () => raised.Add("cooldown");
        AmountBehav.OnAmountTriggered += () => raised.Add("amount");
        DurationBehav.OnDurationTriggered += () => raised.Add("duration");
        VelocityBehav.OnVelocityTriggered += () => raised.Add("velocity");
        InfluenceBehav.OnInfluenceTriggered += () => raised.Add("influence");

        var damage = w.Make<DamageBehav>(SkillType.Damage);
        damage.LevelUp();
        w.Make<CoolDownBehav>(SkillType.CoolDown);
        var amount = w.Make<AmountBehav>(SkillType.Amount);
        amount.LevelUp();
        amount.LevelUp();
        w.Make<DurationBehav>(SkillType.Duration);
        w.Make<VelocityBehav>(SkillType.Velocity);
        w.Make<InfluenceBehav>(SkillType.Influence);

        Assert.Equal(["damage", "damage", "cooldown", "amount", "amount", "amount", "duration", "velocity", "influence"], raised);
        Assert.Equal(20, w.Hero.skillDamage);            // truncated
        Assert.Equal(10.6f, w.Hero.coolDownPercentage);
        Assert.Equal(3, w.Hero.numberIncrease);          // the level, not the power
        Assert.Equal(10.6f, DurationBehav.subPower);
        Assert.Equal(10.6f, VelocityBehav.subPower);
        Assert.Equal(10.6f, w.Hero.skillRadius);
        Assert.True(damage.passiveSkill && !damage.powerUpAndGiftAffected && !damage.damageSkillAffected);
    }

    [Fact]
    public void Destroying_a_modifier_restores_its_callback_and_kind_wide_value_and_clears_the_hero()
    {
        w.Configure(SkillType.Duration, power: [10f]);
        w.Configure(SkillType.Velocity, power: [10f]);
        var heard = 0;
        DurationBehav.OnDurationTriggered += () => heard++;
        VelocityBehav.OnVelocityTriggered += () => heard++;
        var d = w.Make<DurationBehav>(SkillType.Duration);
        var v = w.Make<VelocityBehav>(SkillType.Velocity);
        Assert.Equal(2, heard);
        GameObject.Destroy(d.GameObject);
        GameObject.Destroy(v.GameObject);
        // The destroyed objects are cleaned up during the step, so the restored values can be
        // checked only after it.
        w.Fx.Step();
        Assert.Equal(0f, DurationBehav.subPower);
        Assert.Equal(0f, VelocityBehav.subPower);
        Assert.Null(Skill.player);
        // The callbacks can still be called after the reset, but the handlers added above are
        // gone, so the count stays at 2. Otherwise a later skill would call into handlers from a
        // game that has ended.
        DurationBehav.OnDurationTriggered();
        VelocityBehav.OnVelocityTriggered();
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Cooldown_shade_empties_in_steps_of_game_time_and_stands_still_while_paused()
    {
        var image = new GameObject("Shade").AddComponent<Image>();
        var shade = image.GameObject.AddComponent<LoadingSkill>();
        shade.coolDownImage = image;
        w.Fx.Step();
        shade.RunCoolDown(2f);
        Assert.Equal(1f, image.FillAmount);
        // After one of two seconds about half is left. A range is used because the shade shrinks
        // in steps and need not be at exactly 0.5.
        w.Fx.StepSeconds(1f);
        Assert.InRange(image.FillAmount, 0.45f, 0.55f);
        MonoUtility.SetTimeScale(0, this);
        var held = image.FillAmount;
        // Three seconds is more than the one still left, so a shade running on real time would be
        // empty by now.
        w.Fx.StepSeconds(3f);
        Assert.Equal(held, image.FillAmount);
        MonoUtility.SetTimeScale(1, this);
        // About one second remains after the pause; the extra tenth covers the size of the steps.
        w.Fx.StepSeconds(1.1f);
        Assert.Equal(0f, image.FillAmount);
        Assert.False(shade.IsRunning);
    }
}
