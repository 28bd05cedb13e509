/*
 * Makes the items of a chat list from three templates: own lines, other players' lines and events.
 * PreloadTemplates must have finished before Create is called, and the templates it stores then
 * serve every later item.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Chat.Messages;

/// <summary>Loads the three item templates once and makes items of a kind.</summary>
public interface IChatMessageControllerFactory
{
    Task PreloadTemplates(IProgress<float>? progress);
    IChatMessageViewController Create(ChatMessageListItemType itemType, Transform parent);
}

/// <summary>Holds the three item templates once loaded and makes items from them.</summary>
public sealed class ChatMessageControllerFactory(Features.UIAssets.IUIAssetResolver uiAssetResolver, IViewCreator viewCreator)
    : IChatMessageControllerFactory
{
    public const string LeftTemplate = "ChatPlayerTextMessageItemLeft";
    public const string RightTemplate = "ChatPlayerTextMessageItemRight";
    public const string EventTemplate = "ChatSystemEventMessageItemLeft";

    private SceneObject? _left;
    private SceneObject? _right;
    private SceneObject? _event;

    /// <summary>
    /// The fields are assigned together after the last template has arrived, so a failed load
    /// leaves them as they were. Calling it again asks the resolver again.
    /// </summary>
    public async Task PreloadTemplates(IProgress<float>? progress)
    {
        var aggregated = new AggregatedProgress(progress, nameof(ChatMessageControllerFactory));
        // All three requests start before the first await, so they can overlap. Each reports a
        // share of 0.33, about 1 in total.
        var left = uiAssetResolver.GetAsset(LeftTemplate, aggregated.AsProgress(0.33f));
        var right = uiAssetResolver.GetAsset(RightTemplate, aggregated.AsProgress(0.33f));
        var item = uiAssetResolver.GetAsset(EventTemplate, aggregated.AsProgress(0.33f));
        (_left, _right, _event) = (await left, await right, await item);
    }

    public IChatMessageViewController Create(ChatMessageListItemType itemType, Transform parent)
    {
        // The ?? covers the whole switch, so a missing template of the wanted kind throws here and
        // not later in the view creator.
        var template = itemType switch
        {
            ChatMessageListItemType.Right => _right,
            ChatMessageListItemType.Left => _left,
            _ => _event,
        } ?? throw new InvalidOperationException("Failed to create chat message controller, templates are not preloaded");
        return itemType is ChatMessageListItemType.Left or ChatMessageListItemType.Right
            ? viewCreator.Create<IChatPlayerTextMessageViewController, IChatPlayerTextMessageView>(template, parent)
            : viewCreator.Create<IChatEventMessageViewController, IChatEventMessageView>(template, parent);
    }
}
