/*
 * Contracts of the modifier details window: the resolver yields the shared controller, whose Show
 * fills the view and opens it.
 */
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.BattleModifierDetails;

public interface IBattleModifierDetailsWindowResolver
{
    /// <summary>The shared window.</summary>
    Task<IBattleModifierDetailsWindowViewController> GetBattleModifierDetailsWindow();
}

public interface IBattleModifierDetailsWindowViewController : IViewController<IBattleModifierDetailsWindowView>
{
    /// <summary>
    /// Replaces the content in place, so a second call with another modifier needs no Hide in
    /// between.
    /// </summary>
    void Show(BattleModifierPayload battleModifier);
}

public interface IBattleModifierDetailsWindowView : IModalWindowView
{
    void SetBattleModifierNameLabel(string text);
    void SetBattleModifierDescriptionLabelText(string text);
    void SetBattleModifierIconSprite(Sprite sprite);
    void RebuildDynamicRect();
}
