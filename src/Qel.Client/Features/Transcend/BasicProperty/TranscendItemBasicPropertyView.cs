/*
 * Shows one Basic property as a row whose size follows its text. TranscendViewController clones
 * the row from a template, sets the text and shows or hides it.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.Transcend.BasicProperty;

/// <summary>A Basic property of the transcend preview, as text that sizes its row.</summary>
public interface ITranscendItemBasicPropertyView : IView
{
    void SetPropertyTextLabel(string text);
}

public sealed class TranscendItemBasicPropertyView : View, ITranscendItemBasicPropertyView
{
    [TemplateField(Required = true)]
    public Label? TextLabel { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectText? DynamicRectText { get; set; }

    public void SetPropertyTextLabel(string text)
    {
        TextLabel!.Text = text;
        // Must follow the text change, or the row would be sized for its previous text.
        DynamicRectText!.Rebuild(invalidateCache: false);
    }
}
