/*
 * Plays out one battle in simulated time and writes down each step as an action. Run keeps asking
 * NextEvent for the earliest thing due, moves _now to it and runs it: a unit's turn, a status tick
 * or expiry, or a battle modifier. These handlers change the Fighters and build acts that pass
 * through Settle, and Emit then completes them and adds the action to the list. Chance comes from
 * one Random seeded by the setup, so changing the number or order of draws changes the battle for
 * a given seed. An instance carries the state of a single battle.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.BattleModifiers;

namespace Qel.LocalServer.Battles;

/// <summary>One battle being fought, event by event in the order of battle time.</summary>
internal sealed class Fight
{
    /// <summary>The figures walk in before the battle starts; no one acts before they stand.</summary>
    public const float EntryTime = 2f;

    /// <summary>How long a blow takes to land on screen: the swing to its hit, the hit delay and the longest flight.</summary>
    public const float HitWindow = 1.6f;

    /// <summary>
    /// The default of BattleSetup.TimeLimit; Run itself checks the setup's value, so a mode can go
    /// above or below this.
    /// </summary>
    public const float MaxBattleTime = 90f;
    /// <summary>
    /// A secondary skill fires on the turn that starts with this many charges, so normally after
    /// three primary turns.
    /// </summary>
    public const int MaxCharges = 3;

    private const float EndMargin = 2.5f;
    /// <summary>
    /// Postponed events count too, so this stops a battle whose events keep rescheduling themselves
    /// without end.
    /// </summary>
    private const int MaxEvents = 100_000;
    /// <summary>
    /// Longer than HitWindow, so a unit's own last blow has landed before it acts again.
    /// </summary>
    private const float MinActionGap = 2f;
    private const float DefaultCoolDown = 3.5f;
    private const float DamageScale = 4f;
    /// <summary>
    /// Applies to damage over time only, on top of DamageScale: each tick deals 35% of the scaled
    /// attack.
    /// </summary>
    private const float TickShare = 0.35f;
    private const float TickInterval = 1f;
    private const float StunRecovery = 0.5f;
    private const float DefaultCritMultiplier = 1.5f;
    /// <summary>
    /// Evasion cannot push the chance below this: a hit chance of 0.95 against an evasion of 0.6
    /// gives 0.5, not 0.35.
    /// </summary>
    private const float MinHitChance = 0.5f;

    /// <summary>A hostile status this short holds its bearer; a longer one wears it down.</summary>
    private const float LongestStun = 2.5f;

    private const string IdleAnimation = "idle";
    private const string StunnedIdleAnimation = "damage";
    private const string CelebrationAnimation = "cast";

    private readonly BattleRules _rules;
    private readonly BattleSetup _setup;
    private readonly Random _random;
    private readonly List<Fighter> _groupA;
    private readonly List<Fighter> _groupB;
    private readonly List<Fighter> _all;
    private readonly List<PendingModifier> _modifiers;
    private readonly List<BattleActionPayload> _actions = [];
    /// <summary>
    /// Acts built since the last Emit, with the unit each one is about; Emit fills in their stun
    /// flag and next action time.
    /// </summary>
    private readonly List<(BattleActPayload Act, Fighter Target)> _unsettled = [];
    private readonly List<string> _usedSkills = [];
    private readonly List<string> _usedStatuses = [];
    private readonly List<int> _usedModifiers = [];
    private readonly List<int> _killedMonsters = [];
    /// <summary>
    /// Totals for this battle by hero id, without the experience the hero brought into it.
    /// </summary>
    private readonly Dictionary<int, long> _experience = [];
    private float _now;

    /// <summary>
    /// The arrays hold the completed copies and must match the setup's groups index by index, since
    /// Enlist reads the experience from the setup's record.
    /// </summary>
    public Fight(BattleRules rules, BattleSetup setup, BaseBattleCharacterPayload[] groupA, BaseBattleCharacterPayload[] groupB)
    {
        _rules = rules;
        _setup = setup;
        _random = new Random(setup.Seed);
        _groupA = [.. groupA.Select((record, index) => Enlist(record, BattleGroupType.GroupA, index, setup.GroupA[index]))];
        // Numbering goes on from side A, so that no two units of the battle share an order.
        _groupB = [.. groupB.Select((record, index) => Enlist(record, BattleGroupType.GroupB, groupA.Length + index, setup.GroupB[index]))];
        _all = [.. _groupA, .. _groupB];
        // A modifier id listed twice acts once.
        _modifiers = [.. setup.BattleModifierIds.Distinct().Select(id => new PendingModifier(rules.Modifier(id)))];
    }

    /// <summary>
    /// Stops when a side has fallen, when nothing is due or when the next event lies past the
    /// limit. Side A wins only if it still stands and side B does not, so running out of time is no
    /// win.
    /// </summary>
    public BattleOutcome Run()
    {
        // ToArray makes Prepare run here: it sets the first action times that the loop needs, and
        // a lazy query would leave them unset until the record is built.
        var meta = _all.Select(Prepare).ToArray();
        var events = 0;
        while (_groupA.Any(unit => unit.IsAlive) && _groupB.Any(unit => unit.IsAlive) && NextEvent() is { } next
            && next.Time <= _setup.TimeLimit)
        {
            if (++events > MaxEvents)
            {
                throw new InvalidOperationException($"The battle made no headway by {_now}");
            }

            _now = next.Time;
            next.Run();
        }

        var won = _groupA.Any(unit => unit.IsAlive) && !_groupB.Any(unit => unit.IsAlive);
        var lastTime = _actions.Count == 0 ? EntryTime : _actions[^1].BattleTime;
        // If both sides still stand, or neither does, the list is empty and no one cheers.
        Celebrate(
            won ? _groupA : _groupB.Any(unit => unit.IsAlive) && !_groupA.Any(unit => unit.IsAlive) ? _groupB : [], lastTime + HitWindow);
        // Celebrate has to run first, as its action counts towards BattleTime: a last blow at 30
        // gives a cheer at 31.6 and a length of 34.1, while a battle without a cheer would end at
        // 32.5.
        var battle = new BattlePayload
        {
            GroupA = [.. _groupA.Select(unit => unit.Record)],
            GroupB = [.. _groupB.Select(unit => unit.Record)],
            UnitMetaInfo = meta,
            Actions = [.. _actions],
            StartTime = 0,
            BattleTime = Round((_actions.Count == 0 ? lastTime : _actions[^1].BattleTime) + EndMargin),
            IsWon = won,
            UsedSkills = [.. _usedSkills],
            UsedStatuses = [.. _usedStatuses],
            UsedBattleModifiers = [.. _usedModifiers],
            IsBossFight = _setup.IsBossFight,
        };
        return new BattleOutcome(battle, _killedMonsters, _experience)
        {
            HpLeftB = _groupB.ToDictionary(
            unit => unit.Record.Id, unit => unit.Hp)
        };
    }

    private static float Round(float time) => MathF.Round(time, 2);

    /// <summary>
    /// A unit starts with its initial HP if it has one, else with full HP, and with at least 1 in
    /// either case.
    /// </summary>
    private Fighter Enlist(BaseBattleCharacterPayload record, BattleGroupType group, int order, BaseBattleCharacterPayload original)
    {
        var unit = new Fighter(record, group, order)
        {
            Experience = (original as BattleMonsterPayload)?.Experience ?? 0,
            Hp = Math.Max(1, record.InitialHp ?? record.MaxHp),
            Primary = Known(record.PrimarySkill),
            Secondary = Known(record.SecondarySkill)
        };
        if (Known(record.PassiveSkill) is { } passive)
        {
            // Strike adds this to 1, so a modifier of 0.2 makes blows 20% stronger.
            unit.PassiveBonus = Modifier(passive.Skill, passive.Level);
        }

        var coolDown = unit.Primary?.Skill.CoolDown ?? DefaultCoolDown;
        // Dexterity shortens the wait with falling returns: a cooldown of 3.5 with 40 DEX gives
        // 3.5 * 100 / 140 = 2.5 seconds, and 100 DEX would give 1.75, which is raised to 2.
        // Negative DEX counts as 0.
        unit.Interval = Math.Max(MinActionGap, coolDown * 100f / (100f + Math.Max(0, record.DEX)));
        return unit;
    }

    /// <summary>
    /// A level below 1 is raised to 1, which keeps Modifier from subtracting a level step. An
    /// unknown skill id throws.
    /// </summary>
    private (SkillPayload Skill, int Level)? Known(SkillInfoPayload? info) =>
        info is null ? null : (_rules.Skill(info.SkillId), Math.Max(1, info.Level));

    /// <summary>
    /// Spreads the first turns over 10% to 60% of each unit's interval after the entry, so an
    /// interval of 2.5 starts between 2.25 and 3.5. It takes one draw for each unit, side A first.
    /// </summary>
    private UnitMetaInfoPayload Prepare(Fighter unit)
    {
        unit.Next = Round(EntryTime + unit.Interval * (0.1f + 0.5f * _random.NextSingle()));
        return new UnitMetaInfoPayload
        {
            BattleGroupType = unit.Group,
            Id = unit.Record.Id,
            FirstAttackTime = unit.Next,
            InitialNumCharges = 0,
            MaxCharges = unit.Secondary is null ? 0 : MaxCharges,
        };
    }

    /// <summary>
    /// The base holds for level 1: a base of 1.2 with 0.1 per level gives 1.4 at level 3. A missing
    /// base counts as 1.
    /// </summary>
    private static float Modifier(SkillPayload skill, int level) => (skill.BaseModifier ?? 1) + (skill.PerLevelModifier ?? 0) * (level - 1);

    // Modifiers first, then statuses, then units, each in a fixed order, so that ties always fall the same way.
    private BattleEvent? NextEvent()
    {
        BattleEvent? best = null;
        // The strict comparison lets the first candidate win a tie, so the order of the loops
        // below decides what runs first.
        void Consider(float time, Action run)
        {
            if (best is null || time < best.Time)
            {
                best = new BattleEvent(time, run);
            }
        }

        foreach (var pending in _modifiers.Where(pending => !pending.Done))
        {
            Consider(pending.Time, () => ActModifier(pending));
        }

        foreach (var unit in _all.Where(unit => unit.IsAlive))
        {
            foreach (var status in unit.Statuses)
            {
                // A tick due exactly at the end still runs before the expiry: a status of 3
                // seconds set at 10 ticks at 11, 12 and 13, then expires at 13.
                var ticks = status.Kind == StatusKind.Tick && status.NextTick <= status.Ends;
                Consider(ticks ? status.NextTick : status.Ends, ticks ? () => Tick(unit, status) : () => Expire(unit, status));
            }
        }

        // A stunned unit keeps its Next but is passed over until Expire removes the stun.
        foreach (var unit in _all.Where(unit => unit.IsAlive && !unit.IsStunned && unit.Next is not null))
        {
            Consider(unit.Next!.Value, () => Act(unit));
        }

        return best;
    }

    /// <summary>When a blow may fell these units at the earliest: not before the blows they have dealt have landed.</summary>
    private float? Postponed(IEnumerable<Fighter> felled)
    {
        // Compared once rounded, as every time in the record is, or a blow could wait for no time at all.
        var latest = Round(felled.Select(unit => unit.LastAction + HitWindow).DefaultIfEmpty(float.NegativeInfinity).Max());
        // If a unit acted at 10, a blow at 10.5 that would fell it has to wait until 11.6. With no
        // felled units the maximum is negative infinity, so nothing waits.
        return latest > _now ? latest : null;
    }

    /// <summary>
    /// Decides the whole turn before changing any unit, because a blow that would fell someone too
    /// early puts the turn off. Charges and LastAction then stay as they were, and the later
    /// attempt picks its targets and rolls again.
    /// </summary>
    private void Act(Fighter caster)
    {
        var secondary = caster.Secondary is not null && caster.Charges >= MaxCharges;
        var (skill, level) = secondary ? caster.Secondary!.Value : caster.Primary ?? throw new InvalidOperationException(
            $"Unit {caster.Record.Id} of {caster.Group} has no primary skill");
        var enemies = Living(caster.Group == BattleGroupType.GroupA ? _groupB : _groupA);
        var friends = Living(caster.Group == BattleGroupType.GroupA ? _groupA : _groupB);
        var acts = new List<BattleActPayload>();
        if (IsFriendly(skill))
        {
            acts.AddRange(friends.Select(friend => Afflict(friend, skill, level, caster)));
        }
        else
        {
            // Only a secondary skill without a status chance reaches every living enemy; any other
            // hostile skill strikes one.
            var targets = secondary && skill.StatusChance is null ? enemies : [Pick(enemies, skill.DamageType)];
            // ToList fixes the rolls: the blows are walked twice, for the check and for the
            // landing, and a lazy query would roll them anew the second time.
            var blows = targets.Select(target => Strike(caster, target, skill, level)).ToList();
            if (Postponed(blows.Where(blow => blow.Fells).Select(blow => blow.Target)) is { } later)
            {
                caster.Next = later;
                return;
            }

            acts.AddRange(blows.Select(blow => Land(blow, skill, level, caster)));
        }

        // Friendly turns gather charges as well; a unit without a secondary skill stays at 0.
        caster.Charges = secondary ? 0 : Math.Min(caster.Charges + 1, caster.Secondary is null ? 0 : MaxCharges);
        caster.LastAction = _now;
        // Varies the interval by up to 10% either way, so 2.5 gives 2.25 to 2.75. It must be set
        // before Emit, which copies it into acts that target the caster, as a friendly skill's do.
        caster.Next = Round(_now + Math.Max(MinActionGap, caster.Interval * (0.9f + 0.2f * _random.NextSingle())));
        Use(_usedSkills, skill.Name);
        Emit(new BattleActionPayload
        {
            ActionType = BattleActionType.Skill,
            BattleTime = _now,
            Caster = caster.Reference,
            SkillId = skill.SkillId,
            Acts = [.. acts],
            NextAttackTime = caster.Next,
            Charges = caster.Charges,
        });
    }

    private static List<Fighter> Living(List<Fighter> side) => [.. side.Where(unit => unit.IsAlive)];

    /// <summary>
    /// A status that is certain to take hold marks the skill as one for the caster's own side; a
    /// missing chance does not.
    /// </summary>
    private static bool IsFriendly(SkillPayload skill) => skill.StatusDuration is not null && skill.StatusChance >= 1;

    /// <summary>
    /// The chance is looked at before the duration: a certain status is a barrier however short it
    /// is. Otherwise 2.5 seconds still stuns and 3 seconds ticks.
    /// </summary>
    private static StatusKind KindOf(SkillPayload skill) =>
        IsFriendly(skill) ? StatusKind.Barrier : skill.StatusDuration <= LongestStun ? StatusKind.Stun : StatusKind.Tick;

    // Blows at close quarters reach the front line while it stands; the others reach anyone.
    private Fighter Pick(List<Fighter> enemies, DamageType? type)
    {
        var front = enemies.Where(unit => unit.Record.InFrontLine).ToList();
        var reachable = type == DamageType.Melee && front.Count > 0 ? front : enemies;
        // The list has someone in it, because Run takes an event only while both sides have a
        // living unit.
        return reachable[_random.Next(reachable.Count)];
    }

    /// <summary>
    /// Rolls a blow without applying it, so that Act can still drop it. The draws come in the order
    /// hit, crit, spread, and a miss uses only the first.
    /// </summary>
    private Blow Strike(Fighter caster, Fighter target, SkillPayload skill, int level)
    {
        var hitChance = caster.Record.HitChance > 0 ? caster.Record.HitChance : 1;
        if (_random.NextSingle() >= Math.Max(MinHitChance, hitChance - target.Record.Evasion))
        {
            return new Blow(target, Missed: true, Damage: 0, Crit: false, Fells: false);
        }

        var raw = caster.Attack(skill.DamageType) * Modifier(skill, level) * (1 + caster.PassiveBonus) * DamageScale;
        var defence = Math.Max(0, target.Defence(skill.DamageType));
        var resist = skill.DamageType == DamageType.Pure ? 0 : Math.Clamp(target.Resist(skill.DamageElement), 0, 0.9f);
        var taken = target.Record.DamageTakenScale > 0 ? target.Record.DamageTakenScale : 1;
        var crit = _random.NextSingle() < caster.Record.CritChance - target.Record.CritResist;
        var multiplier = crit ? (caster.Record.CritMultiplier > 1 ? caster.Record.CritMultiplier : DefaultCritMultiplier) : 1;
        var spread = 0.9f + 0.2f * _random.NextSingle();
        // With an attack of 60, a modifier of 1.2 and no passive, raw is 288; a defence of 44
        // leaves 200, a resistance of 0.1 leaves 180 and a crit of 1.5 makes it 270 before the
        // spread. A hit deals at least 1.
        var damage = Math.Max(1, (long)MathF.Round(raw * 100f / (100f + defence) * (1 - resist) * taken * multiplier * spread));
        // Barrier points count as HP here because Harm lets the barrier absorb first: 270 damage
        // does not fell a unit with 200 HP behind 100 points.
        return new Blow(target, Missed: false, damage, crit, Fells: damage >= target.Hp + (target.Barrier?.Amount ?? 0));
    }

    /// <summary>
    /// Applies a blow that Strike rolled. A status follows only if the blow hit and its target
    /// survived it, and it hangs under the deepest damage act.
    /// </summary>
    private BattleActPayload Land(Blow blow, SkillPayload skill, int level, Fighter caster)
    {
        if (blow.Missed)
        {
            return Settle(new BattleActPayload { ActType = BattleActType.Miss, Target = blow.Target.Reference }, blow.Target);
        }

        var act = Harm(blow.Target, blow.Damage, blow.Crit, pierceBarrier: false);
        if (blow.Target.IsAlive && skill.StatusDuration is not null)
        {
            Append(Innermost(act), Afflict(blow.Target, skill, level, caster));
        }

        return act;
    }

    // A barrier takes the blow first; what it cannot hold reaches HP, and a unit at 0 HP falls.
    private BattleActPayload Harm(Fighter target, long damage, bool crit, bool pierceBarrier)
    {
        if (!pierceBarrier && target.Barrier is { } barrier)
        {
            // With 100 points against 270 damage, the barrier takes 100 and is removed, and the
            // other 170 go to HP as a nested act.
            var absorbed = Math.Min(barrier.Amount, damage);
            barrier.Amount -= absorbed;
            var act = Settle(new BattleActPayload
            {
                ActType = BattleActType.AffectBarrierHp,
                Target = target.Reference,
                Amount = (int)absorbed,
                Crit = crit,
            }, target);
            if (barrier.Amount == 0)
            {
                target.Statuses.Remove(barrier);
                Append(act, StatusAct(BattleActType.RemoveStatus, target, barrier.Name));
            }

            if (damage > absorbed)
            {
                Append(act, Harm(target, damage - absorbed, crit, pierceBarrier: true));
            }

            return act;
        }

        // HP stops at 0, while the act shows the full damage, including what exceeded the HP left.
        target.Hp = Math.Max(0, target.Hp - damage);
        var hpAct = new BattleActPayload { ActType = BattleActType.AffectHp, Target = target.Reference, Amount = (int)damage, Crit = crit };
        if (!target.IsAlive)
        {
            hpAct.SubActs = [Fell(target)];
        }

        return Settle(hpAct, target);
    }

    /// <summary>
    /// When a blow breaks through a barrier, the outer act is the barrier's and the HP act lies
    /// inside it; this finds the HP act.
    /// </summary>
    private static BattleActPayload Innermost(BattleActPayload act) =>
        act.SubActs?.LastOrDefault(sub => sub.ActType is BattleActType.AffectHp or BattleActType.AffectBarrierHp) is { } deeper
            ? Innermost(deeper)
            : act;

    private BattleActPayload Fell(Fighter target)
    {
        target.Next = null;
        // ToList builds the removal acts before the list is cleared; a lazy query would find no
        // statuses left.
        var subActs = target.Statuses.Select(status => StatusAct(BattleActType.RemoveStatus, target, status.Name)).ToList();
        target.Statuses.Clear();
        if (target.Group == BattleGroupType.GroupB && target.Record.CharacterType == BattleUnitType.Monster)
        {
            _killedMonsters.Add(target.Record.Id);
            subActs.AddRange(Reward(target));
        }

        var kill = Settle(new BattleActPayload { ActType = BattleActType.Kill, Target = target.Reference }, target);
        kill.SubActs = subActs.Count == 0 ? null : [.. subActs];
        return kill;
    }

    private IEnumerable<BattleActPayload> Reward(Fighter monster)
    {
        var amount = (int)MathF.Round(monster.Experience * _setup.ExperienceScale);
        if (amount <= 0)
        {
            yield break;
        }

        // Each living hero gets the full amount rather than a share of it; the fallen get nothing.
        foreach (var hero in _groupA.Where(unit => unit.IsAlive && unit.Record.CharacterType == BattleUnitType.Character))
        {
            var gained = _experience[hero.Record.Id] = _experience.GetValueOrDefault(hero.Record.Id) + amount;
            var toRise = _rules.ExperienceToRise(hero.Record.Level);
            // The level-up check counts what this battle has given so far: with 80 held, 100
            // needed and kills worth 12, the first reaches 92 and the second, at 104, sets the
            // flag. At the last level it stays false.
            yield return Settle(new BattleActPayload
            {
                ActType = BattleActType.AddExperience,
                Target = hero.Reference,
                Amount = amount,
                LevelUpAvailable = toRise is { } needed && hero.Record.CurrentExp + gained >= needed,
            }, hero);
        }
    }

    private BattleActPayload Afflict(Fighter target, SkillPayload skill, int level, Fighter caster)
    {
        var name = skill.Name ?? throw new InvalidOperationException($"Skill {skill.SkillId} has no name");
        var kind = KindOf(skill);
        // Resistances multiply: a chance of 0.8 against a debuff resistance of 0.25 gives 0.6 for
        // a tick status, and a control resistance of 0.5 halves that to 0.3 for a stun. A barrier
        // ignores both and takes no draw.
        var chance = (skill.StatusChance ?? 1) * (kind == StatusKind.Barrier ? 1 : 1 - target.Record.DebuffResist)
            * (kind == StatusKind.Stun ? 1 - target.Record.ControlResist : 1);
        if (kind != StatusKind.Barrier && _random.NextSingle() >= chance)
        {
            return StatusAct(BattleActType.FailedStatus, target, name);
        }

        // A status of the same name is renewed, not stacked: its end and amount are set afresh.
        var status = target.Statuses.FirstOrDefault(held => held.Name == name);
        if (status is null)
        {
            status = new ActiveStatus(name, kind);
            target.Statuses.Add(status);
        }

        status.Ends = Round(_now + skill.StatusDuration!.Value);
        var act = StatusAct(BattleActType.AddStatus, target, name);
        switch (kind)
        {
            case StatusKind.Barrier:
                status.Amount = Math.Max(1, (long)(Modifier(skill, level) * target.Record.MaxHp));
                break;
            case StatusKind.Tick:
                // Renewing the status also restarts the wait for its next tick.
                status.NextTick = Round(_now + TickInterval);
                status.Amount = Math.Max(1, (long)(caster.Attack(skill.DamageType) * Modifier(skill, level) * DamageScale * TickShare
                    * (1 - Math.Clamp(target.Record.DotResist, 0, 1))));
                break;
            case StatusKind.Stun:
                // A held unit loses the charges it gathered and reels until it is free.
                if (target.Charges > 0)
                {
                    target.Charges = 0;
                    Append(
                        act,
                        Settle(
                            new BattleActPayload { ActType = BattleActType.AffectCharges, Target = target.Reference, Amount = 0 }, target));
                }

                Append(act, Settle(new BattleActPayload
                {
                    ActType = BattleActType.ChangeAnimation,
                    Target = target.Reference,
                    ReplaceableAnimationType = SkeletonAnimationType.Idle,
                    AnimationName = StunnedIdleAnimation,
                }, target));
                break;
        }

        return act;
    }

    private void Tick(Fighter bearer, ActiveStatus status)
    {
        // Ticks pass through barriers, so only HP is compared. A deadly tick waits until the
        // bearer's last blow has landed; if that moves it past the status's end, NextEvent expires
        // the status instead.
        if (status.Amount >= bearer.Hp && Postponed([bearer]) is { } later)
        {
            status.NextTick = later;
            return;
        }

        status.NextTick = Round(status.NextTick + TickInterval);
        var update = StatusAct(BattleActType.StatusUpdate, bearer, status.Name);
        update.SubActs = [Harm(bearer, status.Amount, crit: false, pierceBarrier: true)];
        Emit(
            new BattleActionPayload
            {
                ActionType = BattleActionType.Status,
                BattleTime = _now,
                Caster = bearer.Reference,
                Acts = [update]
            });
    }

    private void Expire(Fighter bearer, ActiveStatus status)
    {
        // Removed before IsStunned is read below, so that only another stun still on the bearer
        // keeps it from going back to idle.
        bearer.Statuses.Remove(status);
        if (status.Kind == StatusKind.Stun)
        {
            // Never brings a turn forward: a unit due at 10 and freed at 12 acts at 12.5, while
            // one due at 15 still acts at 15.
            bearer.Next = Round(Math.Max(bearer.Next ?? 0, _now + StunRecovery));
        }

        var remove = StatusAct(BattleActType.RemoveStatus, bearer, status.Name);
        if (status.Kind == StatusKind.Stun && !bearer.IsStunned)
        {
            Append(remove, Settle(new BattleActPayload
            {
                ActType = BattleActType.ChangeAnimation,
                Target = bearer.Reference,
                ReplaceableAnimationType = SkeletonAnimationType.Idle,
                AnimationName = IdleAnimation,
            }, bearer));
        }

        Emit(
            new BattleActionPayload
            {
                ActionType = BattleActionType.Status,
                BattleTime = _now,
                Caster = bearer.Reference,
                Acts = [remove]
            });
    }

    private void ActModifier(PendingModifier pending)
    {
        var living = _all.Where(unit => unit.IsAlive).ToList();
        var effect = ModifierEffects.Of(pending.Modifier.Name);
        // Checked before anything changes: if the damage would fell a unit too early, the whole
        // modifier waits and, not being marked done, is tried again.
        if (effect.DamageShare > 0 && Postponed(living.Where(unit => Share(unit, effect.DamageShare) >= unit.Hp)) is { } later)
        {
            pending.Time = later;
            return;
        }

        pending.Done = true;
        var acts = new List<BattleActPayload>();
        // Side A comes first, so a hero felled here gains no experience from monsters that the
        // same modifier fells after it.
        foreach (var unit in living)
        {
            if (effect.FillsCharges && unit.Secondary is not null)
            {
                unit.Charges = MaxCharges;
                acts.Add(
                    Settle(new BattleActPayload { ActType = BattleActType.AffectCharges, Target = unit.Reference, Amount = MaxCharges },
                    unit));
            }

            if (effect.HealShare > 0)
            {
                // Heals no more than is missing: a tenth of 1000 HP gives only 50 to a unit at
                // 950.
                var healed = Math.Min(Share(unit, effect.HealShare), unit.Record.MaxHp - unit.Hp);
                unit.Hp += healed;
                acts.Add(
                    Settle(new BattleActPayload
                    {
                        ActType = BattleActType.AffectHp,
                        Target = unit.Reference,
                        Amount = (int)healed,
                        Positive = true
                    },
                    unit));
            }

            if (effect.DamageShare > 0)
            {
                acts.Add(Harm(unit, Share(unit, effect.DamageShare), crit: false, pierceBarrier: true));
            }
        }

        Use(_usedModifiers, pending.Modifier.Id);
        Emit(new BattleActionPayload
        {
            ActionType = BattleActionType.BattleModifier,
            BattleTime = _now,
            BattleModifierId = pending.Modifier.Id,
            Acts = [.. acts],
        });
    }

    private static long Share(Fighter unit, float share) => Math.Max(1, (long)(unit.Record.MaxHp * share));

    // The side left standing cheers once the last blow has landed.
    private void Celebrate(List<Fighter> winners, float time)
    {
        // With no one standing no action is written, and Run measures the battle from its last
        // real action.
        var standing = winners.Where(unit => unit.IsAlive).ToList();
        if (standing.Count == 0)
        {
            return;
        }

        _now = Round(time);
        var acts = standing.Select(unit => Settle(new BattleActPayload
        {
            ActType = BattleActType.PlayAnimation,
            Target = unit.Reference,
            AnimationName = CelebrationAnimation,
        }, unit)).ToArray();
        Emit(
            new BattleActionPayload
            {
                ActionType = BattleActionType.Status,
                BattleTime = _now,
                Caster = standing[0].Reference,
                Acts = acts
            });
    }

    /// <summary>
    /// The name is listed as used for a failed status too, since the act refers to it all the same.
    /// </summary>
    private BattleActPayload StatusAct(BattleActType type, Fighter target, string name)
    {
        Use(_usedStatuses, name);
        return Settle(new BattleActPayload { ActType = type, Target = target.Reference, StatusName = name }, target);
    }

    /// <summary>
    /// Queues the act for the next Emit and hands it back, so that it can be nested where it is
    /// built.
    /// </summary>
    private BattleActPayload Settle(BattleActPayload act, Fighter target)
    {
        _unsettled.Add((act, target));
        return act;
    }

    private static void Append(BattleActPayload act, BattleActPayload subAct) => act.SubActs = [.. act.SubActs ?? [], subAct];

    /// <summary>
    /// Keeps each item once, in the order of first use, and skips null, such as a skill without a
    /// name.
    /// </summary>
    private static void Use<T>(List<T> used, T? item)
    {
        if (item is not null && !used.Contains(item))
        {
            used.Add(item);
        }
    }

    // Every act sets its target's countdown, so each repeats the target's next action time as the action leaves it.
    private void Emit(BattleActionPayload action)
    {
        // Equal times are allowed, as several events may fall on the same moment.
        if (_actions.Count > 0 && action.BattleTime < _actions[^1].BattleTime)
        {
            throw new InvalidOperationException($"An action at {action.BattleTime} would follow one at {_actions[^1].BattleTime}");
        }

        // Reads the targets after the whole action, so a unit stunned by a later act shows as
        // stunned in its earlier ones too. A fallen unit gets no stun and no next time.
        foreach (var (act, target) in _unsettled)
        {
            act.IsStunned = target.IsAlive && target.IsStunned;
            act.NextAttackTime = target.IsAlive && !target.IsStunned ? target.Next : null;
        }

        // Without this the next action would overwrite the times in acts already recorded.
        _unsettled.Clear();
        _actions.Add(action);
    }

    private sealed record BattleEvent(float Time, Action Run);

    private sealed record Blow(Fighter Target, bool Missed, long Damage, bool Crit, bool Fells);

    private sealed class PendingModifier(BattleModifierPayload modifier)
    {
        public BattleModifierPayload Modifier { get; } = modifier;
        /// <summary>
        /// Starts at the modifier's execute time and moves only when ActModifier puts it off.
        /// </summary>
        public float Time { get; set; } = modifier.ExecuteTime;
        public bool Done { get; set; }
    }
}
