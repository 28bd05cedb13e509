using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.GuildFlag;

/// <summary>Flags from the shared template, or around a flag that another screen's template holds.</summary>
public sealed class GuildFlagFactory(IControllerFactory controllerFactory, IUIAssetResolver assetResolver) : IGuildFlagFactory
{
    public const string GuildFlagTemplate = "GuildFlagPrefab";

    public async Task<IGuildFlagViewController> CreateGuildFlag(Transform parent) => (await CreateGuildFlags(parent, 1))[0];

    public IGuildFlagViewController CreateGuildFlag(IGuildFlagView guildFlagView) =>
        controllerFactory.Create<IGuildFlagViewController, IGuildFlagView>(guildFlagView);

    // The template is not cached: a flag list is made once per screen.
    public async Task<IGuildFlagViewController[]> CreateGuildFlags(Transform parent, int numIcons)
    {
        var template = await assetResolver.GetAsset(GuildFlagTemplate);
        var flags = new IGuildFlagViewController[numIcons];
        for (var i = 0; i < numIcons; i++)
        {
            var view = template.Clone(parent).Get<GuildFlagView>()
                ?? throw new InvalidOperationException($"The template {GuildFlagTemplate} has no {nameof(GuildFlagView)}");
            flags[i] = CreateGuildFlag(view);
        }

        return flags;
    }
}
