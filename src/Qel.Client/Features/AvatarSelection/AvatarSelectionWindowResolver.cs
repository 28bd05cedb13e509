using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.AvatarSelection;

/// <summary>The one avatar selection window, made and set up on the avatars tab at the first call.</summary>
public interface IAvatarSelectionWindowResolver
{
    Task<IAvatarSelectionWindowViewController> GetAvatarSelectionWindow();
}

public sealed class AvatarSelectionWindowResolver(IViewCreator viewCreator) : IAvatarSelectionWindowResolver
{
    public const string TemplateName = "PlayerAvatarSelectionModalWindowCanvas";

    private readonly WindowCreator<IAvatarSelectionWindowViewController> _window =
        viewCreator.Keep<IAvatarSelectionWindowViewController, IAvatarSelectionWindowView>(TemplateName, window => window.Setup(0));

    public Task<IAvatarSelectionWindowViewController> GetAvatarSelectionWindow() => _window.GetOrCreateController();
}
