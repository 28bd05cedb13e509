/*
 * Moves a small set of item views over a long list: views that leave the window of visible indices
 * are reused for the indices that enter it. Scrolling, enabling and a change of size all lead to
 * CheckUpdateItems, which works out the window and fills its gaps. The data provider gives the
 * item count, makes a view when none can be reused and fills each view for its index. Until a
 * provider is set, no item is made.
 */
using System.Numerics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components;

/// <summary>
/// Shows a long list of equally tall items with only the views that fit on screen. The viewport, the content and the items need their
/// pivots on their top edges.
/// </summary>
public sealed class ScrollRecycler : Component, ILateUpdatable
{
    /// <summary>
    /// Sorted, so the first and last keys are the outermost items, the candidates for reuse.
    /// </summary>
    private readonly SortedList<int, RectTransform> _itemsByIndex = [];
    private readonly OrderedDictionary<RectTransform, int> _indexByItem = [];
    private IScrollRecyclerDataProvider? _dataProvider;
    private Vector2 _knownSize;

    [TemplateField]
    public float ItemHeight { get; set; }

    [TemplateField]
    public float PaddingTop { get; set; }

    [TemplateField]
    public float PaddingBottom { get; set; }

    [TemplateField]
    public float Spacing { get; set; }

    [TemplateField]
    public bool AllowOutOfBoundsIndex { get; set; }

    public ScrollView ScrollRect => field ??= SceneObject.Find<ScrollView>()
        ?? throw new InvalidOperationException("Failed to initialize the scroll recycler, there is no scroll view component");

    private float Stride => ItemHeight + Spacing;

    /// <summary>Call it again to refresh the whole list after the data changed.</summary>
    public void SetDataProvider(IScrollRecyclerDataProvider provider)
    {
        _dataProvider = provider;
        Initialize();
        // Initialize skips indices that already have a view, so those would keep showing the old
        // data without this second pass.
        ForceSetupItems();
    }

    public void Initialize()
    {
        if (_dataProvider is not null)
        {
            ScrollRect.Content.Size = ScrollRect.Content.Size with { Y = GetItemPosition(_dataProvider.NumItems) + PaddingBottom };
            CheckUpdateItems();
        }
    }

    public void CheckUpdateItems()
    {
        if (_dataProvider is not { } provider)
        {
            return;
        }

        // Counted from the viewport's top edge, wherever its pivot lies.
        var scrolled = ScrollRect.Content.LocalPosition.Y + ScrollRect.Content.Rect.Max.Y - ScrollRect.Viewport.Rect.Max.Y;
        // Adding the spacing drops an item once its bottom edge is passed: with height 100,
        // spacing 20, no padding and 105 scrolled, 125 / 120 gives index 1. Floor, unlike a bare
        // cast, turns a pull above the top into −1 rather than 0.
        var first = (int)MathF.Floor((scrolled - PaddingTop + Spacing) / Stride);
        // Exclusive; the extra one covers items cut off at both edges. A viewport of 500 at stride
        // 120 gives 5 + 1 indices.
        var end = first + (int)MathF.Ceiling(ScrollRect.Viewport.Size.Y / Stride) + 1;
        for (var index = first; index < end; index++)
        {
            if ((AllowOutOfBoundsIndex || (index >= 0 && index < provider.NumItems)) && !_itemsByIndex.ContainsKey(index))
            {
                Place(TakeItemOutside(first, end) ?? provider.InstantiateItem(ScrollRect.Content), index, provider);
            }
        }
    }

    public void ForceSetupItems()
    {
        foreach (var (item, index) in _indexByItem)
        {
            _dataProvider?.SetupItem(item.SceneObject, index);
        }
    }

    /// <summary>How far the item lies below the top of the content.</summary>
    public float GetItemPosition(int index) => PaddingTop + Stride * index;

    // Rectangles are worked out when read and announce no change of size.
    public void LateUpdate()
    {
        if (RectTransform.Size != _knownSize)
        {
            _knownSize = RectTransform.Size;
            CheckUpdateItems();
        }
    }

    protected override void OnCreated() => ScrollRect.Scrolled += (_, _) => CheckUpdateItems();

    protected override void OnEnabled() => CheckUpdateItems();

    protected override void OnFirstFrame() => Initialize();

    private RectTransform? TakeItemOutside(int first, int end)
    {
        // The view leaves only the sorted map here; its old entry in the other map stands until
        // Place overwrites it, so Place must follow at once.
        int? index = _itemsByIndex.Keys switch
        {
            [var lowest, ..] when lowest < first => lowest,
            [.., var highest] when highest > end => highest,
            _ => null,
        };
        return index is { } taken && _itemsByIndex.Remove(taken, out var item) ? item : null;
    }

    private void Place(RectTransform item, int index, IScrollRecyclerDataProvider provider)
    {
        _itemsByIndex[index] = item;
        _indexByItem[item] = index;
        item.LocalPosition = item.LocalPosition with { Y = -GetItemPosition(index) };
        provider.SetupItem(item.SceneObject, index);
        // Keeps the sibling order in step with the indices when a view joins at either end.
        if (index == _itemsByIndex.Keys[0])
        {
            item.SiblingIndex = 0;
        }
        else if (index == _itemsByIndex.Keys[^1])
        {
            item.BringToFront();
        }
    }
}
