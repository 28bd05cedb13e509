/*
 * Draws one moment of a dialogue and reports taps; it holds no dialogue state of its own. For each
 * scene the controller shows the view, sets the overlay and picks the figures, then for each line
 * it fills a bubble and shows or hides an illustration. Clicked is the way back: the controller
 * waits for it before the next line. The figures' full scales are remembered across scenes,
 * because ShowCharacter overwrites the scale it reads them from.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Animation;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Npc;

public interface INpcView : IView
{
    event EventHandler Clicked;

    Canvas Canvas { get; }

    void SetOverlayVisible(bool isVisible);

    /// <summary>The main figure at full size and colour; a second one smaller and greyed.</summary>
    void ShowCharacter(NpcCharacter character, NpcCharacter? secondaryCharacter);

    void ShowDialogue(string text, DialogueBoxPosition dialoguePosition);
    void SetCanvasCamera(Camera camera);
    void ShowTutorialGraphic(string graphicKey);
    void HideTutorialGraphic();
}

/// <summary>The dialogue overlay: a dimming layer, the speakers' pictures, a bubble on either side and a tap anywhere to go on.</summary>
public sealed class NpcView : View, INpcView
{
    private const float SecondaryScale = 0.85f;
    // The pictures are drawn smaller than they stand; the template's scale is their full size.
    private readonly Dictionary<NpcCharacterAnimatorListItem, float> _fullScales = [];
    private const string BubbleShowTrigger = "show";
    private static readonly Color SecondaryTint = new(0.5f, 0.5f, 0.5f, 1);
    /// <summary>
    /// Set once the button's handler is attached, so that enabling the view again does not attach a
    /// second one. With two handlers a single tap would raise Clicked twice and could skip a line.
    /// </summary>
    private bool _bound;

    [TemplateField(Required = true)]
    public SceneObject Overlay { get; set; } = null!;

    [TemplateField(Required = true)]
    public NpcCharacterAnimatorListItem[] CharacterAnimators { get; set; } = [];

    [TemplateField(Required = true)]
    public SceneObject DialogueBubbleLeft { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DialogueTextLeft { get; set; } = null!;

    [TemplateField]
    public Animator? DialogueBubbleAnimatorLeft { get; set; }

    [TemplateField(Required = true)]
    public SceneObject DialogueBubbleRight { get; set; } = null!;

    [TemplateField(Required = true)]
    public Label DialogueTextRight { get; set; } = null!;

    [TemplateField]
    public Animator? DialogueBubbleAnimatorRight { get; set; }

    [TemplateField(Required = true)]
    public Button Button { get; set; } = null!;

    [TemplateField(Required = true)]
    public Canvas CanvasComponent { get; set; } = null!;

    [TemplateField]
    public TutorialGraphicInfo[]? TutorialGraphics { get; set; }

    public event EventHandler? Clicked;

    public Canvas Canvas => CanvasComponent;

    protected override void OnEnabled()
    {
        if (_bound)
        {
            return;
        }

        _bound = true;
        Button.Clicked += (_, _) => Clicked?.Invoke(this, EventArgs.Empty);
    }

    public void SetOverlayVisible(bool isVisible) => Overlay.SetActive(isVisible);

    /// <summary>
    /// Goes through every listed figure, so those left over from the previous scene are switched
    /// off. A figure named as both main and secondary is drawn as the secondary.
    /// </summary>
    public void ShowCharacter(NpcCharacter character, NpcCharacter? secondaryCharacter)
    {
        foreach (var entry in CharacterAnimators)
        {
            var secondary = secondaryCharacter is { } other && other == entry.NpcCharacter;
            if (!secondary && entry.NpcCharacter != character)
            {
                entry.NpcObject.SetActive(false);
                continue;
            }

            entry.NpcObject.SetActive(true);
            var transform = entry.NpcObject.Transform;
            // The full size is read only the first time a figure is shown, before any shrinking.
            // With a template scale of 0.8, a secondary figure gets 0.85 * 0.8 = 0.68; as the main
            // one later it returns to 0.8. Reading the current scale each time would take 0.68 as
            // full and shrink it further.
            if (!_fullScales.TryGetValue(entry, out var full))
            {
                full = _fullScales[entry] = MathF.Abs(transform.LocalScale.Y);
            }

            var scale = (secondary ? SecondaryScale : 1) * full;
            // The picture keeps the way it faces.
            transform.LocalScale = new Vector2(transform.LocalScale.X > 0 ? scale : -scale, scale);
            // The colour is written for the main figure too, since the same picture may still be
            // grey from an earlier scene. Only the first image found is tinted.
            if (entry.NpcObject.FindInChildren<Image>(includeInactive: true).FirstOrDefault() is { } image)
            {
                image.Color = secondary ? SecondaryTint : Color.White;
            }
        }
    }

    public void ShowDialogue(string text, DialogueBoxPosition dialoguePosition)
    {
        // Any value other than Right uses the left bubble. The other bubble is switched off, so
        // one shows at a time, and a side without an animator simply appears.
        var right = dialoguePosition == DialogueBoxPosition.Right;
        (right ? DialogueTextRight : DialogueTextLeft).Text = text;
        DialogueBubbleRight.SetActive(right);
        DialogueBubbleLeft.SetActive(!right);
        (right ? DialogueBubbleAnimatorRight : DialogueBubbleAnimatorLeft)?.SetTrigger(BubbleShowTrigger);
    }

    // One camera draws every canvas of the game, so there is nothing to hand over.
    public void SetCanvasCamera(Camera camera)
    {
    }

    public void ShowTutorialGraphic(string graphicKey)
    {
        // Clearing first keeps at most one illustration visible, and an unknown key leaves none.
        // If two entries share a key, the first is shown.
        HideTutorialGraphic();
        if (TutorialGraphics is null)
        {
            return;
        }

        if (TutorialGraphics.FirstOrDefault(graphic => graphic.GraphicKey == graphicKey) is { } match)
        {
            match.TutorialGraphic.SetActive(true);
            return;
        }

        Engine.Log.Error("Failed to find tutorial graphic with key " + graphicKey);
    }

    public void HideTutorialGraphic()
    {
        foreach (var graphic in TutorialGraphics ?? [])
        {
            graphic.TutorialGraphic.SetActive(false);
        }
    }
}

/// <summary>An illustration that a tutorial line shows under its key.</summary>
public sealed class TutorialGraphicInfo : Component
{
    [TemplateField]
    public string GraphicKey { get; set; } = "";

    public SceneObject TutorialGraphic => SceneObject;
}
