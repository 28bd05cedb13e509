/*
 * Gives guild experience its own type; all behaviour comes from ExperienceRepository.
 */
namespace Qel.Assets.Source.Repositories.Experience;

public interface IGuildExperienceRepository : IExperienceRepository;

public sealed class GuildExperienceRepository : ExperienceRepository, IGuildExperienceRepository;
