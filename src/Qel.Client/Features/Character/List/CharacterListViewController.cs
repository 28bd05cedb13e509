/*
 * Pages through the hero classes by group and shows each class on a card with a figure, coloured
 * and moving if owned, recoloured and still if not. Setup counts the groups, sets the dots and
 * calls ShowGroup, which fills the cards, returns the old figures and borrows new ones. The paging
 * buttons reach ShowGroup through ShowPage. _characterClasses, _characterAnimators and the view's
 * cards are matched by index. Setup must run before Show, because Show only moves the figures
 * already borrowed, and Hide gives them back.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Navigation;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Character.List;

/// <summary>
/// One class group a page, a card and a borrowed figure per class. Figures go back to the pool whenever the page changes or the
/// screen hides; the cards are filled only when a page is shown.
/// </summary>
public sealed class CharacterListViewController(
    ILocalizationService localizationService,
    ILogService logService,
    IUnitAnimatorPool unitAnimatorPool,
    IItemBaseRepository itemBaseRepository,
    ICharacterClassLocalizationService characterClassLocalizationService,
    IUserModelResolver userModelResolver,
    INavigationService navigationService,
    ICharacterClassRepository characterClassRepository,
    ICharacterService characterService,
    GameEngine engine,
    IItemIconAssetResolver itemIconAssetResolver)
    : ViewController<ICharacterListView, CharacterListModel>, ICharacterListViewController
{
    public const string AnimatorContainerName = "CharacterListAnimatorContainer";
    private const float FadeInSeconds = 0.5f;
    /// <summary>
    /// Added to the Z of the card's anchor for the left and right figures; the middle one gets its
    /// own offset below.
    /// </summary>
    private const float FigureDepthOffset = 0.1f;
    private const float MiddleFigureDepthOffset = 0.2f;
    private static readonly LocalizationKey CharacterNameLabelKey = "CharacterList.CharacterNameLabel";
    private static readonly LocalizationKey CostLabelKey = "CharacterList.CostLabel";

    /// <summary>
    /// The number of distinct groups, not of classes. It sets the number of dots and where paging
    /// wraps.
    /// </summary>
    private int _classCount;
    /// <summary>
    /// The classes of the group on show. It can be longer than the row of cards, so an index into
    /// it is not always a valid card index.
    /// </summary>
    private List<CharacterClassPayload> _characterClasses = [];
    /// <summary>
    /// The figures now on loan from the pool, the figure at index i standing on card i.
    /// </summary>
    private IUnitAnimator[] _characterAnimators = [];
    /// <summary>
    /// Made when the first figure is placed and then kept for later pages.
    /// </summary>
    private SceneObject? _characterAnimatorsContainer;

    public CharacterClassGroup CurrentGroup { get; private set; }

    public override void OnInit()
    {
        View.PreviousGroupButtonClicked += OnPreviousGroupButtonClicked;
        View.NextGroupButtonClicked += OnNextGroupButtonClicked;
        for (var i = 0; i < View.CharacterViews.Count; i++)
        {
            // The handler needs its own copy: a for loop has a single i, which would equal the
            // card count by the time a card is clicked.
            var index = i;
            View.CharacterViews[i].Clicked += (_, _) => OnCharacterClicked(index);
        }
    }

    public void Setup(CharacterClassCurrencyGroup[] currencyGroups, CharacterClassGroup classGroup)
    {
        CurrentGroup = classGroup;
        // Paging and the dots use the group's integer value as an index, so the groups have to be
        // numbered from 0 without gaps for this count to be a valid bound.
        _classCount = characterClassRepository.GetAllClasses().Select(characterClass => characterClass.Group).Distinct().Count();
        View.SetNumRadioToggles(_classCount);
        // The dot only mirrors the page; the page itself is filled by the direct call that
        // follows.
        View.SelectRadioToggle((int)classGroup, notify: false);
        ShowGroup(classGroup);
    }

    public override void Show()
    {
        View.Show();
        // The cards stand where they belong only once the view is shown.
        for (var i = 0; i < _characterAnimators.Length; i++)
        {
            _characterAnimators[i].SetPosition(FigurePosition(View.CharacterViews[i]));
        }
    }

    public override void Hide()
    {
        // The figures stand in a container outside the view, so hiding the view alone does not
        // take them along. Once they are returned, another Setup is needed before the next Show to
        // have figures again.
        ReturnAnimators();
        View.Hide();
    }

    private void ShowGroup(CharacterClassGroup group)
    {
        CurrentGroup = group;
        var allClasses = characterClassRepository.GetAllClasses().ToList();
        _characterClasses = [.. allClasses.Where(characterClass => characterClass.Group == group)];
        // Without a user model the list is empty and the classes are shown as not owned.
        var characters = userModelResolver.GetUserModel()?.Characters ?? [];
        for (var i = 0; i < _characterClasses.Count; i++)
        {
            var characterClass = _characterClasses[i];
            var character = characters.FirstOrDefault(candidate => candidate.ClassId == characterClass.ClassId);
            if (character is not null)
            {
                // The bounds check for owned heroes is inside this method, which logs an error; an
                // unowned class without a card is skipped here silently.
                SetupOwnedCard(i, characterClass, character);
            }
            else if (i < View.CharacterViews.Count)
            {
                SetupUnownedCard(View.CharacterViews[i], characterClass);
            }
        }

        // Must come before PlaceAnimators, which overwrites the array: figures still in it would
        // then never get back to the pool.
        ReturnAnimators();
        PlaceAnimators();
        // Each paging dot looks at whole groups on its side, not just the neighbouring one. On the
        // lowest group no class compares as lower, so the previous dot is off even though that
        // button wraps round.
        View.SetPreviousGroupButtonNotificationIndicatorVisible(
            allClasses.Any(
                characterClass => characterClass.Group < group && characterService.HasCharacterNotificationIndicator(characterClass)));
        View.SetNextGroupButtonNotificationIndicatorVisible(
            allClasses.Any(
                characterClass => characterClass.Group > group && characterService.HasCharacterNotificationIndicator(characterClass)));
    }

    /// <summary>
    /// Fills a card for a hero the player has: name with level, a state line unless idle, and the
    /// dot for something to do.
    /// </summary>
    private void SetupOwnedCard(int index, CharacterClassPayload characterClass, BattleCharacterPayload character)
    {
        if (index >= View.CharacterViews.Count)
        {
            logService.LogError(
                $"Failed to setup character view {index} ({characterClass.ClassId}): can only show 3 characters per currency group.");
            return;
        }

        var card = View.CharacterViews[index];
        var title = localizationService.GetString(
            CharacterNameLabelKey,
            ("name", characterClassLocalizationService.GetCharacterClassName(characterClass, plural: false)),
            ("level", character.Level));
        // Both labels are set, since the card may have shown an unowned class on the page before.
        card.SetPurchaseLabelVisible(false);
        card.SetPurchasedLabelVisible(true);
        card.SetPurchasedTitleLabelText(title);
        if (character.State != CharacterState.Idle)
        {
            card.SetCharacterStateLabelVisible(true);
            card.SetCharacterStateLabel(localizationService.GetString(LocalizationKey.FromEnum(character.State)));
        }
        else
        {
            card.SetCharacterStateLabelVisible(false);
        }

        // A level-up counts only below the level cap, while an available ascension counts by
        // itself. A hero at its cap that can pay for a level but not ascend therefore shows no
        // dot.
        card.SetPurchasedTitleNotificationIndicatorVisible(
            characterService.AscendAvailable(character)
            || (characterService.LevelUpAvailable(character) && !characterService.ReachedLevelCap(character)));
    }

    /// <summary>
    /// Fills a card for a class the player can still buy, comparing the stash with the class's
    /// purchase cost.
    /// </summary>
    private void SetupUnownedCard(ICharacterListCharacterView card, CharacterClassPayload characterClass)
    {
        var cost = characterService.GetCharacterCost(characterClass);
        // Counts as 0 when there is no user model.
        var owned = userModelResolver.GetUserModel()?.Stash.GetNumItemsWithBase(cost.ItemBaseId) ?? 0;
        card.SetCharacterStateLabelVisible(false);
        card.SetPurchasedLabelVisible(false);
        card.SetPurchaseLabelVisible(true);
        card.SetPurchaseTitleLabelText(characterClassLocalizationService.GetCharacterClassName(characterClass, plural: false));
        card.SetPurchaseCurrencyIconSprite(itemIconAssetResolver.GetItemIconSprite(itemBaseRepository.GetById(cost.ItemBaseId).Name!));

        // Having exactly the required amount is enough. With a cost of 50, owning 49 gives the
        // not-enough colour and no dot, while owning 50 gives the other colour and the dot. The
        // colour is put into the localized text as hex.
        var color = owned < cost.Amount ? View.CostLabelNotEnoughColor : View.CostLabelHasEnoughColor;
        card.SetPurchaseCostLabelText(localizationService.GetString(
            CostLabelKey, ("numOwnedColor", CostColor.ToHex(color)), ("numOwned", owned), ("numRequired", cost.Amount)));
        card.SetPurchaseTitleNotificationIndicatorVisible(owned >= cost.Amount);
    }

    /// <summary>
    /// Borrows a figure for each class that has a card, in card order, and records the loans in
    /// _characterAnimators at the end. Expects the earlier figures to have been returned.
    /// </summary>
    private void PlaceAnimators()
    {
        var animators = new List<IUnitAnimator>();
        var hsvShift = View.PurchasableCharactersHsvSettings.HsvShift;
        var characters = userModelResolver.GetUserModel()?.Characters ?? [];
        for (var i = 0; i < _characterClasses.Count; i++)
        {
            if (i >= View.CharacterViews.Count)
            {
                // Stops at the first class without a card, so the count logged is that class's
                // position: with three cards and five classes it says 4.
                logService.LogWarning(
                    $"Class group {CurrentGroup} contains more characters ({i + 1}) that can be displayed ({View.CharacterViews.Count})");
                break;
            }

            var characterClass = _characterClasses[i];
            var animator = unitAnimatorPool.GetUnitAnimator(BattleUnitType.Character, characterClass.ClassId);
            animators.Add(animator);
            _characterAnimatorsContainer ??= engine.EntryScene.Add(new SceneObject(AnimatorContainerName));
            // Parented without keeping the world position, so scale and position are set
            // afterwards.
            animator.SetParent(_characterAnimatorsContainer.Transform, worldPositionStays: false);
            animator.Transform.LocalScale = new Vector2(View.CharacterAnimatorScale);
            // A first placement, which is what counts when paging on a visible screen. On opening,
            // Show repeats it once the cards have settled.
            animator.SetPosition(FigurePosition(View.CharacterViews[i]));
            // Both branches set the colouring and the animation state, so the result does not
            // depend on how the pooled figure was last used.
            if (characters.Any(character => character.ClassId == characterClass.ClassId))
            {
                animator.SetHsvColoringEnabled(false);
                animator.UnpauseAnimations();
            }
            else
            {
                animator.SetHsvColoringEnabled(true);
                animator.SetHsvColoringValues(hsvShift);
                animator.PauseAnimations();
            }

            // Not awaited, so the figures fade in together and do not hold up the page.
            animator.AnimateFadeIn(FadeInSeconds, Ease.Linear).FireAndForget();
        }

        _characterAnimators = [.. animators];
    }

    private static Vector3 FigurePosition(ICharacterListCharacterView card)
    {
        // Returns a shifted copy and leaves the anchor where it is. An anchor at Z 5 puts a middle
        // figure at 5.2 and a side figure at 5.1.
        var position = card.UnitAnimatorContainer.Position;
        var offset = card.ListPosition == CharacterListPosition.Middle ? MiddleFigureDepthOffset : FigureDepthOffset;
        return position with { Z = position.Z + offset };
    }

    private void ReturnAnimators()
    {
        foreach (var animator in _characterAnimators)
        {
            unitAnimatorPool.Return(animator);
        }

        // Emptied so that a second call, such as Hide followed by a new Setup, does not return the
        // same figure twice.
        _characterAnimators = [];
    }

    private void OnPreviousGroupButtonClicked(object? sender, EventArgs args)
    {
        // Wraps from the first group to the last: with four groups, 0 gives -1 and so shows 3.
        var group = (int)CurrentGroup - 1;
        ShowPage(group < 0 ? _classCount - 1 : group);
    }

    private void OnNextGroupButtonClicked(object? sender, EventArgs args)
    {
        // Wraps the other way: with four groups, 3 gives 4 and so shows 0.
        var group = (int)CurrentGroup + 1;
        ShowPage(group >= _classCount ? 0 : group);
    }

    /// <summary>
    /// Changes page without counting the groups again; the count from the last Setup still applies.
    /// </summary>
    private void ShowPage(int group)
    {
        View.SelectRadioToggle(group, notify: false);
        ShowGroup((CharacterClassGroup)group);
    }

    // A card past the group's classes has no class to open.
    private void OnCharacterClicked(int index)
    {
        if (index < _characterClasses.Count)
        {
            navigationService.Navigate(
                new CharacterDetailsNavigationRequest(_characterClasses[index].ClassId), NavigationMode.Default).FireAndForget();
        }
    }
}
