using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Repositories.ItemBases;

namespace Qel.Assets.Source.Features.ItemDetails.Requests;

/// <summary>A possible drop.</summary>
public sealed class DropItemDetailsWindowRequest(ItemBasePayload itemBasePayload) : ItemDetailsWindowRequest(
    itemBasePayload, CurrencyType.Gold);
