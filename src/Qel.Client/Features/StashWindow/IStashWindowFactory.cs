using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.StashWindow;

public interface IStashWindowFactory
{
    Task<IStashWindowViewController> Create();
}

public interface IStashWindowViewController : IViewController<IStashWindowView>
{
    /// <summary>Shows the current tab's items.</summary>
    void Setup();
}

public interface IStashWindowView : IModalWindowView
{
    event EventHandler BulkActionButtonClicked;
    event EventHandler BulkActionConfirmButtonClicked;
    event EventHandler BulkActionToggleSelectAllButtonClicked;
    event EventHandler BulkActionCancelButtonClicked;

    /// <summary>Always 5.</summary>
    int NumItemIconsPerRow { get; }

    void ResetScrollPosition();
    void SetBulkActionButtonVisible(bool isVisible);
    void SetBulkActionButtonLabelText(string text);
    void SetBulkActionContainerVisible(bool isVisible);
    void SetBulkActionConfirmButtonInteractable(bool isInteractable);
    void SetBulkActionConfirmButtonLabelText(string text);
    void SetBulkActionToggleSelectAllButtonVisible(bool isVisible);
    void SetBulkActionToggleSelectAllButtonInteractable(bool isInteractable);
    void SetBulkActionToggleSelectAllButtonLabelText(string text);
    void SetBulkActionCancelSelectionButtonInteractable(bool isInteractable);
    void SetBulkActionDropdownVisible(bool isVisible);
    void SetLimitBlockVisible(bool isVisible);
    void SetLimitLabelText(string text);
}
