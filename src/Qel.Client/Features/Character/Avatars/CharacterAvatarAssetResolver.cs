/*
 * Loads and hands out the hero sprites, which live in two atlases inside one asset bundle. Calls
 * have an order: PreloadBundle stores the bundle, then the two atlas preloads go through GetAtlas
 * to read from it, and only then can the synchronous sprite getters answer. The avatar template
 * takes another path, through the UI asset resolver, and needs none of these steps. Dispose
 * unloads the bundle and clears the atlases, after which the preloads must run again before a
 * sprite is asked for.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Avatars;

/// <summary>Hero avatars and portraits, by class name.</summary>
public interface ICharacterAvatarAssetResolver : ISpriteAtlasResolver
{
    /// <summary>"CharacterAvatarsAtlas".</summary>
    string CharacterAvatarsAtlasTag { get; }

    /// <summary>"CharacterPortraitsAtlas".</summary>
    string CharacterPortraitsAtlasTag { get; }

    Task PreloadBundle(IProgress<float>? progress = null);
    /// <summary>
    /// Needs a finished PreloadBundle; without it the returned task fails with an
    /// AssetResolverException.
    /// </summary>
    Task PreloadAvatarAtlas(IProgress<float>? progress = null);
    Task PreloadPortraitAtlas(IProgress<float>? progress = null);
    Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null);
    /// <summary>
    /// Synchronous, so the avatar atlas must already be loaded; otherwise it throws instead of
    /// waiting.
    /// </summary>
    Sprite GetCharacterAvatarSprite(string characterClassName);
    Sprite GetCharacterPortraitSprite(string characterClassName);
}

/// <summary>The hero avatar and portrait atlases, kept from start-up to a restart.</summary>
public sealed class CharacterAvatarAssetResolver(
    IAssetBundleResolver bundleResolver,
    IUIAssetResolver uiAssetResolver,
    ILogService logService,
    IUIBundleVariantResolver bundleVariantResolver) : ICharacterAvatarAssetResolver, IDisposable
{
    public const string CharacterAvatarTemplate = "CharacterAvatarTemplate";
    public const string MissingCharacterSprite = "missing_character";
    /// <summary>
    /// Parsed once and filled with the UI bundle variant: a variant of "x" would give
    /// "character_avatars.assetbundle.x".
    /// </summary>
    private static readonly CompositeFormat _bundleNameFormat = CompositeFormat.Parse("character_avatars.assetbundle.{0}");

    [SuppressMessage("Style", "IDE0052", Justification = "Kept as the other icon resolvers' logger; a missing avatar is no warning, "
        + "as the placeholder stands in silently.")]
    private readonly ILogService _logService = logService;
    /// <summary>
    /// Null until PreloadBundle completes and again after Dispose; GetAtlas takes null as "not
    /// loaded".
    /// </summary>
    private IAssetBundleFacade? _bundle;
    private SpriteAtlas? _avatarAtlas;
    private SpriteAtlas? _portraitAtlas;

    public string CharacterAvatarsAtlasTag => "CharacterAvatarsAtlas";

    public string CharacterPortraitsAtlasTag => "CharacterPortraitsAtlas";

    /// <summary>
    /// Built anew on each read, so it follows the variant resolver's current answer, in the error
    /// text of GetAtlas too.
    /// </summary>
    private string BundleName => string.Format(CultureInfo.InvariantCulture, _bundleNameFormat, bundleVariantResolver.GetUIBundleVariant());

    /// <summary>
    /// The field is set only after the await, so an atlas asked for while the bundle is still
    /// loading is refused. If the load fails, the field keeps its former value.
    /// </summary>
    public async Task PreloadBundle(IProgress<float>? progress = null) => _bundle = await bundleResolver.GetBundle(BundleName, progress);

    public async Task PreloadAvatarAtlas(IProgress<float>? progress = null) =>
        _avatarAtlas = await GetAtlas(CharacterAvatarsAtlasTag, progress);

    public async Task PreloadPortraitAtlas(IProgress<float>? progress = null) =>
        _portraitAtlas = await GetAtlas(CharacterPortraitsAtlasTag, progress);

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress)
    {
        // Callers await the answer, so a refusal fails the task rather than the call.
        if (_bundle is not { } bundle)
        {
            return Task.FromException<SpriteAtlas>(
                new AssetResolverException($"Failed to load asset: asset bundle {BundleName} is not loaded"));
        }

        // The bundle is checked before the tag, so an unknown tag is reported as such only once
        // the bundle is there. A new atlas has to be added to this condition, or its tag is
        // refused here.
        if (tag != CharacterAvatarsAtlasTag && tag != CharacterPortraitsAtlasTag)
        {
            return Task.FromException<SpriteAtlas>(
                new AssetResolverException(
                    $"{nameof(CharacterAvatarAssetResolver)} failed to load sprite atlas with tag: {tag} (unknown tag)"));
        }

        return bundle.LoadAsset<SpriteAtlas>(tag, progress);
    }

    public Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null) =>
        uiAssetResolver.GetAsset(CharacterAvatarTemplate, progress);

    public Sprite GetCharacterAvatarSprite(string characterClassName) =>
        GetSprite(_avatarAtlas, CharacterAvatarsAtlasTag, characterClassName);

    public Sprite GetCharacterPortraitSprite(string characterClassName) =>
        GetSprite(_portraitAtlas, CharacterPortraitsAtlasTag, characterClassName);

    /// <summary>
    /// Clearing the bundle field makes a second call skip the unload, and clearing the atlases
    /// makes later sprite requests throw instead of reading from an unloaded bundle.
    /// </summary>
    public void Dispose()
    {
        _bundle?.Unload(true);
        _bundle = null;
        _avatarAtlas = null;
        _portraitAtlas = null;
    }

    // A class the atlas lacks shows the placeholder, which may itself be absent: the image then shows nothing.
    private static Sprite GetSprite(SpriteAtlas? atlas, string tag, string name)
    {
        // An atlas can be disposed while this class still holds a reference to it, so a null check
        // alone would not do.
        if (atlas is null || atlas.IsDisposed)
        {
            throw new AssetResolverException($"Failed to load sprite: atlas {tag} is not loaded");
        }

        // The null-forgiving mark only quiets the compiler: when both lookups find nothing, null
        // is returned although the type says otherwise.
        return (atlas.GetSprite(name) ?? atlas.GetSprite(MissingCharacterSprite))!;
    }
}
