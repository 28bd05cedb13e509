/*
 * Shows the title above a group of offers and the time left beside it, as plain texts handed over
 * by the controller. Setting a text does not resize anything, so RebuildDynamicRect should follow
 * once both texts are in place.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Shop.Group;

public interface IShopGroupCategoryTitleView : IView
{
    void SetCategoryTitleLabelText(string text);
    void SetTimeLeftLabelText(string text);
    void SetTimeLeftLabelVisible(bool isVisible);
    void RebuildDynamicRect();
}

/// <summary>The title above a run of daily, weekly or monthly offers, with the time until they refill.</summary>
public sealed class ShopGroupCategoryTitleView : View, IShopGroupCategoryTitleView
{
    [TemplateField(Required = true)]
    public Label? CategoryLabel { get; set; }

    /// <summary>
    /// Optional, like Layout below: a template without them keeps its fixed layout.
    /// </summary>
    [TemplateField]
    public DynamicRectText? CategoryLabelDynamicRect { get; set; }

    [TemplateField(Required = true)]
    public Label? TimeLeftLabel { get; set; }

    [TemplateField]
    public DynamicRectList? Layout { get; set; }

    public void SetCategoryTitleLabelText(string text) => CategoryLabel!.Text = text;

    public void SetTimeLeftLabelText(string text) => TimeLeftLabel!.Text = text;

    public void SetTimeLeftLabelVisible(bool isVisible) => TimeLeftLabel!.SceneObject.SetActive(isVisible);

    public void RebuildDynamicRect()
    {
        // The title's own rect is rebuilt before the layout that contains it, which needs the new
        // size.
        CategoryLabelDynamicRect?.Rebuild(true);
        Layout?.Rebuild(true);
    }
}
