using System.Numerics;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Items;

namespace Qel.Assets.Source.Features.RewardAnimation;

/// <summary>Where reward icons land, and who credits them.</summary>
public interface ICollectibleRewardAnimationTarget
{
    Vector3 GetCurrencyAnimationTargetPosition(CurrencyType currencyType);
    Vector3 GetItemAnimationTargetPosition();

    /// <summary>Called for each landing coin with its share, and once more with the remainder, which may be 0.</summary>
    void AnimateOnReceiveCurrency(CurrencyType currencyType, long amount);

    void AnimateOnReceiveItem(ItemPayload item, bool updateUserModel);
}
