/*
 * Builds fixed battle payloads for tests, a new one on each call. Characters, their meta
 * information and the references inside actions are tied together only by group and id, so an id
 * changed in one place must be changed in the others too. The private helpers fill in the values
 * that the tests do not vary.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Client.Tests.Features.BattlePlayer;

/// <summary>Small battle records: two heroes against three monsters.</summary>
public static class BattleRecords
{
    /// <summary>
    /// Monster 11 is hit for 40 at 1 and for 60 at 6, together its MaxHp of 100, and the second hit
    /// carries its Kill. Monster 12 takes 100 and its Kill at 3, while 13 is left alone. EmberBurn
    /// goes onto hero 1 at 2 and off again at 5; KnightRally stays on hero 2. The action at 4 has
    /// no caster.
    /// </summary>
    public static BattlePayload Skirmish() => new()
    {
        GroupA = [Hero(1, 1, FormationPosition.FrontCenter), Hero(2, 2, FormationPosition.BackTop)],
        GroupB = [Monster(11, 10, FormationPosition.FrontTop), Monster(12, 10, FormationPosition.FrontBottom),
            Monster(13, 11, FormationPosition.BackCenter)],
        UnitMetaInfo =
        [
            Meta(BattleGroupType.GroupA, 1), Meta(BattleGroupType.GroupA, 2),
            Meta(BattleGroupType.GroupB, 11), Meta(BattleGroupType.GroupB, 12), Meta(BattleGroupType.GroupB, 13),
        ],
        StartTime = 0.5f,
        BattleTime = 8,
        Actions =
        [
            Skill(1, A(1), Hit(B(11), 40)),
            Skill(2, B(11), Hit(A(1), 30), Status(BattleActType.AddStatus, A(1), "EmberBurn")),
            Skill(3, A(2), Hit(B(12), 100, Kill(B(12)))),
            new() { ActionType = BattleActionType.Status, BattleTime = 4, Acts = [Hit(A(1), 10)] },
            Skill(5, A(2), Status(BattleActType.RemoveStatus, A(1), "EmberBurn"), Status(BattleActType.AddStatus, A(2), "KnightRally")),
            Skill(6, A(1), Hit(B(11), 60, Kill(B(11)))),
        ],
    };

    /// <summary>The same heroes in fewer places, against other classes.</summary>
    public static BattlePayload Rematch() => new()
    {
        GroupA = [Hero(1, 1, FormationPosition.FrontCenter)],
        GroupB = [Monster(21, 12, FormationPosition.FrontTop), Monster(22, 13, FormationPosition.BackCenter)],
        UnitMetaInfo = [Meta(BattleGroupType.GroupA, 1), Meta(BattleGroupType.GroupB, 21), Meta(BattleGroupType.GroupB, 22)],
        StartTime = 0.5f,
        BattleTime = 2,
        Actions = [Skill(1, B(21), new BattleActPayload { ActType = BattleActType.Miss, Target = A(1), NextAttackTime = 3 })],
    };

    private static BattleCharacterPayload Hero(int id, int classId, FormationPosition position) => new()
    {
        Id = id,
        ClassId = classId,
        Level = 3,
        CharacterType = BattleUnitType.Character,
        BattleGroupType = BattleGroupType.GroupA,
        GroupPosition = position,
        MaxHp = 100,
    };

    /// <summary>
    /// Id and class are separate because monsters may share a class: 11 and 12 are both of class
    /// 10.
    /// </summary>
    private static BattleMonsterPayload Monster(int id, int classId, FormationPosition position) => new()
    {
        Id = id,
        ClassId = classId,
        Level = 2,
        CharacterType = BattleUnitType.Monster,
        BattleGroupType = BattleGroupType.GroupB,
        GroupPosition = position,
        MaxHp = 100,
    };

    /// <summary>
    /// Each character in the records needs such an entry, since the processor logs an error for one
    /// it cannot find.
    /// </summary>
    private static UnitMetaInfoPayload Meta(BattleGroupType group, int id) =>
        new() { BattleGroupType = group, Id = id, FirstAttackTime = 1, MaxCharges = 3, InitialNumCharges = 1 };

    private static BattleGroupUnitReferencePayload A(int id) => new() { BattleGroupType = BattleGroupType.GroupA, Id = id };

    private static BattleGroupUnitReferencePayload B(int id) => new() { BattleGroupType = BattleGroupType.GroupB, Id = id };

    /// <summary>
    /// The caster's next attack follows two after this one, so the skill at 6 names 8, the end of
    /// the Skirmish record.
    /// </summary>
    private static BattleActionPayload Skill(float time, BattleGroupUnitReferencePayload caster, params BattleActPayload[] acts) => new()
    {
        ActionType = BattleActionType.Skill,
        BattleTime = time,
        Caster = caster,
        SkillId = 1,
        NextAttackTime = time + 2,
        Charges = 2,
        Acts = acts,
        SkipSkillAnimation = true,
    };

    /// <summary>
    /// Follow-ups are nested as SubActs instead of standing beside the hit, so they happen only if
    /// the animator of the hit passes them on. Without any, SubActs is an empty array, not null.
    /// </summary>
    private static BattleActPayload Hit(BattleGroupUnitReferencePayload target, int amount, params BattleActPayload[] then) =>
        new() { ActType = BattleActType.AffectHp, Target = target, Amount = amount, NextAttackTime = 9, SubActs = then };

    private static BattleActPayload Kill(BattleGroupUnitReferencePayload target) => new() { ActType = BattleActType.Kill, Target = target };

    /// <summary>
    /// Serves both adding and removing; a removal must repeat the name that was added.
    /// </summary>
    private static BattleActPayload Status(BattleActType type, BattleGroupUnitReferencePayload target, string name) =>
        new() { ActType = type, Target = target, StatusName = name, NextAttackTime = 9 };
}
