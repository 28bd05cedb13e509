/*
 * Serves guild emblem pictures to screens under test from bundle assets created together with the
 * object. The preload methods therefore finish at once, and a whole atlas is refused because
 * lookups go sprite by sprite, under the atlas tag and the emblem's number.
 */
using System.Globalization;
using Qel.Assets.Source.Features.GuildFlag;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Templates;

/// <summary>The built emblem bundle, for screens that show guild flags.</summary>
public sealed class BuiltGuildEmblemAssets : IGuildEmblemAssetResolver
{
    public const int EmblemCount = 12;

    private readonly BundleTemplateAssets _emblems = BuiltContent.CreateAssets("guild_emblems.assetbundle.hd");

    public string GuildEmblemsAtlasTag => GuildEmblemAssetResolver.AtlasTagName;

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();

    public Task PreloadBundle(IProgress<float>? progress) => Task.CompletedTask;

    public Task PreloadAtlas(IProgress<float>? progress) => Task.CompletedTask;

    /// <summary>
    /// An index without a picture falls back to emblem "0"; the result is null only if that one is
    /// missing too.
    /// </summary>
    public Sprite? GetGuildEmblemSprite(int index) => Sprite(index.ToString(CultureInfo.InvariantCulture)) ?? Sprite("0");

    public int GetGuildEmblemCount() => EmblemCount;

    public void Dispose()
    {
    }

    private Sprite? Sprite(string name) => _emblems.FindAsset(typeof(Sprite), GuildEmblemsAtlasTag + "/" + name) as Sprite;
}
