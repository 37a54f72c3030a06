/*
 * Drives the skills controller through what follows a choice: raising or equipping a skill,
 * closing the offer or the chest menu, spawning chests, and restoring skills when a chapter starts
 * or resumes. Each test gets its own CoreControllerWorld, equips skills through it, calls the
 * controller or sends a bus message, and then reads the controller's lists, the menus' active
 * state and the tracked level-up. Resume messages are counted because a close must either let the
 * game go on or leave that to the bonus popup. Work that waits for a skill's first step needs a
 * call to Step before the asserts.
 */
using Drovanik.Game.Core;
using Drovanik.Game.Gameplay.Skills;
using Drovanik.Game.Persistence;
using Drovanik.Game.Scenes.Builders.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreControllerChoiceTests : IDisposable
{
    readonly CoreControllerWorld w = new();

    public void Dispose() => w.Dispose();

    SkillsController C => w.C;

    /// <summary>
    /// A running total since the world was built, so tests that look at a single close take the
    /// count before it and compare the difference.
    /// </summary>
    int Resumes => w.W.World.SentCount(VellMessageType.OnGameResume);

    /// <summary>
    /// A normal chest stops at level 5, while a boss chest takes an active skill one further, to 6,
    /// and no higher. Passive skills end at 5 with either chest. The first row is an ordinary
    /// choice, which goes from 5 to 6 without a boss chest.
    /// </summary>
    [Theory]
    // chest?, type, passive, level before, level after (five levels)
    [InlineData(false, TypeChest.normal, false, 5, 6)]
    [InlineData(true, TypeChest.normal, false, 3, 4)]
    [InlineData(true, TypeChest.normal, false, 5, 5)]
    [InlineData(true, TypeChest.normal, true, 5, 5)]
    [InlineData(true, TypeChest.boss, false, 5, 6)]
    [InlineData(true, TypeChest.boss, false, 6, 6)]
    [InlineData(true, TypeChest.boss, true, 5, 5)]
    [InlineData(true, TypeChest.boss, true, 4, 5)]
    public void Choices_and_chest_steps_respect_the_chest_limits(bool chest, TypeChest type, bool passive, int before, int after)
    {
        var kind = passive ? SkillType.Armor : SkillType.Dart;
        w.Equip(SkillType.Gun);
        var owned = w.Equip(kind, before);
        w.Chest.typeChest = type;
        // The template is passed, not the equipped copy, so the controller has to find the owned
        // skill by its kind. The checks below show that this copy was raised and that no third
        // skill was added next to Gun.
        C.LevelUp(w.Templates[kind], closeMenuAfterLevelUp: false, isChest: chest);
        Assert.Equal(after, owned.level);
        Assert.Equal(after > 5, owned.evolution);
        Assert.Equal(2, C.equipedSkills.Count);
    }

    [Fact]
    public void A_choice_sent_as_a_message_equips_a_new_skill_in_the_next_slot_of_its_row()
    {
        // Without a bonus callback each close sends its own resume, which the count of 2 at the
        // end depends on; a bonus popup would take over the resume of its close.
        C.showUpgradeBonus = null;
        w.Equip(SkillType.Dart);
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnSkillLevelUp, [w.Templates[SkillType.Armor], true, false]));
        MessageManager.Instance.SendMessage(new Message(VellMessageType.OnSkillLevelUp, [w.Templates[SkillType.Gun], true, false]));
        w.W.Fx.Step();
        Assert.Equal([SkillType.Dart, SkillType.Armor, SkillType.Gun], C.equipedSkills.Select(s => s.skillType));
        // Slots are counted per row, not over the whole equip list: Gun is third in the list but
        // second among the active skills, so it gets active slot 1, while Armor is the first
        // passive and gets passive slot 0.
        Assert.Same(C.activeSkillIcons[1], C.equipedSkills[2].iconSkillInGame);
        Assert.Same(C.loadingPassiveSkill[0], C.equipedSkills[1].loadingSkill);
        Assert.Same(w.Templates[SkillType.Gun].skillIcon, C.activeSkillIcons[1]!.Sprite);
        Assert.True(C.activeSkillIcons[1]!.GameObject.ActiveSelf);
        Assert.Equal((2, 1), (C.activeSkillIndex, C.passiveSkillIndex));
        Assert.All(C.equipedSkills, s => Assert.Equal(1, s.level));
        Assert.Equal(2, Resumes);
    }

    [Fact]
    public void A_sixth_skill_in_one_row_is_equipped_without_running_past_the_five_slots()
    {
        foreach (var kind in new[] { SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Slash, SkillType.Aura, SkillType.Laze })
            w.Equip(kind);
        // The index keeps counting to 6 although the row has five icons. The sixth skill therefore
        // works at level 1 with no icon or shade, and the last icon still shows Aura, the fifth
        // one, instead of being overwritten.
        Assert.Equal(6, C.activeSkillIndex);
        var sixth = C.equipedSkills[5];
        Assert.Null(sixth.iconSkillInGame);
        Assert.Null(sixth.loadingSkill);
        Assert.Equal(1, sixth.level);
        Assert.Same(w.Templates[SkillType.Aura].skillIcon, C.activeSkillIcons[4]!.Sprite);
    }

    [Fact]
    public void Every_slot_used_and_maxed_opens_the_chest_rewards_instead_of_an_offer()
    {
        // A limit of 6 means three active and three passive slots. The six skills below fill them
        // at level 5, so there is neither a free slot nor a skill left to raise.
        C.SetAvailableEquipedSkill(6);
        foreach (var kind in new[] { SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Armor, SkillType.Wings, SkillType.Crown })
            w.Equip(kind, 5);
        Assert.True(C.CheckFullyMaxSkills());
        C.DisplayLevelUpMenu();
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(w.Chest.GameObject.ActiveSelf);
        // This flag marks the chest menu as standing in for a level-up. A close with it set ends
        // the pending level-up, while an ordinary chest leaves it false and the level-up pending.
        Assert.True(w.Chest.isNextLevelPlayer);
        Assert.False(w.LevelUp.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_with_no_candidate_still_lets_the_player_go_on_and_its_close_ends_the_pending_level_up()
    {
        // free slots, but nothing left to offer and nothing owned below its maximum
        w.Equip(SkillType.Dart, 5);
        w.HeroLevel(2);
        w.Progress.StartTrackingLevelup();
        // Slots are still free, so the controller does not count as full. Here it is the empty
        // pick that leads to the chest menu, a different path from the one with all slots maxed.
        Assert.False(C.CheckFullyMaxSkills());
        C.DisplayLevelUpMenu();
        Assert.True(w.Chest.GameObject.ActiveSelf);
        Assert.True(w.Chest.isNextLevelPlayer);
        Assert.False(w.LevelUp.GameObject.ActiveSelf);

        // Taken after the menu is shown, so that only the resume sent by the close is counted.
        var before = Resumes;
        C.CloseLevelUpMenu(null, isChest: true);
        Assert.False(w.Chest.GameObject.ActiveSelf);
        Assert.False(w.Progress.progressData.isLevelupOccupied);
        Assert.Equal(before + 1, Resumes);
    }

    [Fact]
    public void A_refresh_that_leaves_nothing_hands_over_to_the_chest_rewards()
    {
        w.Offer(SkillType.Dart, SkillType.Gun);
        w.HeroLevel(2);
        C.DisplayLevelUpMenu();
        Assert.True(w.LevelUp.GameObject.ActiveSelf);
        Assert.Equal(2, w.LevelUp.OfferedCount);
        // The refresh leaves out what the last offer held. With two candidates, both already
        // shown, nothing remains, and the chest menu has to replace the open offer, or the player
        // would face an empty one.
        C.DisplayRefresedSkills();
        Assert.False(w.LevelUp.GameObject.ActiveSelf);
        Assert.True(w.Chest.GameObject.ActiveSelf);
        Assert.True(w.Chest.isNextLevelPlayer);
    }

    [Fact]
    public void An_ordinary_chest_close_keeps_a_pending_level_up()
    {
        // Dart at level 2 can still be raised, so the chest menu has something to give and is a
        // plain chest, not a replacement for an offer.
        w.Equip(SkillType.Dart, 2);
        w.Progress.StartTrackingLevelup();
        C.DisplayChestLevelUpMenu();
        Assert.False(w.Chest.isNextLevelPlayer);
        C.CloseLevelUpMenu(null, isChest: true);
        Assert.True(w.Progress.progressData.isLevelupOccupied);
    }

    [Theory]
    // bonus chance, double level-up, skill level, bonus shown
    [InlineData(100, false, 2, true)]
    [InlineData(100, true, 2, false)]
    [InlineData(100, false, 5, false)]
    public void Closing_the_offer_shows_the_bonus_unless_the_level_up_was_doubled_or_the_skill_is_at_its_last_level(int chance, bool doubled, int level, bool bonus)
    {
        var owned = w.Equip(SkillType.Dart, level);
        w.Progress.StartTrackingLevelup();
        C.levelUpMenu!.Display();
        if (doubled) MessageManager.Instance.SendMessage(new Message(VellMessageType.OnPlayerDoubleLevelUp));
        // A chance of 100 makes the roll certain, so the two rows without a bonus fail only
        // because of the doubling or because the skill is at level 5.
        C.percentUpgradeBonus = chance;
        var before = Resumes;
        C.CloseLevelUpMenu(owned, isChest: false);
        Assert.False(w.LevelUp.GameObject.ActiveSelf);
        Assert.False(w.Progress.progressData.isLevelupOccupied);
        // The doubling counts for one close only; if the flag stayed set, the next offer would
        // lose its bonus as well.
        Assert.False(C.doubleLevelUp);
        Assert.Equal(bonus ? [owned] : [], w.BonusShown);
        // the bonus popup resumes the game itself
        Assert.Equal(bonus ? before : before + 1, Resumes);
    }

    [Fact]
    public void A_bonus_chance_of_nothing_still_comes_about_once_in_a_hundred_and_one()
    {
        var owned = w.Equip(SkillType.Dart, 2);
        C.percentUpgradeBonus = 0;
        // At one in 101, 2020 closes give about 20 bonuses. The range of 8 to 36 leaves room for
        // chance, yet still fails if a chance of 0 gave none at all.
        for (var i = 0; i < 2020; i++) C.CloseLevelUpMenu(owned, isChest: false);
        Assert.InRange(w.BonusShown.Count, 8, 36);
    }

    [Fact]
    public void A_sixth_chest_while_five_are_out_does_not_appear()
    {
        // Even turns spawn normal chests and odd turns boss chests, which gives the layers 10, 11,
        // 10, 11, 10 checked below.
        for (var i = 0; i < 5; i++) C.SpawnChest(i % 2 == 0 ? TypeChest.normal : TypeChest.boss);
        Assert.All(C.spawnedChest, c => Assert.True(c!.ActiveSelf));
        // The sixth call has no free chest to use. Unchanged positions and layers show that it did
        // not move or re-dress one that is still out.
        var positions = C.spawnedChest.Select(c => c!.Transform.Position).ToList();
        C.SpawnChest(TypeChest.boss);
        Assert.Equal(positions, C.spawnedChest.Select(c => c!.Transform.Position));
        Assert.Equal([10, 11, 10, 11, 10], C.spawnedChest.Select(c => c!.Layer));
        // A chest holds the looks of both kinds: child 1 is on for a normal chest and child 2 for
        // a boss chest.
        var boss = C.spawnedChest[1]!.Transform.Children;
        Assert.False(boss[1].GameObject.ActiveSelf);
        Assert.True(boss[2].GameObject.ActiveSelf);
        Assert.All(C.spawnedChest, c => Assert.Equal(3f, Vector3.Distance(c!.Transform.Position, w.W.Hero.Transform.Position), 3));

        // a chest the hero took is free again
        C.spawnedChest[3]!.SetActive(false);
        // Slot 3 last held a boss chest, so both the layer and the visible child have to change
        // when it is used again, or the chest would look like one kind and count as the other.
        C.SpawnChest(TypeChest.normal);
        Assert.Equal(10, C.spawnedChest[3]!.Layer);
        Assert.True(C.spawnedChest[3]!.Transform.Children[1].GameObject.ActiveSelf);
    }

    [Fact]
    public void The_first_skill_of_a_chapter_is_the_hero_s_own_at_level_one_and_the_game_resumes()
    {
        w.Offer(SkillType.Dart, SkillType.Gun);
        w.W.Hero.defaultSkill = SkillType.Gun;
        C.AcquireDefaultSkill();
        w.W.Fx.Step();
        Assert.Equal(1, w.W.Hero.Level);
        var only = Assert.Single(C.equipedSkills);
        Assert.Equal((SkillType.Gun, 1), (only.skillType, only.level));
        Assert.Same(w.W.Hero.Transform, only.Transform.Parent);
        // Equipping a kind takes it out of the offer list, so it can come back later only as an
        // owned skill to raise.
        Assert.DoesNotContain(C.activeSkillList, s => s.skillType == SkillType.Gun);
        Assert.Equal(1, Resumes);
    }

    [Fact]
    public void A_resumed_chapter_gets_its_saved_skills_back_at_their_levels_and_skips_the_unknown()
    {
        w.Offer(SkillType.Dart, SkillType.Armor);
        // Bomb is in neither offer list and is left out. It stands between two known skills to
        // show that an unknown entry does not stop the ones after it from being restored.
        C.AcquireSavedSkills([new SkillData(SkillType.Dart, false, 3), new SkillData(SkillType.Bomb, false, 4), new SkillData(SkillType.Armor, true, 2)]);
        w.W.Fx.Step();
        Assert.Equal([(SkillType.Dart, 3), (SkillType.Armor, 2)], C.equipedSkills.Select(s => (s.skillType, s.level)));
        Assert.Equal((1, 1), (C.activeSkillIndex, C.passiveSkillIndex));
    }

    [Fact]
    public void A_resumed_chapter_gets_back_a_skill_that_only_the_newly_unlocked_list_offers()
    {
        w.Offer(SkillType.Dart);
        // Bomb is added to the unlocked list alone, so the restore has to search that list as well
        // as the two offer lists.
        C.newlyUnlockedSkill.Add(w.Templates[SkillType.Bomb]);
        C.AcquireSavedSkills([new SkillData(SkillType.Dart, false, 2), new SkillData(SkillType.Bomb, false, 3)]);
        w.W.Fx.Step();
        Assert.Equal([(SkillType.Dart, 2), (SkillType.Bomb, 3)], C.equipedSkills.Select(s => (s.skillType, s.level)));
    }

    [Fact]
    public void Modifier_level_ups_re_tune_every_equipped_skill()
    {
        var folder = new GameObject("More");
        folder.SetActive(false);
        w.Templates[SkillType.Damage] = SkillTemplate.Of<DamageBehav>(SkillType.Damage).Instantiate(folder.Transform).GetComponent<Skill>()!;
        w.Templates[SkillType.Amount] = SkillTemplate.Of<AmountBehav>(SkillType.Amount).Instantiate(folder.Transform).GetComponent<Skill>()!;
        w.Templates[SkillType.CoolDown] = SkillTemplate.Of<CoolDownBehav>(SkillType.CoolDown).Instantiate(folder.Transform).GetComponent<Skill>()!;
        // Base values come from the world's setup: power is ten times the level, so 10 for Dart
        // and 20 for Gun, with one projectile and a cooldown of one second. Damage at level 1 has
        // power 10 and CoolDown at level 5 has power 50, both used as percentages, and Amount at
        // level 3 adds 3 to the base of 1.
        var dart = w.Equip(SkillType.Dart);
        var gun = w.Equip(SkillType.Gun, 2);
        w.Equip(SkillType.Damage);
        w.Equip(SkillType.Amount, 3);
        w.Equip(SkillType.CoolDown, 5);
        Assert.Equal((11f, 22f), (dart.power, gun.power));        // +10 %, rounded up
        Assert.Equal((4, 4), (dart.number, gun.number));          // one projectile per Amount level
        Assert.Equal(0.5f, dart.coolDown, 4);                     // 50 % off
    }

    [Fact]
    public void Death_and_revive_switch_every_skill_off_and_on_again()
    {
        var dart = w.Equip(SkillType.Dart);
        var armor = w.Equip(SkillType.Armor);
        Assert.True(dart.skillCoroutineTriggered);
        C.StopCoroutineAllSkill();
        C.DisableAllSkills();
        Assert.False(dart.GameObject.ActiveSelf);
        Assert.False(armor.GameObject.ActiveSelf);
        C.EnableAllSkills();
        Assert.True(dart.GameObject.ActiveSelf && armor.GameObject.ActiveSelf);
        // Being switched on again must not run the skill's first level-up a second time, so the
        // level is still 1.
        Assert.Equal(1, dart.level);
    }
}
