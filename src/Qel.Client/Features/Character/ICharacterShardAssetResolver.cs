using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Character;

public interface ICharacterShardAssetResolver
{
    /// <summary>The empty sprite, with an error logged, when there is none.</summary>
    Sprite? GetCharacterShardIconLarge(string characterClassName);
}
