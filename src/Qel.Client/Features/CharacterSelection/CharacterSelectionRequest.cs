using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.CharacterSelection;

public sealed class CharacterSelectionRequest(
    List<BattleCharacterPayload>? selectableCharacters,
    Func<BattleCharacterPayload, bool>? selectionEnabledHandler,
    ItemBasePayload itemBasePayload)
{
    /// <summary>Absent offers every hero of the user model.</summary>
    public List<BattleCharacterPayload>? SelectableCharacters { get; } = selectableCharacters;

    /// <summary>Absent lets every hero be picked.</summary>
    public Func<BattleCharacterPayload, bool>? SelectionEnabledHandler { get; } = selectionEnabledHandler;

    /// <summary>The equipment item or elixir the choice is for.</summary>
    public ItemBasePayload ItemBasePayload { get; } = itemBasePayload;
}
