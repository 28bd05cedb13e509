/*
 * Checks that battle, dungeon, item and team records survive the trip from JSON to objects, and
 * that the logic placed on those records holds. Most tests deserialize a short literal through the
 * shared JsonService and then look at values, absent parts or derived results, such as unit
 * groups, converted battle info and end times. A few also serialize, to prove that the written
 * text matches what is expected. Absent JSON arrays are expected to stay null throughout, so code
 * that uses these records must check before it enumerates.
 */
using Qel.Assets.Source.Features.Battle.Payload;
using Qel.Assets.Source.Features.Battle.Payload.BattleInfo;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Dungeon.Events;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.MonsterChallenge.Payload;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.User.Payload;

namespace Qel.Client.Tests.Features;

public class WireRecordTests
{
    private readonly JsonService _json = new(JsonSettings.Default);

    /// <summary>
    /// Both sides hold a unit with id 7, so a unit is identified only by its group type together
    /// with its id. The second action carries nothing but its type and time, which covers the
    /// optional parts.
    /// </summary>
    private const string Battle = """
        {"group_a":[{"id":7,"class_id":3,"character_type":0,"group_position":3,"dex":11,"int":12,"str":13,"max_hp":900,"ascension_level":4}],
         "group_b":[{"id":7,"class_id":40,"character_type":1,"group_position":0,"max_hp":500,"initial_hp":250}],
         "unit_meta_info":[{"battle_group_type":1,"id":7,"first_attack_time":1.5,"initial_num_charges":1,"max_charges":3}],
         "actions":[{"action_type":0,"battle_time":1.5,"caster":{"battle_group_type":1,"id":7},"skill_id":9,"next_attack_time":3.25,
                     "acts":[{"act_type":0,"target":{"battle_group_type":0,"id":7},"amount":120,"crit":true,
                              "sub_acts":[{"act_type":2,"target":{"battle_group_type":0,"id":7},"status_name":"Burn"}]}]},
                    {"action_type":1,"battle_time":2}],
         "battle_time":12.5,"start_time":1.25,"is_won":true,"used_skills":["Slash"],"used_battle_modifiers":[4],"used_statuses":["Burn"]}
        """;

    [Fact]
    public void A_battle_record_reads_its_sides_units_and_nested_acts()
    {
        var battle = _json.DeserializeObject<BattlePayload>(Battle)!;

        var hero = battle.GroupA![0];
        // The type check is exact: a unit in a battle record must not be read as the richer
        // BattleCharacterPayload, even when its character_type is 0.
        Assert.IsNotType<BattleCharacterPayload>(hero);
        Assert.Equal((11, 12, 13, FormationPosition.BackCenter), (hero.DEX, hero.INT, hero.STR, hero.GroupPosition));
        // The monster starts at 250 of its 500 hit points, so the initial value must come from its
        // own field and not from the maximum.
        Assert.Equal((BattleUnitType.Monster, 250L), (battle.GroupB![0].CharacterType, battle.GroupB[0].InitialHp));
        Assert.Equal(1.5f, battle.UnitMetaInfo![0].FirstAttackTime);

        var action = battle.Actions![0];
        // The caster's battle_group_type of 1 reads as GroupB, which tells this unit 7 from the
        // hero with the same id.
        Assert.Equal("(BattleGroupType: GroupB - Id: 7)", action.Caster!.ToString());
        Assert.Equal((9, 3.25f), (action.SkillId, action.NextAttackTime));
        var act = action.Acts![0];
        Assert.Equal((BattleActType.AffectHp, 120, true), (act.ActType, act.Amount, act.Crit));
        Assert.Equal("Burn", act.SubActs![0].StatusName);
        // Nesting ends in null, not in an empty list; code that walks sub-acts recursively has to
        // stop on null.
        Assert.Null(act.SubActs[0].SubActs);
        Assert.Null(battle.Actions[1].Acts);
        Assert.Null(battle.Actions[1].NextAttackTime);

        // Units come in a fixed order, GroupA before GroupB.
        Assert.Equal([hero, battle.GroupB[0]], battle.GetAllUnits());
        var groups = battle.GetBattleUnitGroups();
        Assert.Equal([BattleGroupType.GroupA, BattleGroupType.GroupB], groups.Select(group => group.BattleGroupType));
        // The group hands on the very list held by the battle, so a change made through one is
        // seen through the other.
        Assert.Same(battle.GroupB, groups[1].Characters);
    }

