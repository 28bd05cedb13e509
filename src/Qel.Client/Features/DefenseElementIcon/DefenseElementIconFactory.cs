using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.DefenseElementIcon;

/// <summary>Element icons from their named templates, or wrapped around views that a screen made itself.</summary>
public sealed class DefenseElementIconFactory(IControllerFactory controllerFactory, IUIAssetResolver assetResolver) : IDefenseElementIconFactory
{
    public const string TemplateNameFormat = "DefenseElement_{0}";

    public async Task<IDefenseElementIconViewController> Create(DefenseElement element, Transform parent)
    {
        var template = await assetResolver.GetAsset(string.Format(System.Globalization.CultureInfo.InvariantCulture, TemplateNameFormat, element));
        return Create(template.Clone(parent).Get<DefenseElementIconView>());
    }

    public IDefenseElementIconViewController Create(IDefenseElementIconView view) =>
        controllerFactory.Create<IDefenseElementIconViewController, IDefenseElementIconView>(view);
}
