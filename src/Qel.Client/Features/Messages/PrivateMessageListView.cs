using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Messages;

public interface IPrivateMessageListView : IView;

/// <summary>No private message is loaded, held or shown: the tab says so.</summary>
public sealed class PrivateMessageListView : Services.Mvc.View, IPrivateMessageListView;
