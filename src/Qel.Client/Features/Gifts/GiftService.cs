using Qel.Assets.Source.Features.Gifts.Payload;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Gifts;

/// <summary>Claims gifts; the reward animation credits what they grant.</summary>
public interface IGiftService
{
    Task<ClaimGiftApiResponsePayload> ClaimSystemMessageGift(string systemMessageId);
    Task<ClaimGiftApiResponsePayload> ClaimAllSystemMessageGifts();
    Task<ActivateGiftCodeApiResponsePayload> ActivateCode(string code);
}

/// <summary>Only counts: the caller shows what a claim granted, and the reward animation credits it.</summary>
public sealed class GiftService(IApiService apiService, IUserModelResolver userModelResolver) : IGiftService
{
    public async Task<ClaimGiftApiResponsePayload> ClaimSystemMessageGift(string systemMessageId)
    {
        var answer = await apiService.Send<ClaimGiftApiResponsePayload>(new ApiRequestBuilder().Post("/user/claim_gift_message")
            .WithFormDataParam("system_message_id", systemMessageId).Build());
        var model = Model();
        model.NumUnclaimedGifts--;
        userModelResolver.UpdateUserModel(model, UserModelUpdate.GiftMessages);
        return answer;
    }

    public async Task<ClaimGiftApiResponsePayload> ClaimAllSystemMessageGifts()
    {
        var answer = await apiService.Send<ClaimGiftApiResponsePayload>(
            new ApiRequestBuilder().Post("/user/claim_all_gift_messages").Build());

        // The caller marks the gift messages read next, which raises its own update.
        Model().NumUnclaimedGifts = 0;
        return answer;
    }

    public Task<ActivateGiftCodeApiResponsePayload> ActivateCode(string code) =>
        apiService.Send<ActivateGiftCodeApiResponsePayload>(
            new ApiRequestBuilder().Post("/user/activate_gift_code").WithFormDataParam("promo_code", code).Build());

    private IUserModel Model() => userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The user model is not loaded");
}
