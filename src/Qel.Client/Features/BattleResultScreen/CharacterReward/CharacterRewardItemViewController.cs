/*
 * Fills one hero row of the result screen and plays its entry. Setup writes the experience gain,
 * creates the avatar and dresses it with class portrait and level; the avatar is kept in _avatar
 * for AnimateAvatarEntry, which the screen calls once the row is shown.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

namespace Qel.Assets.Source.Features.BattleResultScreen.CharacterReward;

public interface ICharacterRewardItemViewController : IViewController<ICharacterRewardItemView>
{
    Task Setup(BaseBattleCharacterPayload character, float experienceDelta);
    Task AnimateAvatarEntry(float delay);
}

public sealed class CharacterRewardItemViewController(
    ICharacterAvatarFactory characterAvatarFactory,
    ICharacterClassRepository characterClassRepository,
    ILogService log,
    ITextFormattingService textFormattingService) : ViewController<ICharacterRewardItemView>, ICharacterRewardItemViewController
{
    private ICharacterAvatarViewController? _avatar;

    /// <summary>
    /// Meant to run once per row, since each call creates another avatar in the container.
    /// </summary>
    public async Task Setup(BaseBattleCharacterPayload character, float experienceDelta)
    {
        // A delta of 0 or less hides the display, so "+0" does not appear for a hero who gained
        // nothing.
        if (experienceDelta > 0)
        {
            View.SetExperienceDeltaVisible(true);
            View.SetExperienceDelta(CharacterRewardItemView.FormatExperienceDelta(experienceDelta, textFormattingService));
        }
        else
        {
            View.SetExperienceDeltaVisible(false);
        }

        var avatar = _avatar = await characterAvatarFactory.Create(View.AvatarContainer);
        // The labels to adjust come with the avatar, so this cannot move above its creation.
        View.KeepAvatarNumbersReadable();
        avatar.SetCharacterSprite(ClassName(character));
        avatar.SetInteractable(false);
        avatar.SetBusyLabelVisible(false);
        avatar.SetCharacterLevel(character.Level);
    }

    /// <summary>
    /// Before Setup has created the avatar this is a finished task, not null, so it can be awaited.
    /// </summary>
    public Task AnimateAvatarEntry(float delay) => _avatar?.AnimateEntry(delay) ?? Task.CompletedTask;

    // A class of newer data models than the client's shows the placeholder portrait, so that the screen and its rewards still come.
    private string ClassName(BaseBattleCharacterPayload character)
    {
        if (characterClassRepository.TryGetById(character.ClassId, out var characterClass))
        {
            return characterClass.ClassName ?? "";
        }

        log.LogWarningFormat("Hero {0} of the battle has the unknown class {1}", character.Id, character.ClassId);
        return "";
    }
}
