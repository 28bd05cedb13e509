using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Transcend.CommonProperty;

/// <summary>A Common property of the transcend preview with its chance, coloured by the chance.</summary>
public interface ITranscendItemCommonPropertyView : IView
{
    void SetPropertyTextLabel(string text);

    /// <summary>The chance colours the row; <paramref name="chanceText"/> is how its label reads it.</summary>
    void SetPropertyRollChance(float chance, string chanceText);
}

public sealed class TranscendItemCommonPropertyView : View, ITranscendItemCommonPropertyView
{
    [TemplateField(Required = true)]
    public Label? TextLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? ChanceLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? ChanceBackground { get; set; }

    [TemplateField(Required = true)]
    public Image? Arrow { get; set; }

    [TemplateField(Required = true)]
    public TranscendStyleDatabase? TranscendStyleDatabase { get; set; }

    public void SetPropertyTextLabel(string text) => TextLabel!.Text = text;

    public void SetPropertyRollChance(float chance, string chanceText)
    {
        var color = TranscendStyleDatabase!.GetChanceColor(chance);
        ChanceBackground!.Color = color;
        Arrow!.Color = color;
        ChanceLabel!.Text = chanceText;
    }

    /// <summary>The whole percent, cut toward zero: a third reads 33%.</summary>
    public static string FormatChance(float chance, ITextFormattingService text) => text.FormatDigits((int)(chance * 100f)) + "%";
}
