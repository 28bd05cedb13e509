/*
 * Exercises the avatar and skill icon resolvers with atlas requests they must refuse, once before
 * and once after their bundle is preloaded. Each theory row names a resolver, a tag and the exact
 * message expected; the test builds that resolver on fakes, preloads if the row says so, then
 * inspects the task from GetAtlas.
 */
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Skills.SkillIcon;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.SpriteAtlases;

namespace Qel.Client.Tests.Features.Character;

/// <summary>The avatar and skill icon resolvers refuse an atlas through the task they return, never by throwing at the call.</summary>
public sealed class IconAssetResolverTests
{
    /// <summary>
    /// The first value steers the test: its start picks the resolver and a "+bundle" ending
    /// preloads the bundle. Without the preload even a resolver's own tag is refused because the
    /// bundle is missing; after it, the other resolver's tag is refused as unknown. The "hd" in the
    /// bundle names comes from the faked variant.
    /// </summary>
    public static TheoryData<string, string, string> Refusals => new()
    {
        { "avatars", "CharacterAvatarsAtlas", "Failed to load asset: asset bundle character_avatars.assetbundle.hd is not loaded" },
        { "skills", "SkillIconsAtlas", "Failed to load asset: asset bundle skill_icons.assetbundle.hd is not loaded" },
        { "avatars+bundle", "SkillIconsAtlas",
            "CharacterAvatarAssetResolver failed to load sprite atlas with tag: SkillIconsAtlas (unknown tag)" },
        { "skills+bundle", "CharacterAvatarsAtlas",
            "SkillIconAssetResolver failed to load sprite atlas with tag: CharacterAvatarsAtlas (unknown tag)" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_refused_atlas_fails_the_returned_task(string resolver, string tag, string message)
    {
        var bundles = Fake.Create<IAssetBundleResolver>(
            (nameof(IAssetBundleResolver.GetBundle), args => Task.FromResult(Fake.Create<IAssetBundleFacade>())));
        var ui = Fake.Create<IUIAssetResolver>();
        var log = Fake.Create<ILogService>();
        var variant = Fake.Create<IUIBundleVariantResolver>((nameof(IUIBundleVariantResolver.GetUIBundleVariant), _ => "hd"));
        ISpriteAtlasResolver subject;
        if (resolver.StartsWith("avatars", StringComparison.Ordinal))
        {
            var avatars = new CharacterAvatarAssetResolver(bundles, ui, log, variant);
            await PreloadIf(resolver, avatars.PreloadBundle);
            subject = avatars;
        }
        else
        {
            var skills = new SkillIconAssetResolver(bundles, ui, log, variant);
            await PreloadIf(resolver, skills.PreloadBundle);
            subject = skills;
        }

        // The call stands outside any assertion on purpose: an exception thrown here instead of
        // through the task fails the test. The task must also have failed already, since IsFaulted
        // is read before anything awaits it.
        var atlas = subject.GetAtlas(tag, null);

        Assert.True(atlas.IsFaulted);
        Assert.Equal(message, (await Assert.ThrowsAsync<AssetResolverException>(() => atlas)).Message);
    }

    private static Task PreloadIf(string resolver, Func<IProgress<float>?, Task> preload) =>
        resolver.EndsWith("+bundle", StringComparison.Ordinal) ? preload(null) : Task.CompletedTask;
}
