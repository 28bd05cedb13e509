/*
 * Groups loot box items under a guaranteed counter; ItemBasePayload lists these as
 * GuaranteedGroups.
 */
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Repositories.ItemBases;

public sealed class LootBoxGroupPayload
{
    public int Id { get; set; }
    public int GuaranteedCounter { get; set; }
    public LootBoxItemPayload[]? LootBoxItems { get; set; }
}
