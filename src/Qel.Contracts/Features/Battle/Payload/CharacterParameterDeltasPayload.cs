namespace Qel.Assets.Source.Features.Battle.Payload;

public interface ICharacterParameterDeltasPayload
{
    Dictionary<int, float>? CharacterExpDelta { get; }
}

/// <summary>The heroes' changes caused by a battle, sent with each mode's calculated event.</summary>
public sealed class CharacterParameterDeltasPayload : ICharacterParameterDeltasPayload
{
    /// <summary>Character id to experience gained.</summary>
    public Dictionary<int, float>? CharacterExpDelta { get; set; }
}
