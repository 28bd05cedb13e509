namespace Qel.Assets.Source.Features.Battle.Payload;

public sealed class CharacterExpInfo
{
    public int CharacterId { get; set; }

    /// <summary>The hero's new experience within its level; it replaces the stored value.</summary>
    public long Experience { get; set; }
}
