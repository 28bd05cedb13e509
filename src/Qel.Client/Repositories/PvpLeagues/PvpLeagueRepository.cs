using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.PvpLeagues;

public interface IPvpLeagueRepository : IRepository<PvpLeaguePayload>
{
    PvpLeaguePayload GetById(int id);
    PvpLeaguePayload GetByName(string name);
    IEnumerable<PvpLeaguePayload> GetAllLeagues();
}

public sealed class PvpLeagueRepository()
    : NamedRepository<PvpLeaguePayload>("Pvp League", league => league.Id, league => league.Name), IPvpLeagueRepository
{
    public IEnumerable<PvpLeaguePayload> GetAllLeagues() => GetAll();

    protected override string DescribeDuplicate(PvpLeaguePayload item) => $"PvpLeagueRepository already contains league {item.Name}";
}
