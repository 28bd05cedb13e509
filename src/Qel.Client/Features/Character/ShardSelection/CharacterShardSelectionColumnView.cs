/*
 * Shows one column and passes its button's clicks on as the column's own event.
 * CharacterShardSelectionViewController fills in the texts and icon, listens to ButtonClicked, and
 * uses AnimatorContainer only as the position for a pooled figure.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.ShardSelection;

/// <summary>One hero of the choice: where its figure stands, its shards and its name; the highlight shows the one chosen.</summary>
public sealed class CharacterShardSelectionColumnView : View, ICharacterShardSelectionColumnView
{
    /// <summary>
    /// Keeps the click handler from being added again when the view is enabled more than once;
    /// otherwise one click would raise ButtonClicked several times.
    /// </summary>
    private bool _bound;

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject SelectedBackground { get; set; } = null!;

    [TemplateField(Required = true)]
    public Image ShardIconImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ShardCountLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label ClassNameLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Transform FigurePoint { get; set; } = null!;

    [TemplateField]
    public Animator? Animator { get; set; }

    /// <summary>
    /// Must match a bool parameter of the template's animator; it has no use when there is no
    /// animator.
    /// </summary>
    [TemplateField]
    public string SelectedAnimatorParameter { get; set; } = "selected";

    public event EventHandler? ButtonClicked;

    public Transform AnimatorContainer => FigurePoint;

    protected override void OnEnabled()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        // The sender is the column, not the button, because the controller finds the tapped column
        // by comparing references.
        Button.Clicked += (_, _) => ButtonClicked?.Invoke(this, EventArgs.Empty);
    }

    /// <summary>
    /// Null is accepted, as the shard asset resolver returns it for a missing picture.
    /// </summary>
    public void SetShardIconSprite(Sprite? sprite) => ShardIconImage.Sprite = sprite;

    public void SetShardCountLabelText(string text) => ShardCountLabel.Text = text;

    public void SetClassNameLabel(string text) => ClassNameLabel.Text = text;

    // The animator shows the choice when the template has one; without it the highlight is switched here.
    public void SetSelectionVisible(bool isSelected)
    {
        if (Animator is not null)
        {
            Animator.SetBool(SelectedAnimatorParameter, isSelected);
            return;
        }

        SelectedBackground.SetActive(isSelected);
    }
}
