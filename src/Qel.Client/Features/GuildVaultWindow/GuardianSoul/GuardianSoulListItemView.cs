/*
 * Holds the parts of one guardian soul row and writes ready-made values into them. Texts arrive
 * already formatted and the bar as a fraction, so the view does no lookups or arithmetic. The
 * avatar is exposed as a nested view for the row's controller to wrap.
 */
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;

public interface IGuardianSoulListItemView : IView
{
    IMonsterAvatarView MonsterAvatarView { get; }
    void SetMonsterNameLabelText(string monsterName);
    void SetMonsterLevelLabelText(string text);
    void SetGuardianSoulAmount(string amountText, float fillAmount);
}

public sealed class GuardianSoulListItemView : View, IGuardianSoulListItemView
{
    [TemplateField(Required = true)]
    public MonsterAvatarView? MonsterAvatar { get; set; }

    [TemplateField(Required = true)]
    public Label? MonsterNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? MonsterLevelLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? GuardianSoulAmountLabel { get; set; }

    [TemplateField(Required = true)]
    public Image? GuardianSoulAmountBarFill { get; set; }

    /// <summary>
    /// Relies on the required template field being filled before the controller asks for it.
    /// </summary>
    public IMonsterAvatarView MonsterAvatarView => MonsterAvatar!;

    public void SetMonsterNameLabelText(string monsterName) => MonsterNameLabel!.Text = monsterName;

    public void SetMonsterLevelLabelText(string text) => MonsterLevelLabel!.Text = text;

    /// <summary>
    /// A fill of 0.3 goes with a text for 3 of 10; the value is passed on unclamped.
    /// </summary>
    public void SetGuardianSoulAmount(string amountText, float fillAmount)
    {
        GuardianSoulAmountLabel!.Text = amountText;
        GuardianSoulAmountBarFill!.FillAmount = fillAmount;
    }
}
