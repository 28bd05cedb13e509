using Qel.Assets.Source.Features.Dungeon.Navigation;
using Qel.Assets.Source.Features.LocationBackground;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.Dungeons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Dungeon.DungeonBattleRoster;

/// <summary>Makes the entry roster on the first visit of any dungeon and sets it up again on every later one.</summary>
public sealed class DungeonBattleRosterNavigationRequestHandler(
    IUIAssetResolver uiAssetResolver,
    IControllerFactory controllerFactory,
    ILocationBackgroundService locationBackgroundService,
    IDungeonLocationKeyResolver dungeonLocationKeyResolver,
    GameEngine engine) : IDungeonBattleRosterNavigationRequestHandler
{
    public const string TemplatePath = "DungeonBattleRosterCanvas";

    private IDungeonBattleRosterViewController? _controller;

    public Task Handle(DungeonBattleRosterNavigationRequest request, IProgress<float>? progress)
    {
        ShowBackground(request.Dungeon, DungeonDifficulty.Normal);
        return Show(request.Dungeon, null, null, DungeonDifficulty.Normal, progress);
    }

    public Task Handle(DungeonBattleRosterNavigationRequest request, DungeonBattleRosterNavigationState state, IProgress<float>? progress)
    {
        ShowBackground(request.Dungeon, state.SelectedDifficulty);
        return Show(request.Dungeon, state.SelectedCharacterIds, state.SelectedBoosters, state.SelectedDifficulty, progress);
    }

    public DungeonBattleRosterNavigationState GetState()
    {
        var controller = _controller ?? throw new InvalidOperationException("The dungeon roster has not been shown");
        return new DungeonBattleRosterNavigationState(controller.SelectedCharacters, [.. controller.SelectedBoosters], controller.SelectedDifficulty);
    }

    public Task HandleNavigateFrom(IProgress<float>? progress)
    {
        _controller?.Hide();
        return Task.CompletedTask;
    }

    private async Task Show(
        DungeonPayload dungeon,
        Dictionary<BattlePlayer.Payload.FormationPosition, int>? characterIds,
        IEnumerable<Items.ItemPayload>? boosters,
        DungeonDifficulty difficulty,
        IProgress<float>? progress)
    {
        if (_controller is null)
        {
            var template = await uiAssetResolver.GetAsset(TemplatePath, progress);
            var screen = engine.EntryScene.Add(template.Clone());
            var view = screen.Find<IDungeonBattleRosterView>()
                ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(IDungeonBattleRosterView)}");
            view.Hide();
            _controller = controllerFactory.Create<IDungeonBattleRosterViewController, IDungeonBattleRosterView>(view);
        }

        await _controller.Setup(dungeon, characterIds, boosters, difficulty);
        _controller.Show();
    }

    private void ShowBackground(DungeonPayload dungeon, DungeonDifficulty difficulty) =>
        locationBackgroundService.ShowLocation(dungeonLocationKeyResolver.GetLocationKey(dungeon.Name!, difficulty)).FireAndForget();
}
