namespace Qel.Assets.Source.Features.BattlePlayer.Payload;

public sealed class BattlePayload
{
    // The two sides stay fields, as callers and the JSON rule take them.
#pragma warning disable CA1051
    public BaseBattleCharacterPayload[]? GroupA;
    public BaseBattleCharacterPayload[]? GroupB;
#pragma warning restore CA1051

    public UnitMetaInfoPayload[]? UnitMetaInfo { get; set; }

    /// <summary>Ascending in <see cref="BattleActionPayload.BattleTime"/>; equal times keep their order.</summary>
    public BattleActionPayload[]? Actions { get; set; }

    /// <summary>Playback is finished when the battle time reaches this.</summary>
    public float BattleTime { get; set; }

    public float StartTime { get; set; }
    public bool IsWon { get; set; }
    public string[]? UsedSkills { get; set; }
    public int[]? UsedBattleModifiers { get; set; }
    public string[]? UsedStatuses { get; set; }
    public bool IsBossFight { get; set; }

    /// <summary>New group objects on every call; the unit arrays are shared.</summary>
    public BattleUnitGroupInfo[] GetBattleUnitGroups() =>
        [new(BattleGroupType.GroupA, GroupA ?? []), new(BattleGroupType.GroupB, GroupB ?? [])];

    public BaseBattleCharacterPayload[] GetAllUnits() => [.. GroupA ?? [], .. GroupB ?? []];
}
