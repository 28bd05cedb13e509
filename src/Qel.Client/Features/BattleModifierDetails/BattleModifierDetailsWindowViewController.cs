/*
 * Turns a battle modifier into the content of its details window. Show takes the name and
 * description from the localization service and the icon from the asset resolver, hands them to
 * the view, rebuilds the layout and only then reveals it. Closing runs through the overlay handler
 * set up in OnInit, so OnInit must run before the window is used.
 */
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.BattleModifierDetails;

public interface IBattleModifierDetailsWindowViewController : IViewController<IBattleModifierDetailsWindowView>
{
    void Show(BattleModifierPayload battleModifier);
}

/// <summary>Explains one battle modifier: its icon, name and description. A tap on the dimmed overlay closes it.</summary>
public sealed class BattleModifierDetailsWindowViewController(
    IBattleModifierAssetResolver battleModifierAssetResolver,
    IBattleModifierLocalizationService battleModifierLocalizationService)
    : ViewController<IBattleModifierDetailsWindowView>, IBattleModifierDetailsWindowViewController
{
    public override void OnInit()
    {
        // The handler stays attached while the window is hidden, so later calls to Show need no
        // new subscription.
        View.OverlayClicked += (_, _) => Hide();
        base.OnInit();
    }

    public void Show(BattleModifierPayload battleModifier)
    {
        View.SetBattleModifierNameLabel(battleModifierLocalizationService.GetBattleModifierName(battleModifier, plural: false).ToString());
        View.SetBattleModifierDescriptionLabelText(
            battleModifierLocalizationService.GetBattleModifierDescription(battleModifier).ToString());
        View.SetBattleModifierIconSprite(battleModifierAssetResolver.GetBattleModifierIcon(battleModifier));
        View.RebuildDynamicRect();
        View.Show();
    }
}
