using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Item.Payload;

public sealed class EquipItemResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }

    /// <summary>The hero who wore the item before, after the change.</summary>
    public BattleCharacterPayload? PreviousOwner { get; set; }
}
