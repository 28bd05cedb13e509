/*
 * Shows one region's name and its flags, and offers FlagContainer as the parent for new flag
 * buttons. To refill it, destroy the old buttons, add the new ones and then call
 * RebuildDynamicRect.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountryRegionGroupView : IView
{
    Transform FlagContainer { get; }
    void SetRegionNameLabelText(string regionName);
    void DestroyCountryFlagButtons();
    void RebuildDynamicRect();
}

/// <summary>A region's name over a grid of its flags. The grid's first child belongs to the template and stays.</summary>
public sealed class CountryRegionGroupView : View, ICountryRegionGroupView
{
    [TemplateField(Required = true)]
    public Label? RegionNameLabel { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? Flags { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? FlagGrid { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? GroupLayout { get; set; }

    public Transform FlagContainer => Flags!;

    public void SetRegionNameLabelText(string regionName) => RegionNameLabel!.Text = regionName;

    public void DestroyCountryFlagButtons()
    {
        // The list is a copy, so destroying children cannot disturb the loop. With the template's
        // child and five flags, Skip(1) leaves five to destroy.
        foreach (var child in Flags!.Children.Skip(1).ToList())
            child.SceneObject.Destroy();
    }

    public void RebuildDynamicRect()
    {
        // The grid goes first, so that the group around it is laid out with the grid's new size.
        FlagGrid!.Rebuild(false);
        GroupLayout!.Rebuild(false);
    }
}
