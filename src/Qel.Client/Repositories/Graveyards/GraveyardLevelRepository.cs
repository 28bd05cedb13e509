/*
 * Stores graveyard levels by id and by level number. It only hands the two selectors to
 * LevelRepository, from which the interface's members come.
 */
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Graveyards;

public interface IGraveyardLevelRepository : IRepository<GraveyardLevelPayload>
{
    int Count { get; }

    IEnumerable<GraveyardLevelPayload> GetAll();
    GraveyardLevelPayload GetById(int id);
    GraveyardLevelPayload GetByLevel(int level);
}

public sealed class GraveyardLevelRepository()
    : LevelRepository<GraveyardLevelPayload>(level => level.Id, level => level.Level), IGraveyardLevelRepository;
