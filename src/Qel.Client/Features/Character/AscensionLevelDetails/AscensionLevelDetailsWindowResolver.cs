using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

public interface IAscensionLevelDetailsWindowResolver
{
    Task<IAscensionLevelDetailsWindowViewController> GetAscensionLevelDetailsWindow();
}

/// <summary>Makes the window on first use and hands out the same one afterwards; a failed creation keeps nothing.</summary>
public sealed class AscensionLevelDetailsWindowResolver(IViewCreator viewCreator) : IAscensionLevelDetailsWindowResolver
{
    public const string TemplateName = "AscensionLevelDetailsModalWindowCanvas";

    private readonly WindowCreator<IAscensionLevelDetailsWindowViewController> _window =
        viewCreator.Keep<IAscensionLevelDetailsWindowViewController, IAscensionLevelDetailsWindowView>(TemplateName);

    public Task<IAscensionLevelDetailsWindowViewController> GetAscensionLevelDetailsWindow() => _window.GetOrCreateController();
}
