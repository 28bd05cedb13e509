/*
 * Creates join request rows, each a controller with its view, by handing the template name, the
 * number of rows and the parent to the view creator.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.RequestList;

public interface IGuildRequestListItemFactory
{
    Task<IGuildRequestListItemViewController[]> Create(Transform parent, int numItems);
}

/// <summary>
/// The type arguments tie the template to the controller and view interfaces.
/// </summary>
public sealed class GuildRequestListItemFactory(IViewCreator viewCreator) : IGuildRequestListItemFactory
{
    public const string TemplateName = "GuildRequestListItem";

    public Task<IGuildRequestListItemViewController[]> Create(Transform parent, int numItems) =>
        viewCreator.Create<IGuildRequestListItemViewController, IGuildRequestListItemView>(TemplateName, numItems, parent);
}
