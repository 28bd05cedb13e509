using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Character.ShardSelection;

/// <summary>The choice of the hero a magic impact is spent on: one column a hero, its description, and the select button.</summary>
public sealed class CharacterShardSelectionView : View, ICharacterShardSelectionView
{
    [TemplateField(Required = true)]
    public CharacterShardSelectionColumnView[] ColumnViews { get; set; } = [];

    [TemplateField(Required = true)]
    public Label SelectedCharacterDescriptionLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public ButtonView SelectCharacterButton { get; set; } = null!;

    public event EventHandler SelectCharacterButtonClicked
    {
        add => SelectCharacterButton.Clicked += value;
        remove => SelectCharacterButton.Clicked -= value;
    }

    public IReadOnlyList<ICharacterShardSelectionColumnView> Columns => ColumnViews;

    // Our figures are drawn larger than the three rows of heroes leave room for; the chosen one still grows by the same share.
    public float CharacterAnimatorScale => 1f;

    public float CharacterAnimatorScaleSelected => 1.15f;

    public float CharacterAnimatorScaleDuration => 0.15f;

    public void SetSelectedCharacterDescriptionLabelText(string text) => SelectedCharacterDescriptionLabel.Text = text;

    public void SetSelectCharacterButtonInteractable(bool isInteractable) => SelectCharacterButton.SetInteractable(isInteractable);
}
