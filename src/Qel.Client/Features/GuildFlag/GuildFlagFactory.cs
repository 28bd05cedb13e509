using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GuildFlag;

public interface IGuildFlagFactory
{
    Task<IGuildFlagViewController> CreateGuildFlag(Transform parent);

    /// <summary>Wraps a flag that is part of another view's template.</summary>
    IGuildFlagViewController CreateGuildFlag(IGuildFlagView guildFlagView);

    Task<IGuildFlagViewController[]> CreateGuildFlags(Transform parent, int numIcons);
}

/// <summary>Flags from the shared template, or around a flag that another screen's template holds.</summary>
public sealed class GuildFlagFactory(IViewCreator viewCreator, IControllerFactory controllerFactory) : IGuildFlagFactory
{
    public const string GuildFlagTemplate = "GuildFlagPrefab";

    public async Task<IGuildFlagViewController> CreateGuildFlag(Transform parent) => (await CreateGuildFlags(parent, 1))[0];

    public IGuildFlagViewController CreateGuildFlag(IGuildFlagView guildFlagView) =>
        controllerFactory.Create<IGuildFlagViewController, IGuildFlagView>(guildFlagView);

    // The template is not cached: a flag list is made once per screen.
    public Task<IGuildFlagViewController[]> CreateGuildFlags(Transform parent, int numIcons) =>
        viewCreator.Create<IGuildFlagViewController, IGuildFlagView>(GuildFlagTemplate, numIcons, parent);
}
