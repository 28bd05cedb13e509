/*
 * Gives the reward list's controller the parent for its icons, their scale and the grid that lays
 * them out. The grid owns the column count and the rebuild.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.RewardList;

/// <summary>A grid of reward icons.</summary>
public interface IRewardListView : IView
{
    Transform RewardContainer { get; }
    int NumIconsPerRow { get; }
    float IconScale { get; }
    void RebuildDynamicRect();
}

public sealed class RewardListView : View, IRewardListView
{
    /// <summary>The icons' parent, in the order of their sibling index.</summary>
    [TemplateField(Required = true)]
    public Transform? RewardContainer { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectGrid? Grid { get; set; }

    [TemplateField]
    public float IconScale { get; set; } = 1;

    /// <summary>
    /// Explicit, because the template's property may be null while the interface promises a value;
    /// the field is required.
    /// </summary>
    Transform IRewardListView.RewardContainer => RewardContainer!;

    public int NumIconsPerRow => Grid!.NumColumns;

    public void RebuildDynamicRect() => Grid!.Rebuild(false);
}
