/*
 * Pairs a name with its checksum; both start empty rather than null.
 */
namespace Qel.Assets.Source.Services.DataModel.Payload;

public sealed class ChecksumInfoPayload
{
    public string Name { get; set; } = "";

    /// <summary>Opaque; only ever compared.</summary>
    public string Checksum { get; set; } = "";
}
