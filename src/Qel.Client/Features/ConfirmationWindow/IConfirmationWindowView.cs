using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.ConfirmationWindow;

public interface IConfirmationWindowView : IModalWindowView
{
    event EventHandler ConfirmButtonClicked;
    event EventHandler CancelButtonClicked;

    void SetTitleText(string text);
    void SetDescriptionText(string text);
    void SetConfirmButtonText(string text);
    void SetCancelButtonText(string text);
    void SetConfirmButtonColor(Color color);
    void SetCancelButtonColor(Color color);
    void SetConfirmButtonEnabled(bool isEnabled);
    void SetConfirmButtonWithIconEnabled(bool isEnabled);

    /// <summary>Blue for a spend of diamonds, the template's own colour otherwise.</summary>
    void SetConfirmButtonSpendsDiamonds(bool spendsDiamonds);

    /// <summary>Red confirm and green cancel for an answer that loses something, the templates' own colours otherwise.</summary>
    void SetConfirmButtonDestroys(bool destroys);
    void SetCancelButtonEnabled(bool isEnabled);
    void SetConfirmButtonIconSprite(Sprite? sprite);
    void RebuildDynamicRect();
}
