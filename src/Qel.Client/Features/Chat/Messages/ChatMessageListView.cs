/*
 * Gives the list controller two parents, one for shown lines and one for idle items, and control
 * over layout and scrolling. It decides nothing itself: the controller moves the items and asks
 * for a rebuild after each change.
 */
using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Chat.Messages;

public interface IChatMessageListView : IView
{
    Transform ChatMessagesContainer { get; }
    Transform ChatMessagesObjectPool { get; }
    void SetNoNewMessagesLabelActive(bool isActive);
    void RebuildDynamicRect();

    /// <summary>To the bottom, where the newest line is.</summary>
    void ResetScrollRectPosition();
}

public sealed class ChatMessageListView : View, IChatMessageListView
{
    [TemplateField(Required = true)]
    public DynamicRectList? Container { get; set; }

    [TemplateField(Required = true)]
    public Transform? ObjectPool { get; set; }

    /// <summary>
    /// The only optional field: a template without this label is valid, and the setter below then
    /// does nothing.
    /// </summary>
    [TemplateField]
    public SceneObject? NoNewMessagesLabel { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    public Transform ChatMessagesContainer => Container!.Transform;

    public Transform ChatMessagesObjectPool => ObjectPool!;

    public void SetNoNewMessagesLabelActive(bool isActive) => NoNewMessagesLabel?.SetActive(isActive);

    public void RebuildDynamicRect() => Container!.Rebuild(false);

    /// <summary>
    /// Only Y changes, to 0 for the bottom; X is written back so that a sideways position survives.
    /// </summary>
    public void ResetScrollRectPosition() => ScrollView!.NormalizedPosition = new Vector2(ScrollView.NormalizedPosition.X, 0);
}
