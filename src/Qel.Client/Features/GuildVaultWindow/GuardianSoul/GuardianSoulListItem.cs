/*
 * Shows guardian souls as list rows, from the template through to the filled labels. The factory
 * asks the view creator for a batch of rows under a given parent, and each comes back as a
 * controller bound to its view. Setup then looks up the monster class of a payload, wraps the
 * avatar inside the row and writes texts and bar fill to the view. A row can be set up again with
 * another soul, since each call overwrites what the last one showed.
 */
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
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

public interface IGuardianSoulListItemViewController : IViewController<IGuardianSoulListItemView>
{
    /// <summary>
    /// May be called repeatedly on one row; the soul's class id must be known to the monster class
    /// repository.
    /// </summary>
    void Setup(GuardianSoulPayload guardianSoul);
}

public interface IGuardianSoulListItemFactory
{
    Task<IGuardianSoulListItemViewController[]> Create(int numItems, Transform parent);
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

    public IMonsterAvatarView MonsterAvatarView => MonsterAvatar!;

    public void SetMonsterNameLabelText(string monsterName) => MonsterNameLabel!.Text = monsterName;

    public void SetMonsterLevelLabelText(string text) => MonsterLevelLabel!.Text = text;

    /// <summary>
    /// Text and bar are set together so they describe the same amount; the fill is a fraction, not
    /// a count, and is not clamped here.
    /// </summary>
    public void SetGuardianSoulAmount(string amountText, float fillAmount)
    {
        GuardianSoulAmountLabel!.Text = amountText;
        GuardianSoulAmountBarFill!.FillAmount = fillAmount;
    }
}

/// <summary>One guardian soul of a vault: its monster's soul portrait, name, level and how many souls it holds.</summary>
public sealed class GuardianSoulListItemViewController(
    IMonsterAvatarFactory monsterAvatarFactory,
    IMonsterClassRepository monsterClassRepository,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IGuardianSoulListItemView>, IGuardianSoulListItemViewController
{
    /// <summary>
    /// Null until the first Setup, then kept for later ones.
    /// </summary>
    private IMonsterAvatarViewController? _monsterAvatar;

    public void Setup(GuardianSoulPayload guardianSoul)
    {
        var monsterClass = monsterClassRepository.GetById(guardianSoul.ClassId);
        // The avatar is already part of the row's template, so it is only wrapped, and only once,
        // when the row is reused.
        _monsterAvatar ??= monsterAvatarFactory.Create(View.MonsterAvatarView);
        // The portrait is for display here, so its button takes no input.
        _monsterAvatar.SetButtonInteractable(false);
        _monsterAvatar.SetMonsterSoulSprite(monsterClass.ClassName!);
        View.SetMonsterNameLabelText(monsterClassLocalizationService.GetMonsterClassName(monsterClass, plural: false));
        View.SetMonsterLevelLabelText(textFormattingService.FormatCount(guardianSoul.Level));
        var (amount, max) = (guardianSoul.Amount, guardianSoul.MaxAmount);
        // With 3 souls of 10 the bar fills to 0.3; the cast keeps the fraction, and a maximum of
        // zero or less gives an empty bar instead of a division by zero.
        View.SetGuardianSoulAmount(textFormattingService.FormatProgress(amount, max), max > 0 ? (float)amount / max : 0);
    }
}

public sealed class GuardianSoulListItemFactory(IViewCreator viewCreator) : IGuardianSoulListItemFactory
{
    public const string TemplateName = "GuardianSoulListItem";

    public Task<IGuardianSoulListItemViewController[]> Create(int numItems, Transform parent) =>
        viewCreator.Create<IGuardianSoulListItemViewController, IGuardianSoulListItemView>(TemplateName, numItems, parent);
}
