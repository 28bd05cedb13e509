using System.Numerics;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Shop.Group;

public interface IShopGroupRowView
{
    Transform Container { get; }
    float Width { get; }
    Vector2 Spacing { get; set; }
    int NumColumns { get; set; }
    void SetHeight(float height);
    void RebuildDynamicRect();
}

/// <summary>One row of cards, placed by a grid whose cells share the row's width.</summary>
public sealed class ShopGroupRowView : Component, IShopGroupRowView
{
    [TemplateField(Required = true)]
    public DynamicRectGrid? Grid { get; set; }

    public Transform Container => Transform;

    public float Width => RectTransform.Size.X;

    public Vector2 Spacing
    {
        get => Grid!.Spacing;
        set => Grid!.Spacing = value;
    }

    public int NumColumns
    {
        get => Grid!.NumColumns;
        set
        {
            var grid = Grid!;
            grid.NumColumns = value;
            var cell = (Width - (grid.Spacing.X * (value - 1)) - grid.Padding.Horizontal) / value;
            grid.CellSize = new Vector2(cell, RectTransform.Size.Y);
        }
    }

    /// <summary>A row is as high as its cards.</summary>
    public void SetHeight(float height) => RectTransform.Size = RectTransform.Size with { Y = height };

    /// <summary>
    /// Lays each card out first, since a card without a box is shorter; the row then takes its tallest card's height and gives it
    /// to every card in it, so that their prices line up.
    /// </summary>
    public void RebuildDynamicRect()
    {
        var cards = Transform.Children.OfType<RectTransform>().Where(card => card.SceneObject.ActiveSelf).ToList();
        foreach (var card in cards)
        {
            card.SceneObject.Find<IDynamicRect>()?.Rebuild(false);
        }

        if (cards.Count > 0)
        {
            var height = cards.Max(card => card.Size.Y);
            foreach (var card in cards)
            {
                card.Size = card.Size with { Y = height };
            }

            SetHeight(height);
            NumColumns = Grid!.NumColumns;
        }

        Grid!.Rebuild(false);
    }
}
