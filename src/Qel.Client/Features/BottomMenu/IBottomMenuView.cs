using Qel.Assets.Source.Features.Chat.CollapsedChat;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BottomMenu;

public interface IBottomMenuView : IView
{
    /// <summary>The sender is the toggle.</summary>
    event EventHandler ToggleClicked;

    /// <summary>The sender is the toggle.</summary>
    event EventHandler LockClicked;

    event EventHandler ChatClicked;

    IGuildFlagView? GuildFlag { get; }
    ICollapsedChatView? CollapsedChat { get; }
    IBottomMenuToggleView[] Toggles { get; }

    /// <summary>The bar's height in world units.</summary>
    float WorldHeight { get; }

    /// <summary>The bar's height in canvas units.</summary>
    float ScreenHeight { get; }

    void SetParent(Transform? parent, int siblingIndex, bool worldPositionStays);
    void ShowWorldMapToggle();
    void ShowSkyMapToggle();
    IBottomMenuToggleView? GetToggle(BottomMenuToggleType toggleType);
    IBottomMenuToggleView GetToggle(int index);

    /// <summary>Selects that toggle and deselects all others.</summary>
    void SetToggleOn(BottomMenuToggleType toggleType);

    void SetMiniChatButtonInteractable(bool isInteractable);
    void SetNotificationIndicatorVisible(BottomMenuToggleType toggleType, bool isVisible);
    void SetToggleLocked(BottomMenuToggleType toggleType, bool isLocked);
    void SetShopTimerVisible(bool isVisible);
    void SetShopTimerLabelText(string text);
}
