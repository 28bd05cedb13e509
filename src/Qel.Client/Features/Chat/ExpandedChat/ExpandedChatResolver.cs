using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Chat.ExpandedChat;

/// <summary>The one expanded chat window.</summary>
public interface IExpandedChatResolver
{
    event EventHandler ExpandedChatClosed;

    /// <summary>The window exists and is shown.</summary>
    bool ExpandedChatVisible { get; }

    Task Setup(IProgress<float>? progress);
    void ShowExpandedChatView();

    /// <summary>Raises <see cref="ExpandedChatClosed"/>.</summary>
    void HideExpandedChatView();
}

/// <summary>Makes the one chat window while loading, hidden, and shows and hides it for the menus.</summary>
public sealed class ExpandedChatResolver(UIAssets.IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory, GameEngine engine)
    : IExpandedChatResolver
{
    public const string TemplatePath = "ExpandedChatViewCanvas";

    private IExpandedChatViewController? _controller;

    public event EventHandler? ExpandedChatClosed;

    public bool ExpandedChatVisible => _controller?.View.IsVisible == true;

    public async Task Setup(IProgress<float>? progress)
    {
        var template = await uiAssetResolver.GetAsset(TemplatePath);
        var window = engine.EntryScene.Add(template.Clone());
        var view = window.Find<IExpandedChatView>()
            ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IExpandedChatView)}");
        var controller = controllerFactory.Create<IExpandedChatViewController, IExpandedChatView>(view);
        _controller = controller;
        controller.View.Hide();
        controller.Closed += (sender, args) => ExpandedChatClosed?.Invoke(sender, args);
        await controller.Setup(progress);
    }

    public void ShowExpandedChatView() =>
        (_controller ?? throw new InvalidOperationException("Failed to show expanded chat, chat is not set up yet")).Show();

    public void HideExpandedChatView() => _controller?.Hide();
}
