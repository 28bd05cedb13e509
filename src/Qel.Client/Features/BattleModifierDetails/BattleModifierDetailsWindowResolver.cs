using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleModifierDetails;

public interface IBattleModifierDetailsWindowResolver
{
    /// <summary>The shared window.</summary>
    Task<IBattleModifierDetailsWindowViewController> GetBattleModifierDetailsWindow();
}

/// <summary>Makes the one window on its first request and keeps it; a failed load keeps nothing, so the next request tries again.</summary>
public sealed class BattleModifierDetailsWindowResolver(IViewCreator viewCreator) : IBattleModifierDetailsWindowResolver
{
    public const string TemplateName = "BattleModifierDetailsModalWindowCanvas";

    private readonly WindowCreator<IBattleModifierDetailsWindowViewController> _window =
        viewCreator.Keep<IBattleModifierDetailsWindowViewController, IBattleModifierDetailsWindowView>(TemplateName);

    public Task<IBattleModifierDetailsWindowViewController> GetBattleModifierDetailsWindow() => _window.GetOrCreateController();
}
