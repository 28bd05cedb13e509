using Qel.Assets.Source.Features.Gifts.Payload;

namespace Qel.Assets.Source.Features.Gifts;

/// <summary>Claims gifts; the reward animation credits what they grant.</summary>
public interface IGiftService
{
    Task<ClaimGiftApiResponsePayload> ClaimSystemMessageGift(string systemMessageId);
    Task<ClaimGiftApiResponsePayload> ClaimAllSystemMessageGifts();
    Task<ActivateGiftCodeApiResponsePayload> ActivateCode(string code);
}
