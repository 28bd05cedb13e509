using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ItemSelection;

public interface IItemSelectionWindowResolver
{
    Task<IItemSelectionWindowViewController> GetItemSelectionWindow();
}

/// <summary>The item picker. A caller that keeps it open after a pick closes it with <c>Hide</c>.</summary>
public interface IItemSelectionWindowViewController : IViewController<IItemSelectionWindowView>
{
    Task<ItemSelectionResult> Show(ItemSelectionRequest request);
    Task<ItemBaseSelectionResult> Show(ItemBaseSelectionRequest request);
}

public interface IItemSelectionWindowView : IModalWindowView;
