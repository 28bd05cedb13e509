/*
 * Stores skills by unique id and unique name. Lookups are inherited from the named repository, and
 * the two Has methods open its protected checks to users of the interface.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Services.Repository;

namespace Qel.Assets.Source.Repositories.Skills;

public interface ISkillRepository : IRepository<SkillPayload>
{
    SkillPayload GetById(int id);
    bool TryGetById(int id, [NotNullWhen(true)] out SkillPayload? skill);
    SkillPayload GetByName(string name);
    bool HasSkillWithId(int id);
    bool HasSkillWithName(string name);
}

public sealed class SkillRepository()
    : NamedRepository<SkillPayload>("Skill", skill => skill.SkillId, skill => skill.Name), ISkillRepository
{
    public bool HasSkillWithId(int id) => HasId(id);

    /// <summary>
    /// Case matters, and a null name throws ArgumentNullException instead of giving false.
    /// </summary>
    public bool HasSkillWithName(string name) => HasName(name);

    protected override string DescribeDuplicate(SkillPayload item) => $"SkillRepository already contains skill {item.Name}";
}
