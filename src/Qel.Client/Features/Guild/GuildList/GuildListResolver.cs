using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Guild.GuildList;

/// <summary>The one guild list, made on the first call.</summary>
public interface IGuildListResolver
{
    Task<IGuildListViewController> GetGuildListViewController();
}

/// <summary>Makes the one guild list on the first request; the enrollment screen and the guild screen share it.</summary>
public sealed class GuildListResolver(IViewCreator viewCreator) : IGuildListResolver
{
    public const string ListTemplate = "GuildListCanvas";

    private readonly WindowCreator<IGuildListViewController> _list = viewCreator.Keep<IGuildListViewController, IGuildListView>(
        ListTemplate);

    public Task<IGuildListViewController> GetGuildListViewController() => _list.GetOrCreateController();
}
