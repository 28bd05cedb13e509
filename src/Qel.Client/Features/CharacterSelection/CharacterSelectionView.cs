using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.CharacterSelection;

public interface ICharacterSelectionView : IModalWindowView
{
    Transform OptionContainer { get; }

    void SetNoCharactersFoundLabelVisible(bool isVisible);

    /// <summary>Lays the rows out again, with the cache kept.</summary>
    void RebuildDynamicRect();
}

/// <summary>The hero picker: a column of hero rows, or a note when there is no hero to offer.</summary>
public sealed class CharacterSelectionView : ModalWindowView, ICharacterSelectionView
{
    [TemplateField(Required = true)]
    public Transform Options { get; set; } = null!;

    [TemplateField(Required = true)]
    public SceneObject NoCharactersFoundLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRect { get; set; } = null!;

    /// <summary>The window around the rows, whose height follows them.</summary>
    [TemplateField]
    public DynamicRectList? WindowRect { get; set; }

    public Transform OptionContainer => Options;

    public void SetNoCharactersFoundLabelVisible(bool isVisible) => NoCharactersFoundLabel.SetActive(isVisible);

    public void RebuildDynamicRect()
    {
        DynamicRect.Rebuild(false);
        WindowRect?.Rebuild(false);
    }
}
