using Qel.Assets.Source.Features.Transcend.Payload;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Transcend;

public interface ITranscendService
{
    /// <summary>Gives up the copies to raise the target item; the answer holds the raised item.</summary>
    Task<TranscendItemApiResponsePayload> TranscendItem(TranscendItemApiRequestPayload request);
}

public sealed class TranscendService(IApiService apiService) : ITranscendService
{
    private const string TranscendItemApiRoute = "/craft/transcend_item";

    public Task<TranscendItemApiResponsePayload> TranscendItem(TranscendItemApiRequestPayload request) =>
        apiService.Send<TranscendItemApiResponsePayload>(
            new ApiRequestBuilder().Post(TranscendItemApiRoute).WithJsonObject(request).Build());
}
