using Qel.Assets.Source.Features.Transcend.Payload;

namespace Qel.Assets.Source.Features.Transcend;

public interface ITranscendService
{
    /// <summary>Gives up the copies to raise the target item; the answer holds the raised item.</summary>
    Task<TranscendItemApiResponsePayload> TranscendItem(TranscendItemApiRequestPayload request);
}
