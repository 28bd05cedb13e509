/*
 * Finds a battle modifier's icon by building a sprite name from the modifier's name. A missing
 * icon is logged and replaced by a generic one, so the caller gets a sprite or an exception, never
 * null.
 */
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Battle.BattleModifier;

public sealed class BattleModifierAssetResolver(IUIAssetResolver uiAssetResolver, ILogService logService) : IBattleModifierAssetResolver
{
    private static readonly CompositeFormat _spritePathFormat = CompositeFormat.Parse("BattleModifier_{0}");
    private const string _spritePathUnknownBattleModifier = "BattleModifier_unknown";

    public Sprite GetBattleModifierIcon(BattleModifierPayload battleModifier)
    {
        // A modifier named Haste, for example, looks up BattleModifier_Haste.
        if (uiAssetResolver.GetSprite(string.Format(
            System.Globalization.CultureInfo.InvariantCulture, _spritePathFormat, battleModifier.Name)) is { } sprite)
        {
            return sprite;
        }

        logService.LogError("Failed to find icon for battle modifier with type " + battleModifier.Name);
        // The fallback must exist among the UI sprites, or this throws.
        return uiAssetResolver.GetSprite(_spritePathUnknownBattleModifier)
            ?? throw new InvalidOperationException($"The sprite {_spritePathUnknownBattleModifier} is missing");
    }
}
