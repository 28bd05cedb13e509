/*
 * Gives the modifier window's controller a narrow way to fill the modal without touching its
 * labels and image. The setters only replace content and leave the layout as it was, so a caller
 * sets the name, description and icon first and then asks for one rebuild. Opening and closing
 * come from the modal base.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.BattleModifierDetails;

public interface IBattleModifierDetailsWindowView : IModalWindowView
{
    void SetBattleModifierNameLabel(string text);
    void SetBattleModifierDescriptionLabelText(string text);
    void SetBattleModifierIconSprite(Sprite sprite);
    void RebuildDynamicRect();
}

public sealed class BattleModifierDetailsWindowView : ModalWindowView, IBattleModifierDetailsWindowView
{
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
    /// Separate from the setters so that three changes cost one rebuild; invalidating the cache
    /// keeps earlier measurements from being reused.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList.Rebuild(invalidateCache: true);
}
