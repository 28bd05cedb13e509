namespace Qel.Assets.Source.Features.Dungeon.Payload;

public sealed class UseDungeonElixirApiResponsePayload
{
    /// <summary>The dungeon's experience after the elixir.</summary>
    public long CurrentExp { get; set; }
}
