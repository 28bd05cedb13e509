using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.MemberList;

public interface IGuildMemberListItemFactory
{
    Task<IGuildMemberListItemViewController[]> Create(Transform parent, int numItems);

    /// <summary>The short rows of another guild's window.</summary>
    Task<IGuildMemberListItemViewController[]> CreateShort(Transform parent, int numItems);
}

/// <summary>Makes member rows from one template load: the full rows of the own guild, or the short rows of another's window.</summary>
public sealed class GuildMemberListItemFactory(IViewCreator viewCreator) : IGuildMemberListItemFactory
{
    public const string ViewTemplate = "GuildMemberListItem";
    public const string ShortViewTemplate = "GuildMemberListItemShort";

    public Task<IGuildMemberListItemViewController[]> Create(Transform parent, int numItems) => Create(ViewTemplate, parent, numItems);

    public Task<IGuildMemberListItemViewController[]> CreateShort(Transform parent, int numItems) =>
        Create(ShortViewTemplate, parent, numItems);

    private Task<IGuildMemberListItemViewController[]> Create(string templateName, Transform parent, int numItems) =>
        viewCreator.Create<IGuildMemberListItemViewController, IGuildMemberListItemView>(templateName, numItems, parent);
}
