/*
 * Checks which skills the controller puts in an offer, and how many. Tests fill the offer lists
 * with Offer, the owned skills with Equip and the unlocked list with AddNewlyUnlockedSkill, set
 * the hero's level, and then call PickSkills or RefreshLevelupSkills directly without opening a
 * menu. Picks are random, so rules about them are checked over many rounds and contents are
 * compared in sorted order. PickSkills also records its result in previousChoosenSkills, which a
 * refresh reads to avoid repeats.
 */
using Drovanik.Game.Gameplay.Skills;

namespace Drovanik.Game.Tests.Gameplay.Skills;

public sealed class CoreControllerOfferTests : IDisposable
{
    readonly CoreControllerWorld w = new();

    public void Dispose() => w.Dispose();

    SkillsController C => w.C;

    /// <summary>
    /// The total is held between 2 and 10, and each row gets half of it, rounded down: 1 becomes 2
    /// with one slot per row, 99 becomes 10 with five, and 7 stays 7 with three in each row.
    /// </summary>
    [Theory]
    [InlineData(6, 3, 3, 6)]
    [InlineData(10, 5, 5, 10)]
    [InlineData(1, 1, 1, 2)]
    [InlineData(99, 5, 5, 10)]
    [InlineData(7, 3, 3, 7)]
    public void Equip_limits_and_hidden_slots(int asked, int active, int passive, int total)
    {
        C.SetAvailableEquipedSkill(asked);
        Assert.Equal((active, passive, total), (C.maximumAvailableActiveSkill, C.maximumAvailablePassiveSkill, C.totalAvailableSkills));
        for (var i = 0; i < SkillsController.SLOTS_PER_ROW; i++)
        {
            // The icon's parent is switched, so the whole slot disappears and not just the picture
            // in it.
            Assert.Equal(i < active, C.activeSkillIcons[i]!.Transform.Parent!.GameObject.ActiveSelf);
            Assert.Equal(i < passive, C.passiveSkillIcons[i]!.Transform.Parent!.GameObject.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(9, true)]
    public void New_passive_skills_are_offered_from_hero_level_four(int heroLevel, bool passivesOffered)
    {
        w.Offer(SkillType.Dart, SkillType.Gun, SkillType.Armor, SkillType.Wings, SkillType.Crown);
        w.HeroLevel(heroLevel);
        var seen = new HashSet<SkillType>();
        // A single pick of three could miss the passives by chance, so the kinds seen are gathered
        // over 60 picks before judging whether passives can turn up.
        for (var i = 0; i < 60; i++)
            foreach (var s in C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills)) seen.Add(s.skillType);
        Assert.Equal(passivesOffered, seen.Overlaps([SkillType.Armor, SkillType.Wings, SkillType.Crown]));
        Assert.Contains(SkillType.Dart, seen);
    }

    [Fact]
    public void With_every_chapter_one_slot_used_offers_hold_only_owned_skills_below_their_maximum()
    {
        C.SetAvailableEquipedSkill(6);
        // These three are listed but have no free slot to go to, so none of them may appear in the
        // offers below.
        w.Offer(SkillType.Bomb, SkillType.Clover, SkillType.Laze);
        w.Equip(SkillType.Dart, 5);
        w.Equip(SkillType.Gun, 2);
        w.Equip(SkillType.Thunder, 3);
        w.Equip(SkillType.Armor, 5);
        w.Equip(SkillType.Wings, 1);
        w.Equip(SkillType.Crown, 5);
        w.HeroLevel(8);
        for (var i = 0; i < 30; i++)
        {
            var offer = C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills);
            Assert.Equal(3, offer.Count);
            // Of the six owned, Dart, Armor and Crown are at 5, which leaves just Gun, Thunder and
            // Wings to fill the three places. Both sides are sorted because the order of a pick is
            // random.
            Assert.Equal(new[] { SkillType.Gun, SkillType.Thunder, SkillType.Wings }.Order(), offer.Select(s => s.skillType).Order());
            Assert.All(offer, s => Assert.Contains(s, C.equipedSkills));
            // The controller keeps each offer as the previous one, replacing the last; a refresh
            // depends on this list to know what to leave out.
            Assert.Equal(offer.OrderBy(s => s.skillType), C.previousChoosenSkills.OrderBy(s => s.skillType));
        }
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(4, false)]
    public void A_newly_unlocked_skill_is_always_offered_below_hero_level_four(int heroLevel, bool always)
    {
        // Five ordinary candidates compete for three places, so Bomb could not turn up in all 50
        // offers by luck; below level four it has to be given a place.
        w.Offer(SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Slash, SkillType.Aura);
        C.AddNewlyUnlockedSkill([w.Templates[SkillType.Bomb]]);
        w.HeroLevel(heroLevel);
        var with = 0;
        for (var i = 0; i < 50; i++)
            if (C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills).Exists(s => s.skillType == SkillType.Bomb)) with++;
        // not in an offer list: at level 4 the unlocked skill is not offered at all
        Assert.Equal(always ? 50 : 0, with);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void More_newly_unlocked_skills_than_candidates_are_all_placed(int candidates)
    {
        w.Offer(new[] { SkillType.Dart, SkillType.Gun }.Take(candidates).ToArray());
        // Three unlocked skills fill a whole offer. With 0 or 1 candidates there are fewer picks
        // than skills to place, so they must be added and not only swapped in; with 2, both
        // candidates give way.
        C.AddNewlyUnlockedSkill([w.Templates[SkillType.Bomb], w.Templates[SkillType.Laze], w.Templates[SkillType.IceBoom]]);
        w.HeroLevel(2);
        var offer = C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills);
        Assert.Equal(new[] { SkillType.Bomb, SkillType.IceBoom, SkillType.Laze }.Order(), offer.Select(s => s.skillType).Order());
    }

    [Fact]
    public void A_kind_is_listed_and_offered_once_however_often_it_is_added()
    {
        w.Offer(SkillType.Dart, SkillType.Dart, SkillType.Gun);
        // A second call adds to the list instead of replacing it. Gun is already there and is
        // skipped, so only Bomb joins at the end.
        w.Offer(SkillType.Gun, SkillType.Bomb);
        C.AddNewlyUnlockedSkill([w.Templates[SkillType.Bomb], w.Templates[SkillType.Bomb]]);
        Assert.Equal([SkillType.Dart, SkillType.Gun, SkillType.Bomb], C.activeSkillList.Select(s => s.skillType));
        Assert.Single(C.newlyUnlockedSkill);
        w.Equip(SkillType.Dart);
        // Dart is owned by now, so listing it again must have no effect, or it could be offered
        // both as a new skill and as one to raise.
        w.Offer(SkillType.Dart);
        Assert.DoesNotContain(C.activeSkillList, s => s.skillType == SkillType.Dart);
        w.HeroLevel(2);
        for (var i = 0; i < 30; i++)
        {
            var kinds = C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills).Select(s => s.skillType).ToList();
            // Bomb is in both the active and the unlocked list, which makes it the kind most
            // likely to show up twice in one offer.
            Assert.Equal(kinds.Count, kinds.Distinct().Count());
        }
    }

    [Fact]
    public void A_refreshed_offer_repeats_nothing_of_the_last_and_keeps_list_order()
    {
        w.Offer(SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Slash, SkillType.Aura, SkillType.Armor);
        var owned = w.Equip(SkillType.Laze, 2);
        w.HeroLevel(2);
        var first = C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills);
        var fresh = C.RefreshLevelupSkills(C.previousChoosenSkills);
        Assert.Empty(fresh.Intersect(first));
        Assert.Empty(C.previousChoosenSkills);
        // The refresh does not shuffle: it takes the first three of active, passive and owned
        // skills that were not in the last offer. If that offer held Dart, Gun and Thunder, the
        // new one is Slash, Aura and Armor, so a passive can appear here even at hero level 2.
        var order = C.activeSkillList.Concat(C.passiveSkillList).Append(owned).Except(first).Take(3);
        Assert.Equal(order, fresh);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void An_offer_holds_at_most_three(int listed, int offered)
    {
        w.Offer(new[] { SkillType.Dart, SkillType.Gun, SkillType.Thunder, SkillType.Slash, SkillType.Aura }.Take(listed).ToArray());
        Assert.Equal(offered, C.PickSkills(C.activeSkillList, C.passiveSkillList, C.previousChoosenSkills).Count);
    }

    [Fact]
    public void Shuffle_makes_four_swaps_with_the_first_and_leaves_short_lists_alone()
    {
        // With only two skills the list is left as it is, so the first stays first in all 20
        // rounds.
        var two = new List<Skill> { w.Templates[SkillType.Dart], w.Templates[SkillType.Gun] };
        for (var i = 0; i < 20; i++)
        {
            SkillsController.ShuffleSkills(two);
            Assert.Equal(SkillType.Dart, two[0].skillType);
        }
        var five = w.Templates.Values.Take(5).ToList();
        var firsts = new HashSet<Skill>();
        // Each round goes on from the order the last one left. After 200 rounds every skill has
        // been first at least once, and the distinct count shows that the swaps neither lose nor
        // repeat one.
        for (var i = 0; i < 200; i++)
        {
            SkillsController.ShuffleSkills(five);
            firsts.Add(five[0]);
            Assert.Equal(5, five.Distinct().Count());
        }
        Assert.Equal(5, firsts.Count);
    }
}
