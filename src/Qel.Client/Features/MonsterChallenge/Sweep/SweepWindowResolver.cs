using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterChallenge.Sweep;

public interface ISweepWindowResolver
{
    Task<ISweepWindowViewController> GetSweepWindow();
}

/// <summary>Makes the window on first use and hands out the same one afterwards.</summary>
public sealed class SweepWindowResolver(IViewCreator viewCreator) : ISweepWindowResolver
{
    public const string TemplateName = "SweepModalWindowCanvas";

    private readonly WindowCreator<ISweepWindowViewController> _window = viewCreator.Keep<ISweepWindowViewController, ISweepWindowView>(
        TemplateName);

    public Task<ISweepWindowViewController> GetSweepWindow() => _window.GetOrCreateController();
}
