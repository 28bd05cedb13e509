/*
 * Stores unit classes of one payload type by ClassId and ClassName, handing both selectors to
 * NamedRepository.
 */
namespace Qel.Assets.Source.Repositories.BaseCharacterClasses;

public abstract class BaseCharacterClassRepository<TClassPayload>()
    : NamedRepository<TClassPayload>("Unit class", unitClass => unitClass.ClassId, unitClass => unitClass.ClassName)
    where TClassPayload : BaseCharacterClassPayload
{
    public IEnumerable<TClassPayload> GetAllClasses() => GetAll();

    /// <summary>
    /// The runtime type puts the concrete repository's name in the message.
    /// </summary>
    protected override string DescribeDuplicate(TClassPayload item) => $"{GetType().Name} already contains class {item.ClassName}";
}
