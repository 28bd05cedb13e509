/*
 * Makes, fills and shows the modal that explains a battle modifier. A caller awaits the resolver
 * for the controller, then calls Show with a modifier; Show looks up the texts and icon through
 * the two injected services and pushes them into the view. The view holds no logic of its own
 * beyond writing to its template fields and rebuilding the layout. Since one window serves all
 * requests to a resolver, each Show must overwrite everything the last one set.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Battle;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleModifierDetails;

/// <summary>Makes the one window on its first request and keeps it; a failed load keeps nothing, so the next request tries again.</summary>
public sealed class BattleModifierDetailsWindowResolver(IViewCreator viewCreator) : IBattleModifierDetailsWindowResolver
{
    public const string TemplateName = "BattleModifierDetailsModalWindowCanvas";

    /// <summary>
    /// Belongs to this resolver instance, so the window is shared only among callers that use the
    /// same resolver.
    /// </summary>
    private readonly WindowCreator<IBattleModifierDetailsWindowViewController> _window =
        viewCreator.Keep<IBattleModifierDetailsWindowViewController, IBattleModifierDetailsWindowView>(TemplateName);

    public Task<IBattleModifierDetailsWindowViewController> GetBattleModifierDetailsWindow() => _window.GetOrCreateController();
}

public sealed class BattleModifierDetailsWindowView : ModalWindowView, IBattleModifierDetailsWindowView
{
    /// <summary>
    /// The null! stands only until the template fills the property, so nothing may read it before
    /// the view is bound.
    /// </summary>
    [TemplateField(Required = true)]
    public Label BattleModifierNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label BattleModifierDescriptionLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image BattleModifierIcon { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectList { get; set; } = null!;

    public void SetBattleModifierNameLabel(string text) => BattleModifierNameLabel.Text = text;

    public void SetBattleModifierDescriptionLabelText(string text) => BattleModifierDescriptionLabel.Text = text;

    public void SetBattleModifierIconSprite(Sprite sprite) => BattleModifierIcon.Sprite = sprite;

    /// <summary>
    /// The cache is dropped as well, because the texts change from one modifier to the next.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList.Rebuild(invalidateCache: true);
}

/// <summary>Explains one battle modifier: its icon, name and description. A tap on the dimmed overlay closes it.</summary>
public sealed class BattleModifierDetailsWindowViewController(
    IBattleModifierAssetResolver battleModifierAssetResolver,
    IBattleModifierLocalizationService battleModifierLocalizationService)
    : ViewController<IBattleModifierDetailsWindowView>, IBattleModifierDetailsWindowViewController
{
    public override void OnInit()
    {
        // Subscribed here and not in Show, because the window is reused and each Show would add
        // another handler.
        View.OverlayClicked += (_, _) => Hide();
        base.OnInit();
    }

    public void Show(BattleModifierPayload battleModifier)
    {
        View.SetBattleModifierNameLabel(battleModifierLocalizationService.GetBattleModifierName(battleModifier, plural: false).ToString());
        View.SetBattleModifierDescriptionLabelText(
            battleModifierLocalizationService.GetBattleModifierDescription(battleModifier).ToString());
        View.SetBattleModifierIconSprite(battleModifierAssetResolver.GetBattleModifierIcon(battleModifier));
        // Has to follow the setters, so that the layout is worked out from the new texts and icon.
        View.RebuildDynamicRect();
        // Comes last, so the window never appears with the previous modifier's content.
        View.Show();
    }
}
