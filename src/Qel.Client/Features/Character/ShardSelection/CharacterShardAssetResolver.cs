/*
 * Builds a sprite name from a class name and asks the UI assets for it. A missing picture is
 * logged and returned as null, so the caller decides what to show.
 */
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Log;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Character.ShardSelection;

/// <summary>The large shard pictures of the main UI atlas, one a class ("Knight_shard").</summary>
public sealed class CharacterShardAssetResolver(IUIAssetResolver uiAssetResolver, ILogService logService) : ICharacterShardAssetResolver
{
    /// <summary>
    /// Parsed once and reused, so the pattern isn't read again at each lookup.
    /// </summary>
    private static readonly CompositeFormat SpriteNameFormat = CompositeFormat.Parse("{0}_shard");

    public Sprite? GetCharacterShardIconLarge(string characterClassName)
    {
        var name = string.Format(System.Globalization.CultureInfo.InvariantCulture, SpriteNameFormat, characterClassName);
        if (uiAssetResolver.GetSprite(name) is { } sprite)
        {
            return sprite;
        }

        logService.LogError("Failed to find character shard icon for class: " + name);
        return null;
    }
}
