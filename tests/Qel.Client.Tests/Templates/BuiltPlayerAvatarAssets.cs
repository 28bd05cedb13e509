/*
 * Supplies the avatar template and avatar pictures to tests. The template comes through a
 * `LibraryUIAssetResolver`, the pictures from the avatar bundle under the atlas tag and the
 * avatar's number. Both sources are set up on construction, which is why preloading completes at
 * once.
 */
using System.Globalization;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Engine.Bundles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Templates;

/// <summary>The avatar pictures of the built bundle, without loading it through the game.</summary>
public sealed class BuiltPlayerAvatarAssets : IPlayerAvatarAssetResolver
{
    private readonly LibraryUIAssetResolver _ui = new();
    private readonly BundleTemplateAssets _avatars = BuiltContent.CreateAssets("player_avatars.assetbundle.hd");

    public string PlayerAvatarsAtlasTag => "PlayerAvatarsAtlas";

    public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();

    public Task PreloadBundle(IProgress<float>? progress) => Task.CompletedTask;

    public Task PreloadAtlas(IProgress<float>? progress) => Task.CompletedTask;

    public Task<SceneObject> GetPlayerAvatarTemplate(IProgress<float>? progress) =>
        _ui.GetAsset(PlayerAvatarAssetResolver.PlayerAvatarTemplate);

    /// <summary>
    /// A player without an avatar id counts as 0, and an id without a picture falls back to "0" as
    /// well, so null and an unknown id show the same avatar.
    /// </summary>
    public Sprite? GetPlayerAvatarSprite(int? avatarId) => Sprite((avatarId ?? 0).ToString(CultureInfo.InvariantCulture)) ?? Sprite("0");

    public int GetNumAvatars() => 8;

    public void Dispose()
    {
    }

    private Sprite? Sprite(string name) => _avatars.FindAsset(typeof(Sprite), PlayerAvatarsAtlasTag + "/" + name) as Sprite;
}
