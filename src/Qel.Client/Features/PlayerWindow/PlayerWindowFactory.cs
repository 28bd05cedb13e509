/*
 * Creates the player window from its template; the navigation handler hands Create to its base
 * class as the way to obtain a controller.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.PlayerWindow;

public interface IPlayerWindowFactory
{
    Task<IPlayerWindowViewController> Create();
}

public sealed class PlayerWindowFactory(IViewCreator viewCreator) : IPlayerWindowFactory
{
    public const string TemplateName = "PlayerModalWindowCanvas";

    public Task<IPlayerWindowViewController> Create() =>
        viewCreator.CreateWindow<IPlayerWindowViewController, IPlayerWindowView>(TemplateName);
}
