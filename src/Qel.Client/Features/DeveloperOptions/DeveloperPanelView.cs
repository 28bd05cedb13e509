/*
 * Holds the scene side of the developer panel: two tabs, a close button and a scrolled list of
 * rows cloned from three templates. A caller fills it with ClearRows, then the Add methods, then
 * RebuildList, because adding and clearing rows do not lay anything out. Clicks are only passed on
 * as events, and what a tab contains is left to the listener.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.DeveloperOptions;

public interface IDeveloperPanelView : IView
{
    event EventHandler? OptionsTabClicked;
    event EventHandler? InfoTabClicked;
    event EventHandler? CloseClicked;

    void SetTabSelected(bool options);

    /// <summary>Removes every row.</summary>
    void ClearRows();

    /// <summary>
    /// The Add methods return the new row, so that the caller can attach handlers and set its
    /// value.
    /// </summary>
    DeveloperPanelRowView AddHeader(string category);
    DeveloperPanelRowView AddOption(string name);
    DeveloperPanelRowView AddButton(string name);

    /// <summary>Lays the rows out and scrolls back to the top.</summary>
    void RebuildList();
}

/// <summary>The developer panel: a tab of options and buttons and one of figures, in a scrolled column of rows.</summary>
public sealed class DeveloperPanelView : View, IDeveloperPanelView
{
    /// <summary>
    /// Holds the clones made by AddRow and not the templates, so ClearRows leaves those in place
    /// for the next fill.
    /// </summary>
    private readonly List<SceneObject> _rows = [];

    public event EventHandler? OptionsTabClicked;

    public event EventHandler? InfoTabClicked;

    public event EventHandler? CloseClicked;

    [TemplateField(Required = true)]
    public ButtonView? OptionsTabButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? InfoTabButton { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? CloseButton { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? List { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? Scroll { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? HeaderTemplate { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? OptionTemplate { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ButtonTemplate { get; set; }

    /// <summary>
    /// White by default, as is OtherTabColor, so the selected tab stands out only once the template
    /// sets them apart.
    /// </summary>
    [TemplateField]
    public Color SelectedTabColor { get; set; } = Color.White;

    [TemplateField]
    public Color OtherTabColor { get; set; } = Color.White;

    public void SetTabSelected(bool options)
    {
        OptionsTabButton!.SetColor(options ? SelectedTabColor : OtherTabColor);
        InfoTabButton!.SetColor(options ? OtherTabColor : SelectedTabColor);
    }

    public void ClearRows()
    {
        _rows.ForEach(row => row.Destroy());
        // Emptied as well, or the next call would destroy the same rows a second time.
        _rows.Clear();
    }

    public DeveloperPanelRowView AddHeader(string category) => AddRow(HeaderTemplate!, category);

    public DeveloperPanelRowView AddOption(string name) => AddRow(OptionTemplate!, name);

    public DeveloperPanelRowView AddButton(string name) => AddRow(ButtonTemplate!, name);

    // Layout runs only on demand: inner lists first, so that the outer ones measure laid-out children.
    public void RebuildList()
    {
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
        {
            layout.Rebuild(false);
        }

        // A vertical position of 1 is the top. It is set after the rebuild, when the column has
        // its new height.
        Scroll!.NormalizedPosition = new System.Numerics.Vector2(0, 1);
    }

    protected override void OnCreated()
    {
        OptionsTabButton?.Clicked += (sender, args) => OptionsTabClicked?.Invoke(sender, args);
        InfoTabButton?.Clicked += (sender, args) => InfoTabClicked?.Invoke(sender, args);
        CloseButton?.Clicked += (sender, args) => CloseClicked?.Invoke(sender, args);
    }

    private DeveloperPanelRowView AddRow(SceneObject template, string name)
    {
        var row = template.Clone(List!.Transform);
        // Activated explicitly, so that a template kept inactive still gives a visible row.
        row.SetActive(true);
        _rows.Add(row);
        // Each of the three templates needs a DeveloperPanelRowView, since the name is set through
        // it and callers work with it.
        var view = row.Get<DeveloperPanelRowView>();
        view.SetName(name);
        return view;
    }
}
