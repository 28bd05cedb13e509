using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattleRoster.Units;

public sealed class RosterUnitFactory(IControllerFactory controllerFactory, IUIAssetResolver uiAssetResolver) : IRosterUnitFactory
{
    public const string RosterUnitTemplate = "RosterUnit";

    public async Task<IRosterUnitViewController> Create(BattleCharacterPayload unit, Transform parent)
    {
        var template = await uiAssetResolver.GetAsset(RosterUnitTemplate);
        return controllerFactory.Create<IRosterUnitViewController, IRosterUnitView>(template.Clone(parent).Get<RosterUnitView>());
    }
}
