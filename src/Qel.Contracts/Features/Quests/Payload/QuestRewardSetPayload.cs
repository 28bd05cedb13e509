using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.PlayerAvatar;

namespace Qel.Assets.Source.Features.Quests.Payload;

/// <summary>What one claim gave.</summary>
public sealed class QuestRewardSetPayload
{
    public CurrencyPayload[]? Currencies { get; set; }
    public ItemPayload[]? Items { get; set; }

    /// <summary>The new rank when the claim raised it.</summary>
    public int? UserRank { get; set; }

    public AvatarFrameName[]? AvatarFrameRewards { get; set; }
}
