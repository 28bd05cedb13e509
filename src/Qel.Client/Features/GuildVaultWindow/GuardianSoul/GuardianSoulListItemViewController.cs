/*
 * Fills a guardian soul row from its payload. Setup finds the monster class by id, uses it for
 * both portrait and localized name, and sends the formatted level and progress to the view. Only
 * the avatar controller is kept between calls, which lets a row be reused for another soul.
 */
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Repositories.MonsterClasses;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.GuildVaultWindow.GuardianSoul;

public interface IGuardianSoulListItemViewController : IViewController<IGuardianSoulListItemView>
{
    void Setup(GuardianSoulPayload guardianSoul);
}

/// <summary>One guardian soul of a vault: its monster's soul portrait, name, level and how many souls it holds.</summary>
public sealed class GuardianSoulListItemViewController(
    IMonsterAvatarFactory monsterAvatarFactory,
    IMonsterClassRepository monsterClassRepository,
    IMonsterClassLocalizationService monsterClassLocalizationService,
    ITextFormattingService textFormattingService)
    : ViewController<IGuardianSoulListItemView>, IGuardianSoulListItemViewController
{
    private IMonsterAvatarViewController? _monsterAvatar;

    public void Setup(GuardianSoulPayload guardianSoul)
    {
        var monsterClass = monsterClassRepository.GetById(guardianSoul.ClassId);
        // Created on the first Setup alone; later calls change the sprite on the same avatar.
        _monsterAvatar ??= monsterAvatarFactory.Create(View.MonsterAvatarView);
        _monsterAvatar.SetButtonInteractable(false);
        _monsterAvatar.SetMonsterSoulSprite(monsterClass.ClassName!);
        View.SetMonsterNameLabelText(monsterClassLocalizationService.GetMonsterClassName(monsterClass, plural: false));
        View.SetMonsterLevelLabelText(textFormattingService.FormatCount(guardianSoul.Level));
        var (amount, max) = (guardianSoul.Amount, guardianSoul.MaxAmount);
        // An amount of 5 with a maximum of 20 gives 0.25, and a maximum of zero gives 0 rather
        // than a division by zero.
        View.SetGuardianSoulAmount(textFormattingService.FormatProgress(amount, max), max > 0 ? (float)amount / max : 0);
    }
}
