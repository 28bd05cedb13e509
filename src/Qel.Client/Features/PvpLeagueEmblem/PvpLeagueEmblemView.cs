/*
 * Shows one league emblem and passes on its clicks. The owner sets sprite, highlight and
 * clickability; the view keeps no league id, so whoever listens to Clicked must know which league
 * the emblem stands for.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

/// <summary>A league's emblem, clickable and selectable.</summary>
public interface IPvpLeagueEmblemView : IView
{
    event EventHandler Clicked;

    void SetSelectedHighlightVisible(bool isVisible);
    void SetEmblemImageSprite(Sprite? sprite);
    void SetInteractable(bool isInteractable);
}

/// <summary>A league's emblem; without a button it never raises <see cref="Clicked"/>.</summary>
public sealed class PvpLeagueEmblemView : View, IPvpLeagueEmblemView
{
    public event EventHandler? Clicked;

    [TemplateField(Required = true)]
    public SceneObject? Background { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? SelectedHighlight { get; set; }

    [TemplateField(Required = true)]
    public Image? EmblemImage { get; set; }

    [TemplateField]
    public Button? Button { get; set; }

    public void SetSelectedHighlightVisible(bool isVisible)
    {
        // Highlight and background replace each other, so exactly one is active after the call.
        SelectedHighlight!.SetActive(isVisible);
        Background!.SetActive(!isVisible);
    }

    public void SetEmblemImageSprite(Sprite? sprite)
    {
        EmblemImage!.Sprite = sprite;
        // Comes after the sprite is assigned, because the native size is taken from the current
        // sprite.
        EmblemImage.SetNativeSize();
    }

    public void SetInteractable(bool isInteractable)
    {
        // Does nothing on an emblem without a button.
        Button?.Interactable = isInteractable;
    }

    protected override void OnCreated()
    {
        // Raises the event with the view as sender, so listeners never see the inner button.
        Button?.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
    }
}
