using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleResultScreen;

/// <summary>Loads the victory or defeat template anew on each call; the resolver's cache keeps each screen unique.</summary>
public sealed class BattleResultScreenFactory(IViewCreator viewCreator, IUIAssetResolver assetResolver) : IBattleResultScreenFactory
{
    public const string VictoryTemplatePath = "VictoryScreenCanvas";
    public const string DefeatTemplatePath = "DefeatScreenCanvas";

    public Task<IBattleResultScreenViewController> Create(bool isVictory) =>
        viewCreator.Create<IBattleResultScreenViewController, IBattleResultScreenView>(TemplatePath(isVictory));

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
        (didWin ? _winController : _defeatController) is { IsFaulted: false, IsCanceled: false }
            ? Task.CompletedTask
            : factory.PrepareTemplate(didWin);

    private async Task<IBattleResultScreenViewController> Create(bool isVictory)
    {
        var screen = await factory.Create(isVictory);
        screen.Hide();
        BattleResultScreenCreated?.Invoke(this, new BattleResultScreenCreatedEventArgs(screen, isVictory));
        return screen;
    }
}
