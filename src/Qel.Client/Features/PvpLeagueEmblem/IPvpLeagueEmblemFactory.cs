using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

public interface IPvpLeagueEmblemFactory
{
    /// <summary>Places a new emblem of that league under the parent.</summary>
    Task<IPvpLeagueEmblemView> CreatePvpLeagueEmblem(Transform parent, int pvpLeagueId);
}
