using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Navigation;

namespace Qel.Assets.Source.Features.Character.Navigation;

public sealed class CharacterShardSelectionNavigationRequest(LootBoxItemPayload[] selectiveItems) : INavigationRequest
{
    /// <summary>The entries to choose from, in display order.</summary>
    public LootBoxItemPayload[] SelectiveItems { get; } = selectiveItems;
}