    [Fact]
    public void Absent_arrays_stay_absent_and_a_hero_keeps_its_own_fields()
    {
        var hero = _json.DeserializeObject<BattleCharacterPayload>("""{"id":1,"state":1,"battle_session_id":8}""")!;
        var monster = _json.DeserializeObject<BattleMonsterPayload>("""{"id":2,"experience":30}""")!;

        Assert.Equal((CharacterState.InDungeon, 8), (hero.State, hero.BattleSessionId));
        Assert.Null(hero.Equipment);
        Assert.Null(hero.SkillLevels);
        Assert.Null(monster.DropItems);
        // No skill levels were read at all, and the lookup still answers 1 for a skill it does not
        // know.
        Assert.Equal(1, hero.GetSkillLevel(5));
    }

    [Fact]
    public void The_battle_info_is_converted_once_for_its_mode()
    {
        // The battle_info object stays unconverted until GetBattleInfo names a type for it.
        var data = _json.DeserializeObject<BattleDataPayload>("""{"id":"b-1","battle_type":1,"battle_info":{"tower_id":2,"tower_level_id":17}}""")!;

        var info = data.GetBattleInfo<TowerBattleInfo>()!;

        Assert.Equal((2, 17), (info.TowerId, info.TowerLevelId));
        // The first call fixes the result: a second call with the same type returns the same
        // instance, and a call with another type fails on the cast instead of converting the JSON
        // again. The order of these assertions therefore matters.
        Assert.Same(info, data.GetBattleInfo<TowerBattleInfo>());
        Assert.Throws<InvalidCastException>(() => data.GetBattleInfo<GraveyardBattleInfo>());
        Assert.Null(_json.DeserializeObject<BattleDataPayload>("""{"battle_info":null}""")!.GetBattleInfo<TowerBattleInfo>());
    }

    [Fact]
    public void The_send_characters_body_lists_the_team_in_order_and_writes_a_missing_mead_as_null()
    {
        // BackTop is 1 and FrontTop is 0, and they are added in that order. The expected array
        // starts with position 1, so the body follows the dictionary's order and does not sort by
        // place.
        var body = new SendCharactersToBattleApiRequestPayload(
            new Dictionary<FormationPosition, int> { [FormationPosition.BackTop] = 17, [FormationPosition.FrontTop] = 21 }, null);

        Assert.Equal(
            """{"characters":[{"character_id":17,"group_position":1},{"character_id":21,"group_position":0}],"mead_item_id":null}""",
            _json.SerializeObject(body));
    }

    [Fact]
    public void Experience_deltas_are_keyed_by_character_id()
    {
        // JSON object keys are strings, so "17" has to become the integer 17 on reading and go
        // back to "17" on writing.
        var deltas = _json.DeserializeObject<CharacterParameterDeltasPayload>("""{"character_exp_delta":{"17":12.5,"21":3}}""")!;

        Assert.Equal(new Dictionary<int, float> { [17] = 12.5f, [21] = 3 }, deltas.CharacterExpDelta);
        Assert.Equal("""{"character_exp_delta":{"17":12.5,"21":3}}""", _json.SerializeObject(deltas));
    }

