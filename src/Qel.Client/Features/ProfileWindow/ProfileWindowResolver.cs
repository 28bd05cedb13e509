using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.ProfileWindow;

/// <summary>The one profile window, made on first use.</summary>
public interface IProfileWindowResolver
{
    Task<IProfileWindowViewController> GetProfileWindow();
}

/// <summary>Makes the one window on first use; every caller, also one that asks while it is made, awaits the same creation.</summary>
public sealed class ProfileWindowResolver(IViewCreator viewCreator) : IProfileWindowResolver
{
    public const string TemplateName = "ProfileModalWindowCanvas";

    private readonly WindowCreator<IProfileWindowViewController> _window =
        viewCreator.Keep<IProfileWindowViewController, IProfileWindowView>(
            TemplateName,
            window =>
            {
                window.Setup();
                return Task.CompletedTask;
            });

    public Task<IProfileWindowViewController> GetProfileWindow() => _window.GetOrCreateController();
}
