using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

public interface IPvpLeagueEmblemFactory
{
    /// <summary>Places a new emblem of that league under the parent.</summary>
    Task<IPvpLeagueEmblemView> CreatePvpLeagueEmblem(Transform parent, int pvpLeagueId);
}

/// <summary>A finished emblem of one league under a parent; the caller owns it.</summary>
public sealed class PvpLeagueEmblemFactory(
    IPvpLeagueEmblemAssetResolver pvpLeagueEmblemAssetResolver, Repositories.PvpLeagues.IPvpLeagueRepository pvpLeagueRepository)
    : IPvpLeagueEmblemFactory
{
    public async Task<IPvpLeagueEmblemView> CreatePvpLeagueEmblem(Transform parent, int pvpLeagueId)
    {
        var league = pvpLeagueRepository.GetById(pvpLeagueId);
        var template = await pvpLeagueEmblemAssetResolver.GetEmblemTemplate();
        var view = template.Clone(parent).Get<PvpLeagueEmblemView>()
            ?? throw new InvalidOperationException(
                $"The template {PvpLeagueEmblemAssetResolver.EmblemTemplate} has no {nameof(PvpLeagueEmblemView)}");
        view.SetEmblemImageSprite(pvpLeagueEmblemAssetResolver.GetEmblemSprite(league.Name!));
        return view;
    }
}
