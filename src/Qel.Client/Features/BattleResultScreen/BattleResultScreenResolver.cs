using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine;

namespace Qel.Assets.Source.Features.BattleResultScreen;

/// <summary>Loads the victory or defeat template anew on each call; the resolver's cache keeps each screen unique.</summary>
public sealed class BattleResultScreenFactory(IUIAssetResolver assetResolver, IControllerFactory controllerFactory, GameEngine engine) : IBattleResultScreenFactory
{
    public const string VictoryTemplatePath = "VictoryScreenCanvas";
    public const string DefeatTemplatePath = "DefeatScreenCanvas";

    public async Task<IBattleResultScreenViewController> Create(bool isVictory)
    {
        var path = TemplatePath(isVictory);
        var template = await assetResolver.GetAsset(path);
        var copy = engine.EntryScene.Add(template.Clone());
        var view = copy.FindInChildren<IBattleResultScreenView>(includeInactive: true).FirstOrDefault() ?? throw new InvalidOperationException($"The template {path} has no {nameof(IBattleResultScreenView)}");
        return controllerFactory.Create<IBattleResultScreenViewController, IBattleResultScreenView>(view);
    }

    // The resolver keeps what it built, so the copies made at the battle's end are all that is left to do then: the screen's
    // and its heroes' rows.
    public Task PrepareTemplate(bool isVictory) =>
        Task.WhenAll(assetResolver.GetAsset(TemplatePath(isVictory)), assetResolver.GetAsset(CharacterRewardItemFactory.TemplatePath));

    private static string TemplatePath(bool isVictory) => isVictory ? VictoryTemplatePath : DefeatTemplatePath;
}

/// <summary>Makes each screen once, hidden; a creation under way is shared and a failed one forgotten.</summary>
public sealed class BattleResultScreenResolver(IBattleResultScreenFactory factory) : IBattleResultScreenResolver
{
    private Task<IBattleResultScreenViewController>? _winController;
    private Task<IBattleResultScreenViewController>? _defeatController;

    public event EventHandler<BattleResultScreenCreatedEventArgs>? BattleResultScreenCreated;

    public Task<IBattleResultScreenViewController> GetBattleResultScreen(bool didWin)
    {
        ref var cached = ref didWin ? ref _winController : ref _defeatController;
        if (cached is { IsFaulted: false, IsCanceled: false })
            return cached;

        return cached = Create(didWin);
    }

    public Task PrepareBattleResultScreen(bool didWin) =>
        (didWin ? _winController : _defeatController) is { IsFaulted: false, IsCanceled: false } ? Task.CompletedTask : factory.PrepareTemplate(didWin);

    private async Task<IBattleResultScreenViewController> Create(bool isVictory)
    {
        var screen = await factory.Create(isVictory);
        screen.Hide();
        BattleResultScreenCreated?.Invoke(this, new BattleResultScreenCreatedEventArgs(screen, isVictory));
        return screen;
    }
}
