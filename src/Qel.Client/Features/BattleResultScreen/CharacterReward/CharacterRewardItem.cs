/*
 * Builds and fills the hero rows of the battle result screen. The factory copies one cached
 * template per hero and returns a controller for each copy; Setup then writes the experience gain
 * and places an avatar in the row, and AnimateAvatarEntry later plays that avatar's entry. The
 * view only writes to its template's widgets, while the controller chooses what they show. Setup
 * has to finish before the entry is asked for, since the avatar does not exist until then.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Log;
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

/// <summary>
/// Await Setup before AnimateAvatarEntry; the delay lets the caller stagger several rows.
/// </summary>
public interface ICharacterRewardItemViewController : IViewController<ICharacterRewardItemView>
{
    Task Setup(BaseBattleCharacterPayload character, float experienceDelta);
    Task AnimateAvatarEntry(float delay);
}

/// <summary>
/// Returns one controller per item, numItems in all, each on its own copy of the template under the
/// parent.
/// </summary>
public interface ICharacterRewardItemFactory
{
    Task<ICharacterRewardItemViewController[]> Create(Transform parent, int numItems, bool active);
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

    /// <summary>
    /// Inactive labels are included because a row may be filled while it is still hidden. The
    /// container's X scale stands for its whole scale, so it is expected to be scaled evenly.
    /// </summary>
    public void KeepAvatarNumbersReadable() =>
        new ReadableLabels([.. AvatarContainer!.SceneObject.FindInChildren<Label>(includeInactive: true)]).ScaleBy(
            AvatarContainer.LocalScale.X);

    /// <summary>A sign, then at most two decimals without trailing zeros or separators.</summary>
    public static string FormatExperienceDelta(float value, ITextFormattingService text)
    {
        // Zero gets no sign. The number is formatted from its absolute value, so that a minus is
        // not written twice: 12.5 gives "+12.5" and -2.5 gives "-2.5".
        var sign = value > 0 ? "+" : value < 0 ? "-" : "";
        return sign + text.FormatDecimal(Math.Abs(value), "0.##");
    }
}

public sealed class CharacterRewardItemViewController(
    ICharacterAvatarFactory characterAvatarFactory,
    ICharacterClassRepository characterClassRepository,
    ILogService log,
    ITextFormattingService textFormattingService) : ViewController<ICharacterRewardItemView>, ICharacterRewardItemViewController
{
    /// <summary>
    /// Null until Setup has created the avatar.
    /// </summary>
    private ICharacterAvatarViewController? _avatar;

    public async Task Setup(BaseBattleCharacterPayload character, float experienceDelta)
    {
        // Only a gain is displayed; zero, which also stands for a hero without a recorded delta,
        // and negative values hide the container.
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
        // Has to follow the avatar's creation, because it looks for the labels inside the
        // container.
        View.KeepAvatarNumbersReadable();
        avatar.SetCharacterSprite(ClassName(character));
        avatar.SetInteractable(false);
        avatar.SetBusyLabelVisible(false);
        avatar.SetCharacterLevel(character.Level);
    }

    /// <summary>
    /// Without an avatar there is nothing to animate, and the finished task lets a caller that
    /// waits for all rows go on.
    /// </summary>
    public Task AnimateAvatarEntry(float delay) => _avatar?.AnimateEntry(delay) ?? Task.CompletedTask;

    // A class of newer data models than the client's shows the placeholder portrait, so that the screen and its rewards still come.
    private string ClassName(BaseBattleCharacterPayload character)
    {
        if (characterClassRepository.TryGetById(character.ClassId, out var characterClass))
        {
            // A known class without a name returns the same value as an unknown one, but logs no
            // warning.
            return characterClass.ClassName ?? "";
        }

        log.LogWarningFormat("Hero {0} of the battle has the unknown class {1}", character.Id, character.ClassId);
        return "";
    }
}

/// <summary>Keeps the item template after its first load, and loads it again once it is gone.</summary>
public sealed class CharacterRewardItemFactory(IViewCreator viewCreator, IUIAssetResolver assetResolver) : ICharacterRewardItemFactory
{
    public const string TemplatePath = "CharacterRewardItem";

    private SceneObject? _template;

    public async Task<ICharacterRewardItemViewController[]> Create(Transform parent, int numItems, bool active)
    {
        // The reference can outlive the object it points to, so a destroyed template is loaded
        // again as well as a missing one.
        if (_template is null || _template.IsDestroyed)
            _template = await assetResolver.GetAsset(TemplatePath);

        var template = _template;
        // The array is filled before the method returns, so the copies exist by then; zero items
        // give an empty array.
        return [.. Enumerable.Range(0, numItems).Select(
            _ => viewCreator.Create<ICharacterRewardItemViewController, ICharacterRewardItemView>(template, parent, active))];
    }
}
