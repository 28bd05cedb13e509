/*
 * Gives character experience its own type; all behaviour comes from ExperienceRepository.
 */
namespace Qel.Assets.Source.Repositories.Experience;

public interface ICharacterExperienceRepository : IExperienceRepository;

public sealed class CharacterExperienceRepository : ExperienceRepository, ICharacterExperienceRepository;
