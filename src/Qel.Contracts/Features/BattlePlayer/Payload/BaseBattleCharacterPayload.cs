/*
 * Holds the state and combat numbers shared by heroes and monsters in a battle;
 * BattleCharacterPayload and BattleMonsterPayload add what is particular to each. The values are
 * plain settable data, and the only logic derives from them: the two line checks read
 * GroupPosition, and the hash and text forms read the identifying fields. Through
 * IEnemyFormationUnit the same unit is seen with a position that is required, whereas the public
 * property allows none.
 */
using System.Text.Json.Serialization;
using Qel.Assets.Source.Features.Units.Payload;

namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public class BaseBattleCharacterPayload : IEnemyFormationUnit
{
    public int Id { get; set; }
    public int ClassId { get; set; }
    public int Level { get; set; }
    /// <summary>
    /// Nullable, so a unit can exist without belonging to either side.
    /// </summary>
    public BattleGroupType? BattleGroupType { get; set; }
    public BattleUnitType CharacterType { get; set; }
    /// <summary>
    /// Null means the unit has no place in a formation. Check for that before using the unit as an
    /// IEnemyFormationUnit.
    /// </summary>
    public FormationPosition? GroupPosition { get; set; }
    public long CurrentExp { get; set; }
    public SkillInfoPayload? PrimarySkill { get; set; }
    public SkillInfoPayload? SecondarySkill { get; set; }
    public SkillInfoPayload? PassiveSkill { get; set; }
    public SkillInfoPayload[]? SpecialSkills { get; set; }
    public long MaxHp { get; set; }
    public long? InitialHp { get; set; }
    public int DEX { get; set; }
    public int INT { get; set; }
    public int STR { get; set; }
    public float PreparationTime { get; set; }
    public float CritChance { get; set; }
    public float CritMultiplier { get; set; }
    public float Evasion { get; set; }
    public float HitChance { get; set; }
    public float CritResist { get; set; }
    public float DamageTakenScale { get; set; }
    public float MeleeResist { get; set; }
    public float RangeResist { get; set; }
    public float MagicResist { get; set; }
    public float PhysicalResist { get; set; }
    public float AirResist { get; set; }
    public float WaterResist { get; set; }
    public float FireResist { get; set; }
    public float DarkResist { get; set; }
    public float LightResist { get; set; }
    public float DebuffResist { get; set; }
    public float DotResist { get; set; }
    public float ControlResist { get; set; }
    public float MagicAttack { get; set; }
    public float RangeAttack { get; set; }
    public float MeleeAttack { get; set; }
    public float MagicDefence { get; set; }
    public float RangeDefence { get; set; }
    public float MeleeDefence { get; set; }
    public float DefenceFromHuman { get; set; }
    public float DefenceFromDemihuman { get; set; }
    public float DefenceFromPlant { get; set; }
    public float DefenceFromAnimal { get; set; }
    public float DefenceFromGolem { get; set; }
    public float DefenceFromUndead { get; set; }
    public float DefenceFromAngel { get; set; }
    public float PhysicalDamage { get; set; }
    public float AirDamage { get; set; }
    public float WaterDamage { get; set; }
    public float FireDamage { get; set; }
    public float DotScale { get; set; }
    public float DamageToHuman { get; set; }
    public float DamageToDemihuman { get; set; }
    public float DamageToPlant { get; set; }
    public float DamageToAnimal { get; set; }
    public float DamageToGolem { get; set; }
    public float DamageToUndead { get; set; }
    public float DamageToAngel { get; set; }
    public int Power { get; set; }
    public DefenseElement DefenceElement { get; set; }
    public int DefenceElementStrength { get; set; }

    /// <summary>
    /// Computed from GroupPosition, so it is kept out of the JSON. A unit without a position is in
    /// neither line, which means a false here does not imply the back line.
    /// </summary>
    [JsonIgnore]
    public bool InFrontLine =>
        GroupPosition is FormationPosition.FrontTop or FormationPosition.FrontCenter or FormationPosition.FrontBottom;

    /// <summary>
    /// Matches the odd-numbered positions 1, 3 and 5, but by name, so a new position must be added
    /// to one of the two checks by hand.
    /// </summary>
    [JsonIgnore]
    public bool InBackLine => GroupPosition is FormationPosition.BackTop or FormationPosition.BackCenter or FormationPosition.BackBottom;

    /// <summary>
    /// Implemented explicitly because the interface's type is not nullable. FrontTop is 0, so
    /// falling back to the default would pass an unplaced unit off as front top; it throws instead.
    /// </summary>
    FormationPosition IEnemyFormationUnit.GroupPosition => GroupPosition ?? throw new InvalidOperationException($"{this} has no position");

    /// <summary>
    /// Overflow wraps, so large ids cannot throw even in a checked build. For Id 1, ClassId 2 and
    /// Monster (1) the sum is (1 * 31 + 2) * 31 + 1 + 685193 = 686217. The inputs are settable, so
    /// changing them alters the hash of a unit already used as a key.
    /// </summary>
    public override int GetHashCode() => unchecked((Id * 31 + ClassId) * 31 + (int)CharacterType + 685193);

    /// <summary>
    /// The type name is fixed text, so derived units print it too; CharacterType tells them apart.
    /// </summary>
    public override string ToString() => $"<BaseBattleCharacterPayload, CharacterType={CharacterType}, ClassId={ClassId}, Id={Id}>";
}
