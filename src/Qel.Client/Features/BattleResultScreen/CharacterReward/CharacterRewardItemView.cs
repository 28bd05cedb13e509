using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;

/// <summary>One hero on the result screen: avatar, level and the experience the battle gave.</summary>
public interface ICharacterRewardItemView : IView
{
    Transform AvatarContainer { get; }
    void SetExperienceDelta(string text);
    void SetExperienceDeltaVisible(bool isVisible);

    /// <summary>The avatar placed in the container keeps its numbers at the smallest size that reads, however small it is drawn.</summary>
    void KeepAvatarNumbersReadable();
}

public sealed class CharacterRewardItemView : View, ICharacterRewardItemView
{
    [TemplateField(Required = true)]
    public Transform? AvatarContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ExperienceDeltaContainer { get; set; }

    [TemplateField(Required = true)]
    public Label? ExperienceDeltaValueLabel { get; set; }

    Transform ICharacterRewardItemView.AvatarContainer => AvatarContainer!;

    public void SetExperienceDelta(string text) => ExperienceDeltaValueLabel!.Text = text;

    public void SetExperienceDeltaVisible(bool isVisible) => ExperienceDeltaContainer!.SetActive(isVisible);

    public void KeepAvatarNumbersReadable() =>
        new ReadableLabels([.. AvatarContainer!.SceneObject.FindInChildren<Label>(includeInactive: true)]).ScaleBy(
            AvatarContainer.LocalScale.X);

    /// <summary>A sign, then at most two decimals without trailing zeros or separators.</summary>
    public static string FormatExperienceDelta(float value, ITextFormattingService text)
    {
        var sign = value > 0 ? "+" : value < 0 ? "-" : "";
        return sign + text.FormatDecimal(Math.Abs(value), "0.##");
    }
}
