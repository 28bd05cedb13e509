using Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleResultScreen;

public interface IBattleResultScreenFactory
{
    Task<IBattleResultScreenViewController> Create(bool isVictory);

    /// <summary>Builds the screen's template, so that making the screen later only copies it.</summary>
    Task PrepareTemplate(bool isVictory);
}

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
