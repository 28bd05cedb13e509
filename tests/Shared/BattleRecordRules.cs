/*
 * Verifies that a recorded battle is consistent enough to be played back, failing through
 * assertions at the first broken rule. Check is the entry point: it tests the units, the order of
 * actions and the lists of used names, then replays the actions and finally looks at the end time.
 * Replay owns the running state, namely HP, last skill times and fallen units, and Dispatch
 * updates it act by act, going down into sub-acts. That state is keyed by group and id together,
 * and the result of the battle is derived from the HP that remains.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Tests;

/// <summary>
/// Checks a battle record against what playback relies on, by replaying it as the client would: HP from the acts,
/// countdowns from every act, deaths from kills.
/// </summary>
public static class BattleRecordRules
{
    /// <summary>The earliest moment after an action at which its caster may act again or fall.</summary>
    private const float HitWindow = 1.6f;

    /// <summary>
    /// Slack for float rounding when times are compared.
    /// </summary>
    private const float Tolerance = 0.001f;
    private const float EntryTime = 1.8f;

    /// <summary>
    /// Flattens the act tree with a parent before its sub-acts: A holding B and D, where B holds C,
    /// gives A, B, C, D. A null list counts as empty.
    /// </summary>
    public static IEnumerable<BattleActPayload> AllActs(IEnumerable<BattleActPayload>? acts) =>
        (acts ?? []).SelectMany(act => AllActs(act.SubActs).Prepend(act));

    public static void Check(BattlePayload battle)
    {
        CheckUnits(battle);
        var actions = battle.Actions!;
        // Neighbours are compared in pairs; equal times are allowed, and a list of one or none has
        // no pairs to fail.
        Assert.All(
            actions.Zip(actions.Skip(1)), pair => Assert.True(pair.First.BattleTime <= pair.Second.BattleTime, "Actions go back in time"));
        CheckUsedNames(battle);
        Replay(battle);
        // A battle without actions has no last blow. Otherwise, with a last action at 10, the
        // battle may not end before about 11.6.
        if (actions.Length > 0)
        {
            Assert.True(battle.BattleTime >= actions[^1].BattleTime + HitWindow - Tolerance, "The battle ends before its last blow lands");
        }
    }

    private static void CheckUnits(BattlePayload battle)
    {
        foreach (var group in battle.GetBattleUnitGroups())
        {
            Assert.All(group.Characters, unit => Assert.Equal(group.BattleGroupType, unit.BattleGroupType));
            Assert.Equal(group.Characters.Length, group.Characters.Select(unit => unit.GroupPosition!.Value).Distinct().Count());
            Assert.Equal(group.Characters.Length, group.Characters.Select(unit => unit.Id).Distinct().Count());
            // Together with the total count below, this makes units and meta entries match one to
            // one: none is missing, doubled or left without a unit.
            Assert.All(
                group.Characters,
                unit => Assert.Single(battle.UnitMetaInfo!, meta => meta.BattleGroupType == group.BattleGroupType && meta.Id == unit.Id));
        }

        Assert.Equal(battle.GetAllUnits().Length, battle.UnitMetaInfo!.Length);
        Assert.Contains(battle.UnitMetaInfo, meta => meta.FirstAttackTime >= battle.StartTime + EntryTime);
        var heroes = battle.GetAllUnits().Where(unit => unit.CharacterType == BattleUnitType.Character).ToList();
        // Heroes need ids that are unique across both groups, while other units need that only
        // within their own group.
        Assert.Equal(heroes.Count, heroes.Select(hero => hero.Id).Distinct().Count());
    }

    private static void CheckUsedNames(BattlePayload battle)
    {
        var acts = battle.Actions!.SelectMany(action => AllActs(action.Acts)).ToList();
        Assert.All(acts.Where(act => act.StatusName is not null), act => Assert.Contains(act.StatusName, battle.UsedStatuses!));
        Assert.All(battle.Actions!.Where(action => action.BattleModifierId is not null),
            action => Assert.Contains(action.BattleModifierId!.Value, battle.UsedBattleModifiers!));
        Assert.All(battle.Actions!.Where(action => action.ActionType == BattleActionType.Skill),
            action => Assert.NotNull(action.SkillId));
        // Checks only that the list is filled exactly when some action names a skill; its contents
        // are not compared.
        Assert.Equal(battle.Actions!.Any(action => action.SkillId is not null), battle.UsedSkills!.Length > 0);
    }

    private static void Replay(BattlePayload battle)
    {
        // A unit without an initial HP starts at its maximum.
        var hp = battle.GetAllUnits().ToDictionary(Key, unit => unit.InitialHp ?? unit.MaxHp);
        var maxHp = battle.GetAllUnits().ToDictionary(Key, unit => unit.MaxHp);
        var lastSkill = new Dictionary<(BattleGroupType, int), float>();
        var fallen = new HashSet<(BattleGroupType, int)>();
        foreach (var action in battle.Actions!)
        {
            if (action.ActionType == BattleActionType.Skill)
            {
                var caster = Key(action.Caster!);
                Assert.True(hp[caster] > 0, $"A fallen unit acts at {action.BattleTime}");
                // A unit with no earlier skill gets negative infinity, so its first action passes
                // at any time. After a skill at 5, the next must come no earlier than about 6.6.
                Assert.True(action.BattleTime >= lastSkill.GetValueOrDefault(caster, float.NegativeInfinity) + HitWindow - Tolerance,
                    $"Unit {caster} acts again at {action.BattleTime} before its blow lands");
                lastSkill[caster] = action.BattleTime;
                Assert.NotNull(action.Acts);
                // The first act must be an outcome of the skill itself, which also rules out an
                // empty list of acts.
                Assert.Contains(action.Acts![0].ActType, (BattleActType[])[BattleActType.AffectHp, BattleActType.Miss,
                    BattleActType.AffectBarrierHp, BattleActType.AddStatus, BattleActType.FailedStatus]);
            }

            foreach (var act in action.Acts ?? [])
            {
                Dispatch(act, action, hp, maxHp, lastSkill, fallen);
            }
        }

        var fallenA = battle.GroupA!.All(unit => hp[Key(unit)] == 0);
        var fallenB = battle.GroupB!.All(unit => hp[Key(unit)] == 0);
        // A win needs all of group B at 0 HP and someone in group A above it; if both sides are
        // down, or neither is, the battle must not be marked as won.
        Assert.Equal(!fallenA && fallenB, battle.IsWon);
    }

    /// <summary>
    /// Applies one act to the shared state and checks it, then does the same for its sub-acts. The
    /// parent's HP change has to come first, because a kill among the sub-acts expects its target
    /// at 0 already.
    /// </summary>
    private static void Dispatch(BattleActPayload act, BattleActionPayload action, Dictionary<(BattleGroupType, int), long> hp,
        Dictionary<(BattleGroupType, int), long> maxHp, Dictionary<(BattleGroupType, int), float> lastSkill,
        HashSet<(BattleGroupType, int)> fallen)
    {
        var target = Key(act.Target!);
        Assert.False(fallen.Contains(target), $"An act reaches fallen unit {target} at {action.BattleTime}");
        if (act.ActType == BattleActType.AffectHp)
        {
            // HP stays between 0 and the maximum: at 30 of 100, a blow of 50 leaves 0 and a heal
            // of 90 leaves 100.
            hp[target] = Math.Clamp(hp[target] + (act.Positive ? act.Amount : -act.Amount), 0, maxHp[target]);
            if (hp[target] == 0)
            {
                // The kill must be a direct sub-act of the act that leaves the HP at 0, not a
                // later act or one nested deeper.
                Assert.Contains(act.SubActs ?? [], sub => sub.ActType == BattleActType.Kill && Key(sub.Target!) == target);
            }
        }

        if (act.ActType == BattleActType.Kill)
        {
            Assert.Equal(0, hp[target]);
            Assert.True(action.BattleTime >= lastSkill.GetValueOrDefault(target, float.NegativeInfinity) + HitWindow - Tolerance,
                $"Unit {target} falls at {action.BattleTime} before its own blow lands");
        }

        // The countdown follows every act; a living unit that is not held must keep one.
        // A unit that falls in this action may lose its countdown before its kill comes.
        if (act.IsStunned || hp[target] == 0
            || AllActs(action.Acts).Any(sub => sub.ActType == BattleActType.Kill && Key(sub.Target!) == target))
        {
            // In an action that kills the target, this holds even for acts that come while it
            // still has HP.
            Assert.Null(act.NextAttackTime);
        }
        else
        {
            Assert.True(act.NextAttackTime is not null, $"{act.ActType} on {target} at {action.BattleTime} stops its countdown");
            if (action.ActionType == BattleActionType.Skill && Key(action.Caster!) == target)
            {
                // The caster's countdown is recorded on both the action and the act, and the two
                // must agree.
                Assert.Equal(action.NextAttackTime, act.NextAttackTime);
            }
        }

        foreach (var sub in act.SubActs ?? [])
        {
            Dispatch(sub, action, hp, maxHp, lastSkill, fallen);
        }

        if (act.ActType == BattleActType.Kill)
        {
            // Marked only after the sub-acts, so those of the kill may still reach the unit, but
            // later acts may not.
            fallen.Add(target);
        }
    }

    /// <summary>
    /// Ids can repeat between the two groups, so the group is part of the key.
    /// </summary>
    private static (BattleGroupType, int) Key(BaseBattleCharacterPayload unit) => (unit.BattleGroupType!.Value, unit.Id);

    private static (BattleGroupType, int) Key(BattleGroupUnitReferencePayload unit) => (unit.BattleGroupType, unit.Id);
}
