using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Npc;

public interface INpcResolver
{
    /// <summary>Builds the overlay once.</summary>
    Task PreloadNpcView(IProgress<float>? progress = null);

    INpcViewController GetNpcViewController();
}

/// <summary>Builds the dialogue overlay once, while the game loads, and hands out its controller.</summary>
public sealed class NpcResolver(IViewCreator viewCreator) : INpcResolver
{
    public const string TemplateName = "NpcViewCanvas";

    private readonly WindowCreator<INpcViewController> _npc = viewCreator.Keep<INpcViewController, INpcView>(TemplateName);

    public Task PreloadNpcView(IProgress<float>? progress = null) => _npc.GetOrCreateController(progress);

    public INpcViewController GetNpcViewController() =>
        _npc.Controller ?? throw new InvalidOperationException("NpcResolver is not preloaded. Please call PreloadNpcView");
}
