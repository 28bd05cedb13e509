using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Components.Buttons;

/// <summary>
/// A second colour for a button whose meaning changes with what it is asked: a confirm button that spends diamonds wears blue,
/// the same button confirming anything else keeps its own face. The button stays one object, so whatever finds it by name still does.
/// </summary>
public sealed class ButtonSkin : Component
{
    private Sprite? _ownFace;
    private Sprite? _ownLip;
    private bool _remembered;

    [TemplateField(Required = true)]
    public Image? Face { get; set; }

    [TemplateField(Required = true)]
    public Image? Lip { get; set; }

    [TemplateField(Required = true)]
    public Sprite? FaceSprite { get; set; }

    [TemplateField(Required = true)]
    public Sprite? LipSprite { get; set; }

    public bool IsWorn { get; private set; }

    /// <summary>Puts this skin on, or gives the button back the face and lip its template drew.</summary>
    public void Wear(bool worn)
    {
        if (!_remembered)
        {
            _ownFace = Face!.Sprite;
            _ownLip = Lip!.Sprite;
            _remembered = true;
        }

        Face!.Sprite = worn ? FaceSprite : _ownFace;
        Lip!.Sprite = worn ? LipSprite : _ownLip;
        IsWorn = worn;
    }
}
