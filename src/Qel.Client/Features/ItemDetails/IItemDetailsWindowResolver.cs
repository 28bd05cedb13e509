using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemDetails;

public interface IItemDetailsWindowResolver
{
    Task<IItemDetailsWindowViewController> GetItemDetailsWindow();
}

/// <summary>The item window; each task completes when the window closes.</summary>
public interface IItemDetailsWindowViewController : IViewController<IItemDetailsWindowView>
{
    Task<ItemInstanceDetailsWindowResult> Show(ItemInstanceDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(DropItemDetailsWindowRequest request);
    Task<ItemDetailsWindowBaseResult> Show(RewardItemDetailsWindowRequest request);
    Task<StoreItemDetailsWindowResult> Show(StoreItemDetailsWindowRequest request);

    /// <summary>A bare definition; the object handed back is a <see cref="StoreItemDetailsWindowResult"/>.</summary>
    Task<ItemDetailsWindowBaseResult> Show(ItemDetailsWindowRequest request);
}

public interface IItemDetailsWindowView : IModalWindowView;
