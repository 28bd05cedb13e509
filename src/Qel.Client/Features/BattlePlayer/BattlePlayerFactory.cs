/*
 * Builds the battle canvas from one named template through the view creator, which pairs the view
 * with its controller; the canvas is asked for as active.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattlePlayer;

public interface IBattlePlayerFactory
{
    Task<IBattlePlayerViewController> Create();
}

public sealed class BattlePlayerFactory(IViewCreator viewCreator) : IBattlePlayerFactory
{
    public const string TemplateName = "BattlePlayerCanvas";

    public Task<IBattlePlayerViewController> Create() =>
        viewCreator.Create<IBattlePlayerViewController, IBattlePlayerView>(TemplateName, active: true);
}
