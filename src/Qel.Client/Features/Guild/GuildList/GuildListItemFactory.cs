/*
 * Creates a batch of guild list rows from one template under the given parent; they start
 * inactive, so the caller fills and shows the ones it needs.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.GuildList;

public interface IGuildListItemFactory
{
    Task<IGuildListItemViewController[]> Create(Transform parent, int numEntries);
}

public sealed class GuildListItemFactory(IViewCreator viewCreator) : IGuildListItemFactory
{
    public const string ItemTemplate = "GuildListItem";

    public Task<IGuildListItemViewController[]> Create(Transform parent, int numEntries) =>
        viewCreator.Create<IGuildListItemViewController, IGuildListItemView>(ItemTemplate, numEntries, parent, active: false);
}
