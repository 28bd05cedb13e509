using Qel.Assets.Source.Repositories.BattleModifiers;

namespace Qel.Assets.Source.Services.Localization.Entities;

public sealed class BattleModifierLocalizationService(ILocalizationService localizationService)
    : EntityLocalizationService(localizationService), IBattleModifierLocalizationService
{
    public override string DictionaryName => "battle_modifier";

    public LocalizedString GetBattleModifierName(BattleModifierPayload battleModifier, bool plural = false) =>
        GetBattleModifierName(battleModifier.Name ?? "", plural);

    public LocalizedString GetBattleModifierName(string battleModifierName, bool plural = false) =>
        Lookup(Key(NameFormat(plural), battleModifierName));

    public LocalizedString GetBattleModifierDescription(BattleModifierPayload battleModifier) =>
        GetBattleModifierDescription(battleModifier.Name ?? "");

    public LocalizedString GetBattleModifierDescription(string battleModifierName) =>
        Lookup(Key(LocalizationKeyDescriptionFormat, battleModifierName));
}
