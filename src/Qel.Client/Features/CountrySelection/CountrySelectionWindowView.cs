/*
 * Holds the country window's scrolling region column and gives its controller the steps it needs
 * there: a parent for new groups, clearing, layout and scroll reset.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.CountrySelection;

public interface ICountrySelectionWindowView : IModalWindowView
{
    Transform RegionContainer { get; }
    void DestroyCountryRegionGroups();
    void RebuildDynamicRect();
    void ResetScroll();
}

/// <summary>The region groups in a scrolling column.</summary>
public sealed class CountrySelectionWindowView : ModalWindowView, ICountrySelectionWindowView
{
    [TemplateField(Required = true)]
    public RectTransform? Regions { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? RegionLayout { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? ScrollView { get; set; }

    /// <summary>The window's column.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? WindowLayout { get; set; }

    public Transform RegionContainer => Regions!;

    public void DestroyCountryRegionGroups()
    {
        // Walks a copy, as destroying a child may change the list it is read from.
        foreach (var child in Regions!.Children.ToList())
            child.SceneObject.Destroy();
    }

    public void RebuildDynamicRect()
    {
        // The region list goes first, so the window's column is rebuilt with the regions already
        // laid out.
        RegionLayout!.Rebuild(false);
        WindowLayout!.Rebuild(false);
    }

    /// <summary>
    /// Only Y is set; X keeps its value.
    /// </summary>
    public void ResetScroll() => ScrollView!.NormalizedPosition = ScrollView.NormalizedPosition with { Y = 1 };
}
