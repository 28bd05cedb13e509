using System.Globalization;
using Qel.Assets.Source.Features.Transcend.Style;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Transcend.CommonProperty;

/// <summary>A Common property of the transcend preview with its chance, coloured by the chance.</summary>
public interface ITranscendItemCommonPropertyView : IView
{
    void SetPropertyTextLabel(string text);
    void SetPropertyRollChance(float chance);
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

    public void SetPropertyRollChance(float chance)
    {
        var color = TranscendStyleDatabase!.GetChanceColor(chance);
        ChanceBackground!.Color = color;
        Arrow!.Color = color;
        ChanceLabel!.Text = FormatChance(chance);
    }

    /// <summary>The whole percent, cut toward zero: a third reads 33%.</summary>
    public static string FormatChance(float chance) => string.Format(CultureInfo.InvariantCulture, "{0}%", (int)(chance * 100f));
}
