/*
 * Holds the template parts of the preview and gives its owner one call for the level and one for
 * the portrait. Each call sets the content first and then adjusts the layout to it, so callers
 * need no layout step of their own.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.Preview;

public interface ICharacterPreviewView : IView
{
    void SetLevelText(string level);
    void SetPortraitImageSprite(Sprite sprite);
}

/// <summary>A hero of another player's team: the portrait, and the level in a badge that fits its text.</summary>
public sealed class CharacterPreviewView : View, ICharacterPreviewView
{
    [TemplateField(Required = true)]
    public Image CharacterPortaitImage { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label CharacterLevelLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public DynamicRectList DynamicRectListLevel { get; set; } = null!;

    public void SetLevelText(string level)
    {
        CharacterLevelLabel.Text = level;
        // The badge takes its size from the label, so the rebuild must follow the new text.
        DynamicRectListLevel.Rebuild(false);
    }

    public void SetPortraitImageSprite(Sprite sprite)
    {
        CharacterPortaitImage.Sprite = sprite;
        // The size comes from the sprite just set; the other order would keep that of the former
        // picture.
        CharacterPortaitImage.SetNativeSize();
    }
}
