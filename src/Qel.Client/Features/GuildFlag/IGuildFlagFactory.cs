using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GuildFlag;

public interface IGuildFlagFactory
{
    Task<IGuildFlagViewController> CreateGuildFlag(Transform parent);

    /// <summary>Wraps a flag that is part of another view's template.</summary>
    IGuildFlagViewController CreateGuildFlag(IGuildFlagView guildFlagView);

    Task<IGuildFlagViewController[]> CreateGuildFlags(Transform parent, int numIcons);
}
