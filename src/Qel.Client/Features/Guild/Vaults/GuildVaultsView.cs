using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Guild.Vaults;

public interface IGuildVaultsView : IView
{
    IGuildVaultCardView[] GuildVaultCards { get; }
}

/// <summary>One card for each element's vault, laid out in the guild screen's template.</summary>
public sealed class GuildVaultsView : View, IGuildVaultsView
{
    [TemplateField]
    public GuildVaultCardView[] GuildVaultCardViews { get; set; } = [];

    public IGuildVaultCardView[] GuildVaultCards => [.. GuildVaultCardViews];
}
