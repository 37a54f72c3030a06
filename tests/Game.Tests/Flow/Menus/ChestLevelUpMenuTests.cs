/*
 * Opens chests in a MenuWorld and checks what the chest menu plans, shows and pays out. Skills are
 * set up first, since the plan is made from the equipped ones when the chest opens. The plan is in
 * one of two states: skill steps in up to three slots, or health and gold when no step is left.
 * Tests read it from StateIndex, skillUpgrade and the slots, answer by key, gamepad or
 * GetAllSkill, and count the resulting messages and closes.
 */
using Drovanik.Engine.InputSystem;
using Drovanik.Game.Core;
using Drovanik.Game.Flow.Menus;
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Flow.Menus;

public sealed class ChestLevelUpMenuTests : IDisposable
{
    readonly MenuWorld w = new();

    public void Dispose() => w.Dispose();

    ChestLevelUpMenu Chest => w.Menus.Chest;

    bool[] SlotsShown() => Chest.skill.Select(s => s.GameObject.ActiveSelf).ToArray();

    [Fact]
    public void A_normal_chest_raises_one_skill_at_level_3_of_5_twice_and_fills_the_third_slot()
    {
        var dart = w.Skill(SkillType.Dart, 3, equip: true);
        // Nothing is claimed between rounds, so the skill stays at level 3 and each of the eight
        // openings must give the same plan, whichever filler is drawn.
        for (var seed = 0; seed < 8; seed++)
        {
            w.OpenChest(TypeChest.normal);
            Assert.Equal(ChestLevelUpMenu.UPGRADE_SKILLS, Chest.StateIndex);
            Assert.Equal(new[] { true, true, false }, SlotsShown());
            // Level 3 of 5 leaves two steps, so the same skill stands in the plan twice and each
            // slot names the level its own step reaches, 4 and then 5.
            Assert.Equal(new[] { dart, dart }, Chest.skillUpgrade);
            Assert.Equal(new[] { "LVL 4", "LVL 5" }, Chest.skill.Take(2).Select(s => s.skillLevel!.Value));
            // Exactly one filler takes the free third slot; which of the two is not fixed, so
            // later checks have to ask.
            Assert.True(Chest.HealthFillerShown ^ Chest.GoldFillerShown);
            Chest.Hide();
        }
    }

    [Fact]
    public void The_claim_adds_the_gold_sends_each_step_and_closes_the_menu_once()
    {
        var dart = w.Skill(SkillType.Dart, 3, equip: true);
        var gold = w.Menus.Chest.collectibleController;
        w.OpenChest(TypeChest.normal);
        var chestGold = Chest.gold;
        Assert.InRange(chestGold, 5, 10);
        w.Tap(Key.Enter); // shows the focus on the claim
        w.Tap(Key.Enter);
        var ups = w.LevelUps();
        Assert.Equal(2, ups.Count);
        Assert.All(ups, u => Assert.Same(dart, u.Skill));
        Assert.All(ups, u => Assert.True(u.Chest));
        // With a filler in the third slot no step carries Close, and the close is counted by the
        // world instead. When three steps fill the slots, the last one carries it.
        Assert.All(ups, u => Assert.False(u.Close));
        Assert.Equal(1, w.closes);
        Assert.Equal(1, w.Sent(VellMessageType.OnGameResume));
        // The gold message is expected just when the filler drawn is gold; with a health filler
        // the count stays at zero.
        Assert.Equal(Chest.GoldFillerShown ? 1 : 0, w.Sent(VellMessageType.OnGoldGamePlayChange));
        // A key pressed after the close must not claim again, so the count of steps stays at two.
        w.Tap(Key.Alpha1);
        Assert.Equal(2, w.LevelUps().Count);
    }

    [Fact]
    public void Three_skills_fill_three_slots_and_the_last_step_closes_the_menu_itself()
    {
        w.Skill(SkillType.Dart, 1, equip: true);
        w.Skill(SkillType.Gun, 1, equip: true);
        w.Skill(SkillType.Armor, 1, passive: true, equip: true);
        w.OpenChest(TypeChest.normal);
        Assert.Equal(new[] { true, true, true }, SlotsShown());
        Assert.False(Chest.HealthFillerShown || Chest.GoldFillerShown);
        w.Tap(Key.Alpha1);
        var ups = w.LevelUps();
        Assert.Equal(new[] { false, false, true }, ups.Select(u => u.Close));
        Assert.Equal(0, w.closes); // the controller closes it on the last step
    }