    [Fact]
    public void A_dungeon_battle_event_carries_its_battle_drops_and_session()
    {
        // The experience of 9000000000 is beyond the 2147483647 that an int can hold, so this
        // value fails if the property is narrowed from long.
        var data = _json.DeserializeObject<DungeonBattleCalculatedEventArgs>("""
            {"battle_info":{"battle_duration":9.5,"battle_guid":"g","battle_start_time_offset":2,
                            "drop_items":[{"monster_id":4,"items":[{"item_id":80,"item_base_id":5,"count":7,"drop_count":2}],"boss_speed_up":null}]},
             "battle_session":{"session_id":3,"dungeon_id":2,"difficulty":1,"time_until_possible_end_time":60,"lure_item":{"item_base_id":9,"boss_time_modifier":0.5}},
             "boss_fights":[{"battle_guid":"b","is_won":true}],"character_exp_info":[{"character_id":17,"experience":9000000000}],
             "dungeon_exp_delta":40,"killed_monsters_to_process":6}
            """)!;

        var drop = data.BattleInfo!.DropItems![0];
        // Count and DropCount come from separate fields, 7 and 2 here, and must not be mixed up.
        Assert.Equal((4, 7, 2), (drop.MonsterId, drop.Items![0].Count, drop.Items[0].DropCount));
        Assert.Null(drop.BossSpeedUp);
        Assert.Equal(0.5f, data.BattleSession!.LureItem!.BossTimeModifier);
        // The possible end time is derived: it is the time of the update plus the 60 seconds given
        // by the server, so the difference is checked and not a clock time.
        Assert.Equal(TimeSpan.FromSeconds(60), data.BattleSession.PossibleEndTime - data.BattleSession.TimeUpdated);
        Assert.Equal(9000000000L, data.CharacterExpInfo![0].Experience);
        Assert.Null(data.NewItems);
    }

    [Fact]
    public void Items_are_equal_only_by_present_ids()
    {
        // Only the id varies between these items. Two items without an id are different even
        // though their contents match, but the same instance still equals itself, which lookups in
        // collections rely on.
        ItemPayload First(int? id) => new() { ItemId = id, Count = 1 };

        Assert.True(First(5).Equals(First(5)));
        Assert.False(First(5).Equals(First(6)));
        Assert.False(First(null).Equals(First(null)));
        var item = First(null);
        Assert.True(item.Equals(item));
        Assert.False(item.Equals(null));
    }

    [Theory]
    [InlineData(1700000000.1234, "2023-11-14T22:13:20.1230000Z")]
    [InlineData(0.0, "1970-01-01T00:00:00.0000000Z")]
    public void Ticket_settlement_time_is_kept_to_the_millisecond(double unixSeconds, string utc)
    {
        // The doubled dollar sign makes single braces plain JSON text, and only the doubled braces
        // insert a value.
        var progress = _json.DeserializeObject<MonsterChallengeProgressPayload>($$"""{"last_ticket_processing_time":{{unixSeconds}}}""")!;

        Assert.Equal(utc, progress.LastTicketProcessingDateTime.ToString("O"));
        // Setting the DateTime must update the number behind it. For 1700000000.1234 the fraction
        // is cut to .123, and adding 1.5 seconds gives 1700000001.623; for 0 the result is 1.5.
        progress.LastTicketProcessingDateTime = progress.LastTicketProcessingDateTime.AddSeconds(1.5);
        Assert.Equal(Math.Floor(unixSeconds * 1000) / 1000 + 1.5, progress.LastTicketProcessingTime, 6);
    }

    [Fact]
    public void A_saved_team_is_keyed_by_place_and_refuses_a_place_given_twice()
    {
        const string Team = """{"characters":[{"character_id":17,"group_position":3},{"character_id":21,"group_position":0}],"battle_type":0,"dungeon_id":4,"difficulty":2}""";
        // The payload's list becomes a dictionary keyed by place: position 3 gives BackCenter for
        // character 17, and position 0 gives FrontTop for 21.
        var setup = new BattleFormationSetup(_json.DeserializeObject<BattleFormationSetupPayload>(Team)!);

        Assert.Equal(new Dictionary<FormationPosition, int> { [FormationPosition.BackCenter] = 17, [FormationPosition.FrontTop] = 21 },
            setup.Characters);
        Assert.Equal((4, DungeonDifficulty.Cruel), (setup.DungeonId, setup.Difficulty!.Value));
        // Characters 1 and 2 both claim position 3. The constructor must throw instead of letting
        // the second replace the first.
        Assert.Throws<ArgumentException>(() => new BattleFormationSetup(
            _json.DeserializeObject<BattleFormationSetupPayload>("""{"characters":[{"character_id":1,"group_position":3},{"character_id":2,"group_position":3}]}""")!));
    }
}
