/*
 * Stores the PvP leagues by unique id and unique name. Lookups come from the named repository; the
 * class supplies the selectors, the noun "Pvp League" for failed lookups, and the listing under
 * the name its interface uses.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.PvpLeagues;

public interface IPvpLeagueRepository : IRepository<PvpLeaguePayload>
{
    PvpLeaguePayload GetById(int id);
    PvpLeaguePayload GetByName(string name);
    bool TryGetById(int id, [NotNullWhen(true)] out PvpLeaguePayload? league);
    IEnumerable<PvpLeaguePayload> GetAllLeagues();
}

public sealed class PvpLeagueRepository()
    : NamedRepository<PvpLeaguePayload>("Pvp League", league => league.Id, league => league.Name), IPvpLeagueRepository
{
    public IEnumerable<PvpLeaguePayload> GetAllLeagues() => GetAll();

    /// <summary>
    /// Names the league by its name, also when Add refuses it for a taken name.
    /// </summary>
    protected override string DescribeDuplicate(PvpLeaguePayload item) => $"PvpLeagueRepository already contains league {item.Name}";
}
