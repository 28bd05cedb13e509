/*
 * Forms keys in the "battle_modifier" dictionary from a modifier's name and returns the entries as
 * LocalizedString, so the caller can still fill in parameters. The payload overloads only take out
 * the name and hand it to the string overloads, where the key is built with the base class's
 * helpers and looked up.
 */
using Qel.Assets.Source.Repositories.BattleModifiers;

namespace Qel.Assets.Source.Services.Localization.Entities;

/// <summary>Texts of the "battle_modifier" dictionary, unfilled so that callers can add the modifier's values.</summary>
public interface IBattleModifierLocalizationService
{
    string DictionaryName { get; }
    LocalizedString GetBattleModifierName(BattleModifierPayload battleModifier, bool plural = false);
    LocalizedString GetBattleModifierName(string battleModifierName, bool plural = false);
    LocalizedString GetBattleModifierDescription(BattleModifierPayload battleModifier);
    LocalizedString GetBattleModifierDescription(string battleModifierName);
}

public sealed class BattleModifierLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IBattleModifierLocalizationService
{
    public override string DictionaryName => "battle_modifier";

    /// <summary>
    /// A payload without a name is looked up under an empty name, which gives the key ".Singular"
    /// or ".Plural".
    /// </summary>
    public LocalizedString GetBattleModifierName(BattleModifierPayload battleModifier, bool plural = false) =>
        GetBattleModifierName(battleModifier.Name ?? "", plural);

    /// <summary>
    /// The name "Fog" gives the key "Fog.Singular", or "Fog.Plural" when plural is true.
    /// </summary>
    public LocalizedString GetBattleModifierName(string battleModifierName, bool plural = false) =>
        Lookup(Key(NameFormat(plural), battleModifierName));

    public LocalizedString GetBattleModifierDescription(BattleModifierPayload battleModifier) =>
        GetBattleModifierDescription(battleModifier.Name ?? "");

    public LocalizedString GetBattleModifierDescription(string battleModifierName) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, battleModifierName));
}
