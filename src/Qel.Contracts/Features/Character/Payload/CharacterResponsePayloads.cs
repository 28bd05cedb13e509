using Qel.Assets.Source.Features.BattlePlayer.Payload;

namespace Qel.Assets.Source.Features.Character.Payload;

/// <summary>The answer of buying a hero: the new hero's full record.</summary>
public sealed class BuyCharacterResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}

public sealed class AscendCharacterResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}

/// <summary>The changed hero's full record; it replaces the user model's hero of the same id.</summary>
public sealed class CharacterUpdateResponsePayload
{
    public BattleCharacterPayload? Character { get; set; }
}

public sealed class UseExperienceElixirResponsePayload
{
    /// <summary>The hero's total experience after the elixir.</summary>
    public long? CurrentExp { get; set; }
}
