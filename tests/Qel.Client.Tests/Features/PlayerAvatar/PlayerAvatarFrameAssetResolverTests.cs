/*
 * Loads the avatar frame atlas from the shipped files and compares it with the AvatarFrameName
 * enum. Each enum value must have a sprite, and an unknown name must give the placeholder. The two
 * overrides at the end point the application at the shipped files and wrap its bundle resolver.
 */
using Autofac;
using Qel.Assets.Source.Features.PlayerAvatar;
using Qel.Assets.Source.Services.Assets;
using Qel.Client.Tests.Features.WorldMap;
using Qel.Client.Tests.Templates;
using Qel.Engine;

namespace Qel.Client.Tests.Features.PlayerAvatar;

/// <summary>The shipped frame atlas: one picture per frame, plus the fallback drawing.</summary>
public sealed class PlayerAvatarFrameAssetResolverTests : ClientTest
{
    [Fact]
    public void The_count_is_the_frames_only_and_an_unknown_frame_falls_back()
    {
        var resolver = Get<IPlayerAvatarFrameAssetResolver>();
        Finish(async () =>
        {
            // The bundle goes first because the atlas is taken from it.
            await resolver.PreloadBundle(null);
            await resolver.PreloadAtlas(null);
        });

        // The placeholder can be fetched like a frame but must not be counted as one.
        Assert.Equal(Enum.GetValues<AvatarFrameName>().Length, resolver.GetNumAvatarFrames());
        Assert.All(Enum.GetValues<AvatarFrameName>(), frame => Assert.NotNull(resolver.GetPlayerAvatarFrameSprite(frame.ToString())));
        var fallback = resolver.GetPlayerAvatarFrameSprite("no_such_frame");
        Assert.NotNull(fallback);
        Assert.Same(resolver.GetPlayerAvatarFrameSprite(PlayerAvatarAssetResolver.PlaceholderSprite), fallback);
    }

    protected override ApplicationInfo Configure(ApplicationInfo application) =>
        application with { ShippedFilesPath = BuiltContent.ShippedFiles };

    /// <summary>
    /// The decorator receives the resolver registered before it and passes it on to ShippedBundles.
    /// </summary>
    protected override void Override(ContainerBuilder container) =>
        container.RegisterDecorator<IAssetBundleResolver>((_, _, inner) => new ShippedBundles(inner));
}
