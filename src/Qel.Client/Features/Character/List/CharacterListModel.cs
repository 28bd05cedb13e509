using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Repositories.CharacterClasses;

namespace Qel.Assets.Source.Features.Character.List;

/// <summary>Never filled: the list reads the repository and the user model directly.</summary>
public sealed class CharacterListModel
{
    public List<CharacterClassPayload>? CharacterClasses { get; set; }
    public List<BattleCharacterPayload>? Characters { get; set; }
}
