/*
 * Stands behind the Private tab with a list that is always empty, so Setup has nothing to load and
 * completes at once.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Messages;

public interface IPrivateMessageListViewController : IViewController<IPrivateMessageListView>
{
    bool HasMessages { get; }
    Task Setup();
}

public sealed class PrivateMessageListViewController : ViewController<IPrivateMessageListView>, IPrivateMessageListViewController
{
    public bool HasMessages => false;

    public Task Setup() => Task.CompletedTask;
}
