using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.CurrencyList;

/// <summary>The template decides which currencies have a row, and in which order.</summary>
public interface ICurrencyListWindowView : IModalWindowView
{
    ICurrencyListItemView[] CurrencyListItems { get; }
}

public sealed class CurrencyListWindowView : ModalWindowView, ICurrencyListWindowView
{
    private bool _laidOut;

    [TemplateField]
    public CurrencyListItemView[] Items { get; set; } = [];

    /// <summary>The window's column; the rows never change size, so it is laid out once, before it is first seen.</summary>
    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    public ICurrencyListItemView[] CurrencyListItems => Items;

    public override void Show()
    {
        if (!_laidOut)
        {
            // Inner lists first, so that the outer ones measure laid-out children.
            foreach (var layout in DynamicRect!.SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
                layout.Rebuild(false);
            _laidOut = true;
        }

        base.Show();
    }
}
