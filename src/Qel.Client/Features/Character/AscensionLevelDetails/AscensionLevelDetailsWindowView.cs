using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Text;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

public interface IAscensionLevelDetailsWindowView : IModalWindowView
{
    void SetAscensionTitleLabelText(string text);

    /// <summary>
    /// <paramref name="label"/> turns each line's English label into the game's language; <paramref name="text"/> writes its numbers.
    /// </summary>
    void SetStatLines(
        CharacterPerLevelStatsPayload oldStats, CharacterPerLevelStatsPayload newStats, int oldLevelCap, int newLevelCap, Func<string,
            string> label,
        ITextFormattingService text);

    /// <summary>Star i is on when i is below the level.</summary>
    void SetStars(int ascensionLevel);
}

/// <summary>A hero's new ascension: its stars, and the level cap and growth before and after, line by line.</summary>
public sealed class AscensionLevelDetailsWindowView : ModalWindowView, IAscensionLevelDetailsWindowView
{
    // Shortest form, never the float's noise: 12.5 and 3, not 12.50 or 3.0000001.
    private const string GrowthFormat = "G7";

    private const int NumStatLines = 5;

    [TemplateField(Required = true)]
    public Label TitleLabel { get; set; } = null!;

    [TemplateField(Required = true)]
    public Toggle[] Stars { get; set; } = [];

    [TemplateField(Required = true)]
    public AscensionLevelStatLineView[] StatLines { get; set; } = [];

    /// <summary>The window's column; laid out on each showing, as layout runs only on demand.</summary>
    [TemplateField]
    public DynamicRectList? Layout { get; set; }

    [TemplateField]
    public DynamicRectList? LinesLayout { get; set; }

    public override void Show()
    {
        base.Show();
        LinesLayout?.Rebuild(false);
        Layout?.Rebuild(false);
    }

    public void SetAscensionTitleLabelText(string text) => TitleLabel.Text = text;

    public void SetStatLines(
        CharacterPerLevelStatsPayload oldStats, CharacterPerLevelStatsPayload newStats, int oldLevelCap, int newLevelCap, Func<string,
            string> label,
        ITextFormattingService text)
    {
        if (StatLines.Length != NumStatLines)
        {
            throw new InvalidOperationException(
                $"The ascension window needs {NumStatLines} stat lines, its template has {StatLines.Length}");
        }

        StatLines[0].Setup(label("Level cap"), text.FormatDigits(oldLevelCap), text.FormatDigits(newLevelCap));
        StatLines[1].Setup(label("HP per level"), text.FormatDecimal(oldStats.HpPerLevel, GrowthFormat), text.FormatDecimal(
            newStats.HpPerLevel, GrowthFormat));
        StatLines[2].Setup(label("STR per level"), text.FormatDecimal(oldStats.StrPerLevel, GrowthFormat), text.FormatDecimal(
            newStats.StrPerLevel, GrowthFormat));
        StatLines[3].Setup(label("INT per level"), text.FormatDecimal(oldStats.IntPerLevel, GrowthFormat), text.FormatDecimal(
            newStats.IntPerLevel, GrowthFormat));
        StatLines[4].Setup(label("DEX per level"), text.FormatDecimal(oldStats.DexPerLevel, GrowthFormat), text.FormatDecimal(
            newStats.DexPerLevel, GrowthFormat));
    }

    public void SetStars(int ascensionLevel)
    {
        for (var i = 0; i < Stars.Length; i++)
        {
            Stars[i].SetIsOnSilently(i < ascensionLevel);
        }
    }

}
