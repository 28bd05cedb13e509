/*
 * Gives CharacterStatsPanelGroupViewController the parts it needs to build a group: a row to
 * clone, a container for the clones, the title and the layout. The view makes no rows itself. The
 * controller fills and shows the rows first and then calls RebuildDynamicRect.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface ICharacterStatsPanelGroupView : IView
{
    StatRowView StatRowViewTemplate { get; }
    Transform RowContainer { get; }

    void SetTitleLabelText(string text);
    void RebuildDynamicRect();
}

/// <summary>A titled group of rows that stacks them; its row template is a sleeping child that is cloned for each row.</summary>
public sealed class CharacterStatsPanelGroupView : View, ICharacterStatsPanelGroupView
{
    [TemplateField(Required = true)]
    public StatRowView RowTemplate { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform Rows { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label TitleLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectList { get; set; } = null!;

    public StatRowView StatRowViewTemplate => RowTemplate;

    public Transform RowContainer => Rows;

    public void SetTitleLabelText(string text) => TitleLabel.Text = text;

    /// <summary>
    /// Has to be called after rows were added, shown or hidden, so that the stack is laid out for
    /// the current ones.
    /// </summary>
    public void RebuildDynamicRect() => DynamicRectList.Rebuild(true);
}
