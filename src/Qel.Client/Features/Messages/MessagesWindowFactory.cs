/*
 * Has the view creator build the messages window from the template named by TemplateName, and
 * returns the controller that drives the new view.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Messages;

public interface IMessagesWindowFactory
{
    Task<IMessagesWindowViewController> Create();
}

public sealed class MessagesWindowFactory(IViewCreator viewCreator) : IMessagesWindowFactory
{
    public const string TemplateName = "MessagesWindowCanvas";

    public Task<IMessagesWindowViewController> Create() =>
        viewCreator.CreateWindow<IMessagesWindowViewController, IMessagesWindowView>(TemplateName);
}