    /// <summary>
    /// Each skill is a triple, so [4, 5, 0] is an active skill at level 4 of 5 with one step left,
    /// hence one slot. In a boss chest a maxed active skill may go one past its maximum, 5 to 6,
    /// while a passive one may not. The slots are left empty where the expected state is health and
    /// gold, as they are not compared there.
    /// </summary>
    public static TheoryData<string, TypeChest, int[], bool[], int> Limits => new()
    {
        // kind list: level,max,passive(1/0) ... expected state, expected steps
        { "all maxed, normal", TypeChest.normal, [5, 5, 0, 5, 5, 1], [], ChestLevelUpMenu.UPGRADE_HEALTH_GOLD },
        { "maxed active evolves once in a boss chest", TypeChest.boss, [5, 5, 0, 5, 5, 1], [true, false, false], ChestLevelUpMenu.UPGRADE_SKILLS },
        { "evolved active stays in a boss chest", TypeChest.boss, [6, 5, 0], [], ChestLevelUpMenu.UPGRADE_HEALTH_GOLD },
        { "one short of max takes one slot", TypeChest.normal, [4, 5, 0], [true, false, false], ChestLevelUpMenu.UPGRADE_SKILLS },
        { "a level-1 skill fills all three", TypeChest.normal, [1, 5, 1], [true, true, true], ChestLevelUpMenu.UPGRADE_SKILLS },
    };

    [Theory]
    [MemberData(nameof(Limits))]
    public void The_chest_never_plans_past_a_skills_limit(string name, TypeChest type, int[] skills, bool[] shown, int state)
    {
        Assert.NotNull(name);
        var kinds = new[] { SkillType.Dart, SkillType.Armor, SkillType.Gun };
        // Kinds are handed out by position and the passive flag comes from the data, not from the
        // kind: [1, 5, 1] makes a passive Dart. At most three triples fit.
        for (var i = 0; i < skills.Length / 3; i++)
            w.Skill(kinds[i], skills[3 * i], skills[3 * i + 1], passive: skills[3 * i + 2] == 1, equip: true);
        for (var seed = 0; seed < 6; seed++)
        {
            w.OpenChest(type);
            Assert.Equal(state, Chest.StateIndex);
            if (state == ChestLevelUpMenu.UPGRADE_SKILLS) Assert.Equal(shown, SlotsShown());
            // per skill, the planned steps stop at the maximum (the evolution of a boss chest one past it)
            foreach (var s in w.Equipped)
            {
                var steps = Chest.skillUpgrade.Count(p => p == s);
                // For a maximum of 5 the cap is 6 for an active skill in a boss chest and 5 in the
                // other cases. A skill already at its cap may therefore have no planned step.
                var cap = type == TypeChest.boss && !s.passiveSkill ? s.maxSkillLevel + 1 : s.maxSkillLevel;
                Assert.True(s.level + steps <= cap, $"{s.skillType} planned past its limit");
            }
            Chest.Hide();
        }
    }

    [Fact]
    public void Everything_maxed_offers_health_or_gold_by_key_and_each_closes_the_menu()
    {
        w.OpenChest(TypeChest.normal, everythingMaxed: true);
        Assert.Equal(ChestLevelUpMenu.UPGRADE_HEALTH_GOLD, Chest.StateIndex);
        w.Tap(Key.Alpha2);
        Assert.Equal(1, w.Sent(VellMessageType.OnGoldGamePlayChange));
        Assert.Equal(1, w.closes);
        Assert.False(Chest.GameObject.ActiveSelf);

        // hurt enough that the heal is not cut off at full health, whatever the hero's health is
        w.World.Hero.Recovery(-w.World.Hero.MaxHealth / 2f);
        var hurt = w.World.Hero.Health;
        w.OpenChest(TypeChest.boss, everythingMaxed: true);
        w.Tap(Key.Escape); // not a way out
        Assert.True(Chest.GameObject.ActiveSelf);
        w.Press(GamepadButton.DpadDown); // the gamepad finds the first reward
        w.Press(GamepadButton.South);
        // The first reward is the heal, and percent is a fraction of full health added to what was
        // left. The comparison is to three decimals.
        Assert.Equal(hurt + Chest.percent * w.World.Hero.MaxHealth, w.World.Hero.Health, 3);
        Assert.Equal(2, w.closes);
    }

    [Fact]
    public void The_claim_of_the_rewards_state_gives_health_gold_and_the_chests_gold()
    {
        var collectibles = new GameObject("Collectibles").AddComponent<Drovanik.Game.Gameplay.Collectibles.CollectibleController>();
        // The chest gets a controller of its own so that the gold paid out can be read back from
        // it.
        Chest.collectibleController = collectibles;
        w.Fx.Step();
        w.World.Hero.Recovery(-40f);
        var hurt = w.World.Hero.Health;
        w.OpenChest(TypeChest.normal, everythingMaxed: true);
        var before = collectibles.Gold;
        Chest.GetAllSkill();
        // Claiming everything pays both rewards at once: the chest's own gold, 10 more for the
        // gold reward, and the heal. Choosing by key pays just one of the two.
        Assert.Equal(before + Chest.gold + 10, collectibles.Gold);
        Assert.True(w.World.Hero.Health > hurt);
        Assert.Equal(1, w.closes);
        // The menu has already closed, so a second claim must not close it again.
        Chest.GetAllSkill();
        Assert.Equal(1, w.closes);
    }
}
