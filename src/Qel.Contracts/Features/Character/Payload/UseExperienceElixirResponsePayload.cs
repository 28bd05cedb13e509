namespace Qel.Assets.Source.Features.Character.Payload;

public sealed class UseExperienceElixirResponsePayload
{
    /// <summary>The hero's total experience after the elixir.</summary>
    public long? CurrentExp { get; set; }
}
