using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.LocalServer.Battles;

/// <summary>One unit while a battle is fought: its record as the battle shows it, and what changes as it fights.</summary>
internal sealed class Fighter(BaseBattleCharacterPayload record, BattleGroupType group, int order)
{
    public BaseBattleCharacterPayload Record { get; } = record;
    public BattleGroupType Group { get; } = group;

    /// <summary>Breaks ties between units that act at the same moment.</summary>
    public int Order { get; } = order;

    public BattleGroupUnitReferencePayload Reference => new() { BattleGroupType = Group, Id = Record.Id };

    public long Hp { get; set; }
    public bool IsAlive => Hp > 0;

    /// <summary>When the unit acts next; none while it cannot act.</summary>
    public float? Next { get; set; }

    /// <summary>When the unit last acted, so that no blow fells it before its own has landed.</summary>
    public float LastAction { get; set; } = float.NegativeInfinity;

    public int Charges { get; set; }
    public float Interval { get; set; }

    public (SkillPayload Skill, int Level)? Primary { get; set; }
    public (SkillPayload Skill, int Level)? Secondary { get; set; }
    public float PassiveBonus { get; set; }

    /// <summary>What a monster is worth to the heroes that fell it.</summary>
    public int Experience { get; init; }

    public List<ActiveStatus> Statuses { get; } = [];

    public bool IsStunned => Statuses.Any(status => status.Kind == StatusKind.Stun);

    public ActiveStatus? Barrier => Statuses.FirstOrDefault(status => status.Kind == StatusKind.Barrier);

    public float Attack(DamageType? type) => type switch
    {
        DamageType.Melee => Record.MeleeAttack,
        DamageType.Range => Record.RangeAttack,
        DamageType.Magic => Record.MagicAttack,
        _ => Math.Max(Record.MeleeAttack, Math.Max(Record.RangeAttack, Record.MagicAttack)),
    };

    public float Defence(DamageType? type) => type switch
    {
        DamageType.Melee => Record.MeleeDefence,
        DamageType.Range => Record.RangeDefence,
        DamageType.Magic => Record.MagicDefence,
        DamageType.Pure => 0,
        _ => (Record.MeleeDefence + Record.RangeDefence + Record.MagicDefence) / 3,
    };

    public float Resist(DamageElement? element) => element switch
    {
        DamageElement.Physical => Record.PhysicalResist,
        DamageElement.Air => Record.AirResist,
        DamageElement.Water => Record.WaterResist,
        DamageElement.Fire => Record.FireResist,
        DamageElement.Dark => Record.DarkResist,
        DamageElement.Light => Record.LightResist,
        _ => 0,
    };
}
