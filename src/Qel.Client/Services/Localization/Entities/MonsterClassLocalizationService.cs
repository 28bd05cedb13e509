/*
 * Looks up monster class names in the "monster_class" dictionary, keyed by class name, and returns
 * finished strings. The payload overload passes its class name on to the string overload.
 */
using Qel.Assets.Source.Repositories.MonsterClasses;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "monster_class" dictionary.</summary>
public interface IMonsterClassLocalizationService
{
    string DictionaryName { get; }
    string GetMonsterClassName(MonsterClassPayload monsterClass, bool plural = false);
    string GetMonsterClassName(string className, bool plural = false);
}

public sealed class MonsterClassLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IMonsterClassLocalizationService
{
    public override string DictionaryName => "monster_class";

    /// <summary>
    /// A null class name becomes empty, giving the key ".Singular" or ".Plural".
    /// </summary>
    public string GetMonsterClassName(MonsterClassPayload monsterClass, bool plural = false) =>
        GetMonsterClassName(monsterClass.ClassName ?? "", plural);

    /// <summary>
    /// "Undead" gives "Undead.Singular", or "Undead.Plural" when plural is true.
    /// </summary>
    public string GetMonsterClassName(string className, bool plural = false) => Text(Key(NameFormat(plural), className));
}
