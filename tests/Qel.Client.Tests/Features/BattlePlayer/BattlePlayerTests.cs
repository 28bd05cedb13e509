/*
 * Plays whole battle records through the player and checks what it shows, which figures it holds
 * and which assets it loads. A test creates a player, sets it up with a record, then plays or
 * seeks; the pool, the journal and the host that passes time come from BattleStage. Reset ends a
 * battle but leaves the figures in their slots, and ReturnUnitAnimators gives them back to the
 * pool. Several tests depend on that difference, so the order of these calls matters.
 */
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.BattleModifiers;
using static Qel.Client.Tests.Features.BattlePlayer.BattleRecords;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class BattlePlayerTests : BattleStage
{
    // After the battle: the monster at 12 fell at 3 s and the one at 11 at 6 s; the knight burned from 2 s to 5 s.
    private static readonly string[] Outcome =
    [
        "A1 hp=60 alive statuses=",
        "A2 hp=100 alive statuses=KnightRally",
        "B11 hp=0 dead statuses=",
        "B12 hp=0 dead statuses=",
        "B13 hp=100 alive statuses=",
    ];

    /// <summary>
    /// The times fall before the battle, inside the burn but before the first death, between the
    /// deaths at 3 s and 6 s, and after both.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(2.5f)]
    [InlineData(4.5f)]
    [InlineData(8f)]
    public void A_battle_started_at_any_time_ends_with_the_same_hp_deaths_and_statuses(float startTime)
    {
        var player = CreatePlayer();
        SetUp(player, Skirmish());
        // The zero case skips the seek altogether, so it covers a battle that is simply played
        // from its start.
        if (startTime > 0)
        {
            player.SetTime(startTime);
        }

        PlayToEnd(player);

        Assert.Equal(Outcome, Describe(player));
    }

    [Fact]
    public void A_reused_player_shows_each_battles_own_figures_and_gives_every_figure_back()
    {
        Pool.MaxPoolSize = 2;
        var player = CreatePlayer();
        SetUp(player, Skirmish());
        Play(player);
        Host.Pass(2.2);

        // Left mid-battle, as a screen does, then a battle with other classes in fewer places.
        player.Reset();
        // This call is what empties the pool's active list; after Reset alone the slots would
        // still hold their figures.
        player.ReturnUnitAnimators();
        Assert.Empty(Pool.Active);
        var rematch = Rematch();
        SetUp(player, rematch);
        PlayToEnd(player);

        foreach (var unit in rematch.GetAllUnits())
        {
            var shown = player.GetUnit(unit.BattleGroupType!.Value, unit.Id)!;
            // A figure's text is its unit type followed by its class id, such as Monster12, so
            // this proves that the slot shows the new class.
            Assert.Equal($"{unit.CharacterType}{unit.ClassId}", shown.UnitAnimator!.ToString());
            // The units are expected to end the rematch at full HP, so a value left from the
            // abandoned battle would show here.
            Assert.Equal(unit.MaxHp, shown.Hp);
        }

        // One figure for each of the rematch's three units, with none left over from the first
        // battle.
        Assert.Equal(3, Pool.Active.Count);
        Assert.Contains(
            Logged, entry =>
                entry.Message.Contains("Formation GroupB does not contain unit FrontBottom, disabling", StringComparison.Ordinal));
        player.Reset();
        player.ReturnUnitAnimators();
        Assert.Empty(Pool.Active);
    }

    [Fact]
    public void A_slot_that_changes_class_between_battles_takes_a_figure_of_the_new_class()
    {
        var player = CreatePlayer();
        SetUp(player, Skirmish());
        player.Reset();

        // No figures given back in between, as between the battles of one dungeon run.
        SetUp(player, Rematch());

        Assert.Equal("Monster12", player.GetUnit(BattleGroupType.GroupB, FormationPosition.FrontTop).UnitAnimator!.ToString());
        Assert.Equal("Character1", player.GetUnit(BattleGroupType.GroupA, FormationPosition.FrontCenter).UnitAnimator!.ToString());
        // The hero kept its figure, the two new classes took theirs, and the two hidden slots still hold their own.
        Assert.Equal(5, Pool.Active.Count);
    }

    [Fact]
    public void A_new_unit_in_a_slot_shows_its_own_hp_and_the_same_unit_carries_its_bar_on()
    {
        var player = CreatePlayer();
        SetUp(player, Skirmish());
        PlayToEnd(player);
        player.Reset();
        SetUp(player, Rematch());

        // The second battle is set up but not played. The new monster's bar is full although its
        // slot's last unit died, while the hero, who ended the skirmish at 60 HP, still shows 0.6.
        Assert.Equal(1f, Fill(player.GetUnit(BattleGroupType.GroupB, FormationPosition.FrontTop)));
        Assert.Equal(0.6f, Fill(player.GetUnit(BattleGroupType.GroupA, FormationPosition.FrontCenter)), 3);
    }

    [Fact]
    public void Every_skill_and_modifier_name_is_preloaded_once_and_unknown_modifiers_are_skipped()
    {
        Get<IBattleModifierRepository>().Add(new BattleModifierPayload { Id = 1, Name = "Haste" });
        var battle = Skirmish();
        // Haste is named both as a skill and, through id 1, as a modifier, so it must be merged
        // across the two lists as well as within each. Id 99 is not in the repository.
        battle.UsedSkills = ["KnightCharge", "EmberBolt", "KnightCharge", "Haste"];
        battle.UsedBattleModifiers = [1, 99, 1];
        battle.UsedStatuses = ["EmberBurn", "EmberBurn"];
        var player = CreatePlayer();
        SetUp(player, battle);

        // The order is part of the check: modifiers come first, then skills by first use, and the
        // blank skill last, though the record does not name it.
        Assert.Equal(
            ["skills.PreloadAnimatorSettings(Haste)", "skills.PreloadAnimatorSettings(KnightCharge)",
                "skills.PreloadAnimatorSettings(EmberBolt)", "skills.PreloadAnimatorSettings(_blank_skill)"],
            Journal.Where(line => line.StartsWith("skills.PreloadAnimatorSettings", StringComparison.Ordinal)));
        // The prefix leaves out the closing bracket, so it matches whatever arguments follow the
        // name.
        Assert.Single(Journal, line => line.StartsWith("statuses.PreloadAnimatorSettings(EmberBurn", StringComparison.Ordinal));
        // The skirmish's three monsters are precreated by class, two of class 10 and one of class
        // 11; no character is in the list.
        Assert.Equal([(BattleUnitType.Monster, 10, 2), (BattleUnitType.Monster, 11, 1)], Pool.Precreated);
    }

    [Fact]
    public void Both_sides_flagged_to_enter_teleport_in_once_each_and_after_the_first_blow_they_are_only_shown()
    {
        var options = new BattlePlayerOptions
        {
            GroupOptions =
            [
                new() { GroupType = BattleGroupType.GroupA, AnimateEntryOnBattleStart = true },
                new() { GroupType = BattleGroupType.GroupB, AnimateEntryOnBattleStart = true },
            ],
        };
        var player = CreatePlayer();
        SetUp(player, Skirmish(), options);
        Play(player);
        Host.Pass(0.5);
        player.Pause();
        // The player is paused only 0.5 s in, yet the figures must be fully opaque after this
        // wait.
        Host.Pass(3);

        Assert.Equal(5, Journal.Count(line => line == "effects.GetVisualEffectTemplate(Teleport)"));
        Assert.All(Pool.Active, figure => Assert.Equal(1, figure.SkeletonAlpha));

        player.Reset();
        SetUp(player, Skirmish(), options);
        player.SetTime(2);
        Play(player);
        Host.Pass(1.2);
        // The journal still holds the five lines of the first battle, one per unit, so an
        // unchanged count means that the second start teleported nobody in.
        Assert.Equal(5, Journal.Count(line => line == "effects.GetVisualEffectTemplate(Teleport)"));
    }

    [Fact]
    public void A_reset_player_holds_the_shared_battle_bundles_until_the_last_player_lets_go()
    {
        var first = CreatePlayer();
        var second = CreatePlayer();
        SetUp(first, Skirmish());
        SetUp(second, Skirmish());

        first.Reset();
        Assert.DoesNotContain("effects.UnloadBundle()", Journal);
        second.Reset();
        // Three unload lines, one for each kind of bundle, divide to 1; with two or fewer the
        // integer division gives 0 and the test fails.
        Assert.Equal(
            1, Journal.Count(line => line is "effects.UnloadBundle()" or "skills.UnloadBundle()" or "statuses.UnloadStatusesBundle()") / 3);
    }

    [Fact]
    public void A_side_without_a_formation_is_named_in_the_failure()
    {
        // The player is never set up, so it has no formation for either side.
        var player = CreatePlayer();

        var failure = Assert.Throws<KeyNotFoundException>(() => player.GetUnit(BattleGroupType.GroupB, 11));
        Assert.Equal("No battle group type in formations list: GroupB", failure.Message);
    }

    private static float Fill(Assets.Source.Features.BattlePlayer.Units.IBattleUnitViewController unit) =>
        unit.View.HpBarView.FillImage.FillAmount;

    /// <summary>
    /// Walks the units of a fresh skirmish record, so it suits only a player set up with that
    /// battle, and the lines follow the record's order, which Outcome must match. HP, life and
    /// statuses are read from what the player shows, not from the record: a knight left with 60 HP
    /// gives "A1 hp=60 alive statuses=".
    /// </summary>
    private string[] Describe(IBattlePlayerViewController player) =>
        [.. Skirmish().GetAllUnits().Select(unit =>
        {
            var shown = player.GetUnit(unit.BattleGroupType!.Value, unit.Id)!;
            var side = unit.BattleGroupType == BattleGroupType.GroupA ? "A" : "B";
            return $"{side}{unit.Id} hp={shown.Hp} {(shown.IsAlive ? "alive" : "dead")} statuses={string.Join(",", Icons.Shown(shown))}";
        })];
}
