using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Battle;

public interface IBattleModifierAssetResolver
{
    /// <summary>The modifier's icon, or the unknown-modifier icon.</summary>
    Sprite GetBattleModifierIcon(BattleModifierPayload battleModifier);
}
