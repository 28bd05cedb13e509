/*
 * Shows one character class at a time with its skills, stats and costs, and runs the player's
 * actions on it, from buying and levelling to changing skills and equipment. Setup comes first: it
 * calls DisplayCharacter, which looks up the player's hero of that class, swaps the pooled figure
 * and has UpdateCharacterInfo fill the owned or the not-owned layout. Buying, levelling, ascending
 * and equipping a skill write the server's answer into the shared user model and pass it to
 * userModelResolver, whose event brings the new record back here. Code resuming after such a
 * request checks that its hero or class is still shown before redrawing.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Npc;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>
/// The hero screen: one class at a time, owned or not, paged through every class. One busy flag keeps the screen's server
/// actions from overlapping; the figure is borrowed from the pool for each class shown and given back on every change.
/// </summary>
public sealed class CharacterDetailsViewController(
    ICharacterService characterService,
    IControllerFactory controllerFactory,
    IItemBaseRepository itemBaseRepository,
    ICharacterClassRepository characterClassRepository,
    ISkillRepository skillRepository,
    ISkillIconFactory skillIconFactory,
    IItemIconFactory itemIconFactory,
    IUnitAnimatorPool unitAnimatorPool,
    CharacterExperienceText characterExperienceText,
    ICharacterLocationResolver characterLocationResolver,
    IUserModelResolver userModelResolver,
    ExperienceElixirUse experienceElixirUse,
    ISkillDetailsWindowResolver skillDetailsWindowResolver,
    ICharacterProgressionService characterProgressionService,
    ILogService logService,
    ILocalizationService localizationService,
    ICharacterClassLocalizationService characterClassLocalizationService,
    IItemIconAssetResolver itemIconAssetResolver,
    CharacterCostWindows characterCostWindows,
    IAscensionLevelDetailsWindowResolver ascensionLevelDetailsWindowResolver,
    ITutorialTargetService tutorialTargetService,
    IWorldMapQuickAccessButtonFactory worldMapQuickAccessButtonFactory,
    CharacterDetailsPopups characterDetailsPopups,
    IItemDetailsWindowResolver itemDetailsWindowResolver,
    IEquipmentService equipmentService,
    IAudioService audioService,
    ITextFormattingService textFormattingService,
    INpcService npcService,
    GameEngine engine)
    : ViewController<ICharacterDetailsView>, ICharacterDetailsViewController, ITutorialTargetProvider, IDisposable
{
    public const string SkillButtonTutorialKey = "CharacterDetails.SkillButton";
    private const float FigureDepthOffset = 0.1f;
    private const float FadeInSeconds = 0.5f;
    private const float SkillEntryStepSeconds = 0.05f;
    private const string PurchaseDialoguePrefix = "character_purchased_";
    private const float EquipmentEntryStepSeconds = 0.05f;
    private const float UnlockColourSeconds = 1f;
    // The order here is the order in which SetupEquipment creates the icons. The view must have a
    // container for each type listed, since the slots are looked up by type without a check.
    private static readonly EquipmentType[] EquipmentTypes =
        [EquipmentType.Weapon, EquipmentType.Helmet, EquipmentType.Armor, EquipmentType.Boots];
    // The position in this array sets the entry delay of a skill icon, and SetupSkills fills
    // exactly these slots. A type added here also needs an icon in the view and a case in
    // EquippedSkill.
    private static readonly SkillType[] SlotTypes = [SkillType.Primary, SkillType.Secondary, SkillType.Passive];

    private static readonly LocalizationKey LevelLabelKey = "CharacterDetails.LevelLabel";
    private static readonly LocalizationKey LevelUpLabelKey = "CharacterDetails.LevelUpLabel";
    private static readonly LocalizationKey AscendToLevelUpLabelKey = "CharacterDetails.AscendToLevelUpLabel";
    private static readonly LocalizationKey PurchaseLabelKey = "CharacterDetails.PurchaseLabel";
    private static readonly LocalizationKey PurchaseForLabelKey = "CharacterDetails.PurchaseForLabel";
    private static readonly LocalizationKey AscensionLevelLabelKey = "CharacterDetails.AscensionLevelLabel";
    private static readonly LocalizationKey CostLabelKey = "CharacterDetails.CostLabel";

    // Empty until SetupSkills first runs, then kept and refilled for whichever class is shown.
    // Dispose detaches the click handlers through it.
    private readonly Dictionary<SkillType, ISkillIconViewController> _skillIcons = [];
    // Null until a class the player owns is first shown, because the not-owned layout never sets
    // up equipment.
    private Dictionary<EquipmentType, IItemIconViewController>? _equipmentIcons;
    // Null only until DisplayCharacter first runs. Members that read it, SelectedClassId among
    // them, rely on Setup having been called.
    private CharacterClassPayload _currentClassPayload = null!;
    // The player's hero of the shown class. Null means the class is not owned, and that test picks
    // the layout, the meaning of the level-up button and whether a picked skill is equipped.
    private BattleCharacterPayload? _currentCharacterPayload;
    // Filled by Setup and walked by Page. It is not refreshed while the screen stays open.
    private List<CharacterClassPayload> _sortedCharacterClasses = [];
    // True while a purchase, level-up, ascension or skill change is running, or an equipment
    // window is open. Paging and the skill, equipment, level-up and shard clicks are ignored
    // meanwhile; Setup clears it for the newly opened class.
    private bool _updatingCharacter;
    private bool _showingDetailedStatsPanel;
    // On loan from unitAnimatorPool. Null after Hide, so code that resumes after an await has to
    // check it before using the figure.
    private IUnitAnimator? _characterAnimator;
    private ICharacterStatsPanelViewController? _characterClassStatsPanel;
    private ICharacterStatsPanelViewController? _battleCharacterStatsPanel;
    private IWorldMapQuickAccessButtonViewController? _quickAccessButtonViewController;

    public int SelectedClassId => _currentClassPayload.ClassId;

    public override void OnInit()
    {
        View.PreviousCharacterButtonClicked += OnPreviousCharacterButtonClicked;
        View.NextCharacterButtonClicked += OnNextCharacterButtonClicked;
        View.DetailsButtonClicked += OnDetailsButtonClicked;
        View.LevelUpButtonClicked += OnLevelUpButtonClicked;
        View.CharacterShardIconClicked += OnCharacterShardIconClicked;
        View.ExperienceElixirButtonClicked += OnExperienceElixirButtonClicked;
        foreach (var container in View.EquipmentItemIconsContainers)
        {
            container.PlaceholderClicked += OnEquipmentIconContainerPlaceholderClicked;
        }

        // Listen receives the unsubscribe action together with the subscribe action, which is why
        // Dispose has no line of its own for this event.
        Listen(() => userModelResolver.UserModelUpdated += OnUserModelUpdated,
            () => userModelResolver.UserModelUpdated -= OnUserModelUpdated);
        tutorialTargetService.RegisterTargetProvider(SkillButtonTutorialKey, this);
    }

    public override void Dispose()
    {
        View.PreviousCharacterButtonClicked -= OnPreviousCharacterButtonClicked;
        View.NextCharacterButtonClicked -= OnNextCharacterButtonClicked;
        View.DetailsButtonClicked -= OnDetailsButtonClicked;
        View.LevelUpButtonClicked -= OnLevelUpButtonClicked;
        View.CharacterShardIconClicked -= OnCharacterShardIconClicked;
        View.ExperienceElixirButtonClicked -= OnExperienceElixirButtonClicked;
        foreach (var container in View.EquipmentItemIconsContainers)
        {
            container.PlaceholderClicked -= OnEquipmentIconContainerPlaceholderClicked;
        }

        tutorialTargetService.RemoveTargetProvider(SkillButtonTutorialKey);
        // The icons exist only if a class was displayed; otherwise the dictionary is empty and the
        // loop does nothing.
        foreach (var icon in _skillIcons.Values)
        {
            icon.Clicked -= OnSkillIconClicked;
        }

        _quickAccessButtonViewController?.Dispose();
        base.Dispose();
    }

    // Clears what an earlier showing left behind before displaying the class. With the hero set to
    // null, DisplayCharacter sees "not owned before", so opening on an owned class plays no icon
    // entry while opening on one not owned does.
    public void Setup(int characterClassId)
    {
        _updatingCharacter = false;
        _currentCharacterPayload = null;
        _showingDetailedStatsPanel = false;
        // OrderBy is stable, so classes sharing a Group keep the repository's order among
        // themselves and paging stays predictable.
        _sortedCharacterClasses = [.. characterClassRepository.GetAllClasses().OrderBy(characterClass => characterClass.Group)];
        View.SetDetailedStatsPanelVisible(false);
        DisplayCharacter(characterClassRepository.GetById(characterClassId), skipFadeIn: false);
    }

    // Gives the figure back first, so a hidden screen holds nothing from the pool. The next
    // DisplayCharacter borrows one again.
    public override void Hide()
    {
        ReturnCharacterAnimator();
        View.Hide();
    }

    // Finds the skill button a tutorial step points at. Without data the primary skill is meant.
    // The icons are made by SetupSkills, so a request before the first display finds none, logs an
    // error and yields null, as does a skill type without an icon.
    public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data)
    {
        var skillType = data?.Deserialize<TutorialTargetSkillData>(JsonSettings.Default)?.SkillType ?? SkillType.Primary;
        if (_skillIcons.TryGetValue(skillType, out var icon))
        {
            return Task.FromResult<SceneObject?>(icon.View.Button.SceneObject);
        }

        logService.LogError($"Failed to get tutorial target {key}, unsupported skill type {skillType}");
        return Task.FromResult<SceneObject?>(null);
    }

    // Switches the screen to a class. The order matters: the hero is looked up first because the
    // figure, the layout and the condition providers' surroundings depend on it, and the icons
    // must be filled before their entry can be animated. skipFadeIn is true only after a purchase,
    // where the unlock effect is already playing.
    private void DisplayCharacter(CharacterClassPayload characterClass, bool skipFadeIn)
    {
        // Has to be read before the hero field is overwritten below; it is compared with the new
        // state at the end. After a purchase it is false while the class is now owned, so the
        // icons do not play their entry.
        var wasOwned = _currentCharacterPayload is not null;
        _currentClassPayload = characterClass;
        // With no user model loaded, the class is treated as not owned.
        _currentCharacterPayload = userModelResolver.GetUserModel()?.Characters.FirstOrDefault(
            character => character.ClassId == characterClass.ClassId);
        // Must come before SetupCharacterAnimator, which overwrites the field; the previous figure
        // would otherwise never get back to the pool.
        ReturnCharacterAnimator();
        SetupCharacterAnimator(skipFadeIn);
        UpdateCharacterInfo();
        foreach (var provider in View.SelectedCharacterClassIdConditionProviders)
        {
            provider.SetSelectedCharacterClassId(characterClass.ClassId);
        }

        // Only a change between two classes of the same kind plays the entry: owned to owned, or not owned to not owned.
        if (wasOwned == (_currentCharacterPayload is not null))
        {
            AnimateIconsEntry().FireAndForget();
        }
    }

    // Redraws everything but the figure from the two current payloads. It runs after a class
    // change and again after each hero update, so what it calls must be repeatable without
    // creating icons or handlers twice.
    private void UpdateCharacterInfo()
    {
        View.SetCharacterClassNameLabelText(characterClassLocalizationService.GetCharacterClassName(_currentClassPayload, plural: false));
        if (_currentCharacterPayload is { } character)
        {
            ShowOwnedLayout(character);
        }
        else
        {
            ShowNotOwnedLayout();
        }
    }

    // Fills the view for a hero the player has. The same view serves both layouts, so parts that
    // ShowNotOwnedLayout hides or changes have to be set here again, and the other way round.
    private void ShowOwnedLayout(BattleCharacterPayload character)
    {
        View.SetDetailsButtonVisible(true);
        View.SetCharacterLevelLabelText(localizationService.GetString(LevelLabelKey, ("level", character.Level)));
        SetCharacterExperience(character);
        View.SetCharacterBattlePowerContainerVisible(true);
        View.SetCharacterBattlePowerLabelText(textFormattingService.FormatDigits(character.Power));

        var ascendAvailable = characterService.AscendAvailable(character);
        var levelUpAvailable = characterService.LevelUpAvailable(character);
        var reachedLevelCap = characterService.ReachedLevelCap(character);
        View.SetAscensionLevelLabelText(localizationService.GetString(AscensionLevelLabelKey, ("level", character.AscensionLevel)));
        View.SetCharacterShardIconHighlightAnimation(ascendAvailable);
        View.SetAscensionStarsVisible(true);
        View.SetNumAscensionStars(character.AscensionLevel);
        // A null cost means there is no ascension to pay for, so the cost display is hidden
        // instead of showing an empty price.
        if (characterService.GetCharacterAscensionCost(_currentClassPayload, character) is { } cost)
        {
            View.SetCostInfoContainerVisible(true);
            SetCharacterCost(cost.ItemBaseId, cost.Amount, StashCount(cost.ItemBaseId));
        }
        else
        {
            View.SetCostInfoContainerVisible(false);
        }

        SetupExperienceElixirButton();
        SetupQuickAccessButton(character);
        // Being at the level cap does not turn the button off by itself. With a level-up available
        // at the cap, the button stays clickable under the ascend caption, and the click opens the
        // level cap window instead of levelling.
        if (levelUpAvailable)
        {
            View.SetLevelUpButtonInteractible(true);
            View.SetCharacterHighlightColor(reachedLevelCap ? CharacterHighlightState.ReachedLevelCap : CharacterHighlightState.LevelUp);
            View.SetCharacterLevelUpLabelText(localizationService.GetString(reachedLevelCap ? AscendToLevelUpLabelKey : LevelUpLabelKey));
            View.SetLevelUpAvailable(true);
        }
        else
        {
            // The caption of a hero, not the unlock's that a class bought a moment ago would leave behind.
            View.SetCharacterHighlightColor(reachedLevelCap ? CharacterHighlightState.ReachedLevelCap : CharacterHighlightState.LevelUp);
            View.SetCharacterLevelUpLabelText(localizationService.GetString(reachedLevelCap ? AscendToLevelUpLabelKey : LevelUpLabelKey));
            View.SetLevelUpButtonInteractible(false);
            View.SetLevelUpAvailable(false);
        }

        SetupBattleCharacterStats(character);
        SetupEquipment(character);
        SetupSkills();
        View.SetBattleCharacterLayoutVisible(true);
    }

    // Reuses the hero controls for buying: the shard area shows the price and the level-up button
    // becomes the purchase button. It throws if the class has no purchase cost, so a class without
    // one must not be shown to a player who lacks it.
    private void ShowNotOwnedLayout()
    {
        View.SetDetailsButtonVisible(false);
        View.SetCharacterBattlePowerContainerVisible(false);
        var cost = characterClassRepository.GetPurchaseCost(_currentClassPayload.ClassId)
            ?? throw new InvalidOperationException($"Character class {_currentClassPayload.ClassId} has no purchase cost");
        var owned = StashCount(cost.ItemBaseId);
        View.SetAscensionLevelLabelText(localizationService.GetString(PurchaseForLabelKey));
        // The icon is highlighted only once the price is covered: with a price of 50, 49 owned
        // leaves it plain and 50 lights it up.
        View.SetCharacterShardIconHighlightAnimation(owned >= cost.Amount);
        View.SetAscensionStarsVisible(false);
        View.SetCostInfoContainerVisible(true);
        SetCharacterCost(cost.ItemBaseId, cost.Amount, owned);
        SetupQuickAccessButton(null);
        View.SetExperienceElixirButtonVisible(false);
        // Clickable even when the price is not covered, because UnlockOrOffer then opens the
        // window for a cost the player cannot afford.
        View.SetLevelUpButtonInteractible(true);
        View.SetCharacterHighlightColor(CharacterHighlightState.Unlock);
        View.SetCharacterLevelUpLabelText(localizationService.GetString(PurchaseLabelKey));
        View.SetLevelUpAvailable(true);
        SetupCharacterClassStats();
        SetupSkills();
        View.SetBattleCharacterLayoutVisible(false);
    }

    private void SetCharacterExperience(BattleCharacterPayload character)
    {
        var (progress, label) = characterExperienceText.Describe(character);
        View.SetCharacterLevelProgressBarValue(progress);
        View.SetCharacterExpLabelText(label);
    }

    // Shows the item's icon and the owned and required amounts. The colour goes into the localized
    // text as a hex argument, so only the part the translation wraps in it is tinted.
    private void SetCharacterCost(int itemBaseId, int numRequired, int numOwned)
    {
        View.SetCharacterShardIconSprite(itemIconAssetResolver.GetItemIconSprite(itemBaseRepository.GetById(itemBaseId).Name!));

        // Owning exactly the required amount counts as enough: 10 of 10 takes the "has enough"
        // colour, 9 of 10 the other.
        var color = numOwned < numRequired ? View.CostLabelNotEnoughColor : View.CostLabelHasEnoughColor;
        View.SetPurchaseCostLabelText(localizationService.GetString(
            CostLabelKey, ("numOwnedColor", CostColor.ToHex(color)), ("numOwned", numOwned), ("numRequired", numRequired)));
    }

    // A hidden button is let go of and made anew when next needed: kept, it would remember its dungeon, and that dungeon's next
    // calculated battle would show it again on another hero.
    private void SetupQuickAccessButton(BattleCharacterPayload? character)
    {
        if (character is not null && characterLocationResolver.TryGetCharacterDungeon(character, out var dungeon))
        {
            // While heroes that are in a dungeon follow one another, the same controller is kept
            // and only pointed at the new dungeon.
            _quickAccessButtonViewController ??= worldMapQuickAccessButtonFactory.Create(View.QuickAccessButton);
            _quickAccessButtonViewController.Setup(dungeon!.DungeonId);
            return;
        }

        _quickAccessButtonViewController?.Dispose();
        _quickAccessButtonViewController = null;
        View.QuickAccessButton.SetVisible(false);
    }

    // Borrows the figure for the current class and puts it at the container's position. It reads
    // _currentCharacterPayload, so the hero must already be set. For an owned class with
    // skipFadeIn, colouring, animation state and particles are left untouched, so this method does
    // not cut the unlock effect short.
    private void SetupCharacterAnimator(bool skipFadeIn)
    {
        var animator = _characterAnimator = unitAnimatorPool.GetUnitAnimator(BattleUnitType.Character, _currentClassPayload.ClassId);
        animator.Transform.LocalScale = new Vector2(View.CharacterAnimatorScale);
        var point = View.UnitAnimatorContainer.Position;
        // The depth follows the canvas layer: with the layer at z 5, the figure stands at 5.1.
        animator.SetPosition(new Vector3(point.X, point.Y, View.CanvasLayer.PositionZ + FigureDepthOffset));
        if (_currentCharacterPayload is null)
        {
            // A class not owned is shown tinted and frozen. Both branches set colouring and
            // animation explicitly, so neither depends on the state in which the pool hands the
            // figure over.
            animator.SetHsvColoringEnabled(true);
            animator.SetHsvColoringValues(View.PurchasableCharactersHsvSettings.HsvShift);
            animator.PauseAnimations();
            View.HideCharacterUnlockParticles();
        }
        else if (!skipFadeIn)
        {
            animator.SetHsvColoringEnabled(false);
            animator.UnpauseAnimations();
            View.HideCharacterUnlockParticles();
        }

        // Setup may run before the view is active; the figure then simply appears without a fade.
        if (View.ActiveInHierarchy && !skipFadeIn)
        {
            animator.AnimateFadeIn(FadeInSeconds, Ease.Linear).FireAndForget();
        }
    }

    // Clearing the field makes a second call harmless, for example Hide followed by
    // DisplayCharacter, and prevents the same figure from being returned twice.
    private void ReturnCharacterAnimator()
    {
        if (_characterAnimator is not null)
        {
            unitAnimatorPool.Return(_characterAnimator);
            _characterAnimator = null;
        }
    }

    private Task AnimateIconsEntry() =>
        _currentCharacterPayload is null ? AnimateSkillIconsEntry() : Task.WhenAll(AnimateSkillIconsEntry(), AnimateEquipmentIconsEntry());

    // Both panels are hidden first, because the previous class may have been of the other kind and
    // left its panel open. The panel controller is made on first use and then reused.
    private void SetupCharacterClassStats()
    {
        _characterClassStatsPanel?.Hide();
        _battleCharacterStatsPanel?.Hide();
        _characterClassStatsPanel ??= controllerFactory.Create<ICharacterStatsPanelViewController, ICharacterStatsPanelView>(
            View.CharacterClassStatPanelView);
        _characterClassStatsPanel.Setup(CharacterStatTables.ForClass(_currentClassPayload, localizationService, textFormattingService));
    }

    private void SetupBattleCharacterStats(BattleCharacterPayload character)
    {
        _characterClassStatsPanel?.Hide();
        _battleCharacterStatsPanel?.Hide();
        _battleCharacterStatsPanel ??= controllerFactory.Create<ICharacterStatsPanelViewController, ICharacterStatsPanelView>(
            View.BattleCharacterStatPanelView);
        // Growth depends on the ascension level as well as the class, so it is looked up again on
        // each redraw and an ascension changes the figures in the panel.
        var growth = characterClassRepository.GetStatsPerLevel(character.ClassId, character.AscensionLevel);
        _battleCharacterStatsPanel.Setup(
            CharacterStatTables.ForHero(character, _currentClassPayload, growth, localizationService, textFormattingService));
    }

    private void SetupSkills()
    {
        // Icons are made once, so each gets one click handler however many classes are shown. The
        // view must list one icon for each type in SlotTypes: a missing one fails in
        // SetupSkillSlot, and a duplicate fails in Add.
        if (_skillIcons.Count == 0)
        {
            foreach (var info in View.SkillIcons)
            {
                var icon = skillIconFactory.Create(info.SkillIconView);
                icon.Clicked += OnSkillIconClicked;
                _skillIcons.Add(info.SkillType, icon);
            }
        }

        foreach (var type in SlotTypes)
        {
            if (_currentCharacterPayload is { } character)
            {
                // A hero shows what is equipped in the slot, at the hero's own skill level. An
                // empty slot passes a null skill, which hides the icon; the 1 is then unused.
                var skill = EquippedSkill(character, type) is { } info ? skillRepository.GetById(info.SkillId) : null;
                SetupSkillSlot(type, skill, skill is null ? 1 : character.GetSkillLevel(skill.SkillId));
            }
            else
            {
                // A class not owned has nothing equipped, so the first skill of that type in the
                // class's list stands for the slot, at level 1.
                SetupSkillSlot(type, ClassSkills(type).FirstOrDefault(), 1);
            }
        }
    }

    private void SetupSkillSlot(SkillType type, SkillPayload? skill, int level)
    {
        var icon = _skillIcons[type];
        if (skill is null)
        {
            icon.Hide();
            return;
        }

        icon.Show();
        icon.Setup(skill, level);
    }

    // Skills of one type from the shown class, in the order of its SkillIds; a null list gives
    // none. It is evaluated lazily against the current class, so SelectSkill copies it to an array
    // before opening the window.
    private IEnumerable<SkillPayload> ClassSkills(SkillType type) =>
        (_currentClassPayload.SkillIds ?? []).Select(skillRepository.GetById).Where(skill => skill.Type == type);

    // Delays follow the slot, not the number of visible icons: primary starts at 0 s, secondary at
    // 0.05 s and passive at 0.1 s. A hidden secondary leaves its gap, and passive still starts at
    // 0.1 s.
    private Task AnimateSkillIconsEntry() => Task.WhenAll(SlotTypes.Select((type, index) =>
        _skillIcons.TryGetValue(type, out var icon) && icon.ActiveSelf
            ? icon.AnimateEntry(index * SkillEntryStepSeconds)
            : Task.CompletedTask));

    private void OnSkillIconClicked(object? sender, SkillButtonClickedEventArgs args)
    {
        if (!_updatingCharacter)
        {
            SelectSkill(args.Skill).FireAndForget();
        }
    }

    // Offers the class's skills of the clicked type and equips the pick. The window also opens for
    // a class not owned, with a null hero, so its skills can be looked at.
    private async Task SelectSkill(SkillPayload clicked)
    {
        var window = await skillDetailsWindowResolver.GetSkillDetailsWindow();
        var available = ClassSkills(clicked.Type).ToArray();
        var result = await window.ShowCharacterSkillSelection(new SkillSelectionRequest(available, clicked, _currentCharacterPayload));
        // The hero is checked after the window closes, not before it opens, because a pick for a
        // class not owned has nobody to equip it.
        if (result.RequestCancelled || result.SelectedSkill is not { } picked || _currentCharacterPayload is null)
        {
            return;
        }

        // The icon changes at once while the request runs; UpdateSelectedSkill puts the old skill
        // back if the request fails.
        await Task.WhenAll(ShowSelectedSkill(picked), UpdateSelectedSkill(picked));
    }

    private Task ShowSelectedSkill(SkillPayload picked)
    {
        var icon = _skillIcons[picked.Type];
        icon.Setup(picked, _currentCharacterPayload!.GetSkillLevel(picked.SkillId));
        icon.Show();
        return icon.AnimateEntry(0);
    }

    // Equips the skill on the server and stores the returned hero in the user model. Failures are
    // logged here and not rethrown, and the former skill goes back into the slot.
    private async Task UpdateSelectedSkill(SkillPayload picked)
    {
        var character = _currentCharacterPayload!;
        // Taken before the request so the catch block knows what to restore. It needs a skill
        // already equipped in that slot.
        var previous = GetSelectedSkill(character, picked.Type);
        _updatingCharacter = true;
        try
        {
            var response = await characterProgressionService.EquipSkill(character, picked);
            var updated = response.Character ?? throw new InvalidOperationException("Failed to equip skill: the answer holds no character");
            var userModel = userModelResolver.GetUserModel()!;
            userModel.UpdateCharacter(updated);
            userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character);
            // Setup may have opened another class while the request ran. Redraw and release happen
            // only if the shown hero is the very record just stored, which OnUserModelUpdated puts
            // into the field.
            if (View.ActiveInHierarchy && ReferenceEquals(_currentCharacterPayload, updated))
            {
                UpdateCharacterInfo();
                _updatingCharacter = false;
            }
        }
        catch (Exception exception)
        {
            logService.LogError(exception, "Failed to equip skill " + picked.Name);
            SetupSkillSlot(previous.Type, previous, character.GetSkillLevel(previous.SkillId));
            // After a failure the model was normally not replaced, so the hero from before the
            // request is the one to compare with here, unlike in the success path.
            if (View.ActiveInHierarchy && ReferenceEquals(_currentCharacterPayload, character))
            {
                _updatingCharacter = false;
            }
        }
    }

    private SkillPayload GetSelectedSkill(BattleCharacterPayload character, SkillType type) =>
        type is SkillType.Primary or SkillType.Secondary or SkillType.Passive
            ? skillRepository.GetById(EquippedSkill(character, type)!.SkillId)
            : throw new InvalidOperationException($"{type} skills can not be equipped.");

    private static SkillInfoPayload? EquippedSkill(BattleCharacterPayload character, SkillType type) => type switch
    {
        SkillType.Primary => character.PrimarySkill,
        SkillType.Secondary => character.SecondarySkill,
        SkillType.Passive => character.PassiveSkill,
        _ => null,
    };

    private void OnPreviousCharacterButtonClicked(object? sender, EventArgs args) => Page(-1);

    private void OnNextCharacterButtonClicked(object? sender, EventArgs args) => Page(1);

    // Moves one class back or forward. Paging is blocked while the stats panel is open, because
    // the next class may not be owned and its layout hides the button that closes the panel.
    private void Page(int step)
    {
        if (_updatingCharacter || _showingDetailedStatsPanel)
        {
            return;
        }

        var index = _sortedCharacterClasses.FindIndex(characterClass => characterClass.ClassId == _currentClassPayload.ClassId);
        var count = _sortedCharacterClasses.Count;
        // Adding count before the remainder keeps the index from going negative at the front. With
        // 5 classes, stepping back from 0 gives (0 - 1 + 5) % 5 = 4, and stepping on from 4 gives
        // (4 + 1 + 5) % 5 = 0.
        DisplayCharacter(_sortedCharacterClasses[(index + step + count) % count], skipFadeIn: false);
    }

    private void OnDetailsButtonClicked(object? sender, EventArgs args)
    {
        _showingDetailedStatsPanel = !_showingDetailedStatsPanel;
        View.SetDetailedStatsPanelVisible(_showingDetailedStatsPanel);
    }

    // The model's own hero record replaces the shown one, so a later answer about it is recognised by identity.
    private void OnUserModelUpdated(object? sender, UserModelUpdatedEventArgs args)
    {
        // Acts only for a visible, owned hero. A purchase finds the hero still null here, so
        // PurchaseCharacter redraws the screen itself.
        if (!args.HasUpdate(UserModelUpdate.Character) || !View.ActiveInHierarchy || _currentCharacterPayload is not { } shown)
        {
            return;
        }

        var oldPower = shown.Power;
        // Matched by Id, since an update may bring a new object for the same hero. If the hero is
        // no longer in the model the field becomes null and the redraw shows the not-owned layout.
        _currentCharacterPayload = args.UserModel.Characters.FirstOrDefault(character => character.Id == shown.Id);
        UpdateCharacterInfo();
        // The old power was read before the swap. The popup appears for a loss as well as a gain,
        // but not when the power is unchanged.
        if (_currentCharacterPayload is { } current && current.Power != oldPower)
        {
            AnimateUpdateBattlePower(oldPower, current.Power);
        }
    }

    private void AnimateUpdateBattlePower(int oldPower, int newPower) =>
        characterDetailsPopups.ShowBattlePowerChange(oldPower, newPower, View.BattlePowerFloatingPopupWorldPosition);

    // One button with three meanings: buy the class if it is not owned, explain the level cap if
    // the hero has reached it, otherwise level up. An owned hero without an available level-up
    // ignores the click.
    private void OnLevelUpButtonClicked(object? sender, EventArgs args)
    {
        if (_updatingCharacter)
        {
            return;
        }

        if (_currentCharacterPayload is not { } character)
        {
            UnlockOrOffer().FireAndForget();
        }
        else if (characterService.LevelUpAvailable(character))
        {
            (characterService.ReachedLevelCap(character) ? ShowReachedLevelCapWindow() : LevelUpCharacter()).FireAndForget();
        }
    }

    // The shard icon asks to ascend whenever a next ascension exists and the stash covers it; whether the hero's level allows
    // it is the server's to say, and its refusal shows in the error window.
    private void OnCharacterShardIconClicked(object? sender, EventArgs args)
    {
        if (_updatingCharacter)
        {
            return;
        }

        if (_currentCharacterPayload is not { } character)
        {
            UnlockOrOffer().FireAndForget();
            return;
        }

        if (characterService.GetCharacterAscensionCost(_currentClassPayload, character) is not { } cost)
        {
            return;
        }

        // Affordability is decided before any request: a covered cost goes to the server, an
        // uncovered one only opens a window.
        var flow = CanAffordCost(cost) ? AscendCharacter(cost) : OpenCanNotAffordCharacterWindow(CharacterTransactionType.Ascend, cost);
        flow.FireAndForget();
    }

    // Shared by the level-up button and the shard icon when the class is not owned.
    private Task UnlockOrOffer()
    {
        var cost = PurchaseCost(_currentClassPayload);
        return CanAffordCost(cost) ? PurchaseCharacter() : OpenCanNotAffordCharacterWindow(CharacterTransactionType.Purchase, cost);
    }

    // Adds up the counts over all stash entries of the cost's item, so stacks of 4 and 6 cover a
    // cost of 10. Without a user model the sum is 0.
    private bool CanAffordCost(CharacterClassCostPayload cost) =>
        (userModelResolver.GetUserModel()?.Stash.GetItems(item => item.ItemBaseId == cost.ItemBaseId).Sum(item => item.Count) ?? 0)
            >= cost.Amount;

    private CharacterClassCostPayload PurchaseCost(CharacterClassPayload characterClass) =>
        characterClassRepository.GetPurchaseCost(characterClass.ClassId)
        ?? throw new InvalidOperationException($"Character class {characterClass.ClassId} has no purchase cost");

    // Plays the animation and switches the button off before the request is sent, so the player
    // sees a reaction at once. The new hero record comes from the answer; nothing is calculated
    // here.
    private async Task LevelUpCharacter()
    {
        var character = _currentCharacterPayload!;
        View.AnimateLevelUp();
        View.SetLevelUpButtonInteractible(false);
        View.SetLevelUpAvailable(false);
        _updatingCharacter = true;
        CharacterUpdateResponsePayload response;
        try
        {
            response = await characterProgressionService.LevelUp(character);
        }
        catch
        {
            // The button was available when the click came in, so it is switched back on without
            // asking again. The exception travels on to FireAndForget.
            RestoreLevelUpButton(available: true);
            throw;
        }

        var updated = response.Character ?? throw new InvalidOperationException("Failed to level up: the answer holds no character");
        var userModel = userModelResolver.GetUserModel()!;
        userModel.UpdateCharacter(updated);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character);
        // UpdateCharacterInfo sets the button from the new record, which undoes the switch-off
        // made before the request. If another hero is shown by now, the screen and its busy flag
        // are left alone.
        if (View.ActiveInHierarchy && ReferenceEquals(_currentCharacterPayload, updated))
        {
            UpdateCharacterInfo();
            _updatingCharacter = false;
        }

        audioService.PlayOneShot(View.LevelUpSoundEvent);
    }

    // Used when a request fails: no new hero record arrives, so no redraw would bring the button
    // back.
    private void RestoreLevelUpButton(bool available)
    {
        View.SetLevelUpButtonInteractible(available);
        View.SetLevelUpAvailable(available);
        _updatingCharacter = false;
    }

    private Task ShowReachedLevelCapWindow() => characterCostWindows.ShowReachedLevelCapWindow();

    private Task OpenCanNotAffordCharacterWindow(CharacterTransactionType transactionType, CharacterClassCostPayload cost) =>
        characterCostWindows.OpenCanNotAffordCharacterWindow(transactionType, cost);

    // The class is taken before the request: the player may page on while it runs, and the cost and the dialogue are this class's.
    private async Task PurchaseCharacter()
    {
        ShowUnlockAnimation();
        var characterClass = _currentClassPayload;
        _updatingCharacter = true;
        BuyCharacterResponsePayload response;
        try
        {
            response = await characterProgressionService.Buy(characterClass);
        }
        catch
        {
            _updatingCharacter = false;
            throw;
        }

        var cost = PurchaseCost(characterClass);
        var userModel = userModelResolver.GetUserModel()!;
        // The price is taken out of the local stash here, because the code reads only the new hero
        // from the answer.
        userModel.RemoveStashItemBase(cost.ItemBaseId, cost.Amount);
        userModel.AddCharacter(
            response.Character ?? throw new InvalidOperationException("Failed to buy the hero: the answer holds no character"));
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Stash | UserModelUpdate.NewCharacter);
        // Compared by class id, as there was no hero record before the purchase whose identity
        // could be checked.
        if (View.ActiveInHierarchy && _currentClassPayload.ClassId == characterClass.ClassId)
        {
            _updatingCharacter = false;
            // A full DisplayCharacter is needed, not just a redraw: it looks up the new hero,
            // which switches the layout to owned, and tells the condition providers.
            DisplayCharacter(characterClass, skipFadeIn: true);
        }

        audioService.PlayOneShot(View.UnlockSoundEvent);
        // The dialogue key is built from the class name: a ClassName of Mage gives
        // character_purchased_Mage.
        await npcService.TryShowNpcDialogue(PurchaseDialoguePrefix + characterClass.ClassName);
    }

    // The grey of a class not owned gives way to the figure's own colours, under the unlock sparkles.
    private void ShowUnlockAnimation()
    {
        if (_characterAnimator is not { } animator)
        {
            return;
        }

        // Paused while colouring is switched on and its one-second change to the default values
        // begins, then released into the idle animation. This starts before the server has
        // answered.
        animator.PauseAnimations();
        animator.SetHsvColoringEnabled(true);
        animator.AnimateSetHsvColoringValues(default, UnlockColourSeconds, Ease.Linear);
        View.ShowCharacterUnlockParticles(animator.MeshRenderer);
        animator.UnpauseAnimations();
        animator.PlayIdle();
        EndUnlockColouring(animator).FireAndForget();
    }

    private async Task EndUnlockColouring(IUnitAnimator animator)
    {
        // Waits on the engine's clock for as long as the colour change lasts, so colouring is not
        // switched off halfway through.
        await Task.Delay(TimeSpan.FromSeconds(UnlockColourSeconds), engine.Clock.Provider);
        // The figure may have gone back to the pool, or be another class's by now.
        if (ReferenceEquals(_characterAnimator, animator) && _currentCharacterPayload is not null)
        {
            animator.SetHsvColoringEnabled(false);
        }
    }

    // Sends the ascension and leaves the follow-up to OnAscendedCharacter. The cost is handed in
    // from the click, since looking it up after the answer would give the price of the next
    // ascension instead.
    private async Task AscendCharacter(CharacterClassCostPayload cost)
    {
        var character = _currentCharacterPayload!;
        View.SetLevelUpButtonInteractible(false);
        View.SetLevelUpAvailable(false);
        _updatingCharacter = true;
        AscendCharacterResponsePayload response;
        try
        {
            response = await characterProgressionService.Ascend(character);
        }
        catch
        {
            // The shard cost also asks below the level cap, where the level-up button was off and stays off.
            RestoreLevelUpButton(characterService.LevelUpAvailable(character));
            throw;
        }

        await OnAscendedCharacter(
            response.Character ?? throw new InvalidOperationException("Failed to ascend: the answer holds no character"), cost);
    }

    private async Task OnAscendedCharacter(BattleCharacterPayload character, CharacterClassCostPayload cost)
    {
        // The model is updated whatever is on screen, so the stash and the hero stay in step even
        // if the answer arrives after the player has left.
        var userModel = userModelResolver.GetUserModel()!;
        userModel.RemoveStashItemBase(cost.ItemBaseId, cost.Amount);
        userModel.UpdateCharacter(character);
        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character | UserModelUpdate.Stash);
        // Sparkles only on the ascended hero's own figure: a late answer finds another hero, or none, on screen.
        if (View.ActiveInHierarchy && ReferenceEquals(_currentCharacterPayload, character))
        {
            UpdateCharacterInfo();
            _updatingCharacter = false;
            if (_characterAnimator is { } animator)
            {
                View.ShowCharacterUnlockParticles(animator.MeshRenderer);
            }
        }

        // The details window and the sound follow even when the screen has moved on, and the
        // window gets the ascended hero from the answer, not the one currently shown.
        var window = await ascensionLevelDetailsWindowResolver.GetAscensionLevelDetailsWindow();
        window.ShowAscensionLevelDetailsWindow(character);
        audioService.PlayOneShot(View.AscendSoundEvent);
    }

    // Shows the first elixir that GetExperienceElixirsByLevel yields, or hides the button if there
    // is none.
    private void SetupExperienceElixirButton()
    {
        if (GetExperienceElixirsByLevel().FirstOrDefault() is not { } elixir)
        {
            View.SetExperienceElixirButtonVisible(false);
            return;
        }

        var itemBase = itemBaseRepository.GetById(elixir.ItemBaseId);
        View.SetExperienceElixirButtonVisible(true);
        View.SetExperienceElixirButtonIconSprite(itemIconAssetResolver.GetItemIconSprite(itemBase.Name!));
        // Counts only the elixir whose icon is shown: 3 of that one and 5 of another gives 3.
        View.SetExperienceElixirButtonCount(textFormattingService.FormatDigits(StashCount(itemBase.ItemBaseId)));
    }

    private IEnumerable<ItemPayload> GetExperienceElixirsByLevel() => experienceElixirUse.GetExperienceElixirsByLevel();

    private void OnExperienceElixirButtonClicked(object? sender, EventArgs args) => UseExperienceElixir().FireAndForget();

    // Passes on two callbacks, one that hides the button and one that reports the experience
    // gained. Without a hero there is nobody to give it to, and a finished task is returned.
    private Task UseExperienceElixir() =>
        _currentCharacterPayload is { } character
            ? experienceElixirUse.UseUntilClosed(character, () => View.SetExperienceElixirButtonVisible(false), OnUsedExperienceElixir)
            : Task.CompletedTask;

    // A gain of 0 still plays the sound but shows no popup.
    private void OnUsedExperienceElixir(long gained)
    {
        audioService.PlayOneShot(View.UseElixirSoundEvent);
        if (gained > 0)
        {
            characterDetailsPopups.ShowExperienceGain(gained);
        }
    }

    private void SetupEquipment(BattleCharacterPayload character)
    {
        // Icons are made once and refilled afterwards, so the click handlers below are not added
        // again on each redraw.
        if (_equipmentIcons is not { Count: > 0 })
        {
            _equipmentIcons = [];
            foreach (var type in EquipmentTypes)
            {
                var icon = itemIconFactory.CreateItemIcon(View.GetEquipmentItemIconContainer(type).ItemIcon);
                // The loop variable is new in each round, so each handler keeps the type of its
                // own slot. The hero is not captured; OnEquipmentIconClicked reads the current
                // one.
                icon.Clicked += (_, _) => OnEquipmentIconClicked(type).FireAndForget();
                _equipmentIcons.Add(type, icon);
            }
        }

        foreach (var type in EquipmentTypes)
        {
            SetupEquipmentSlot(type, character);
        }
    }

    // Shows either the item or the clickable placeholder, never both. The indicator for better
    // equipment is set for filled and empty slots alike.
    private void SetupEquipmentSlot(EquipmentType type, BattleCharacterPayload character)
    {
        var container = View.GetEquipmentItemIconContainer(type);
        var icon = _equipmentIcons![type];
        container.SetNotificationIndicatorVisible(equipmentService.HasBetterEquipmentItem(character.Id, type));
        // A slot entry whose ItemId is null counts as empty, just like a missing entry or a
        // missing equipment list.
        if ((character.Equipment ?? []).FirstOrDefault(slot => slot.EquipmentType == type) is { ItemId: { } itemId })
        {
            icon.Show();
            View.SetEquipmentButtonPlaceholderInteractable(type, false);
            // The hero record holds only the item's id; the item itself is found in the stash, so
            // an equipped item has to be present there too.
            var item = userModelResolver.GetUserModel()!.Stash.GetItem(itemId);
            icon.Setup(itemBaseRepository.GetById(item.ItemBaseId), item);
            icon.View.SetEquippedIndicatorVisible(false);
        }
        else
        {
            icon.Hide();
            View.SetEquipmentButtonPlaceholderInteractable(type, true);
        }
    }

    // The sending container tells which slot was clicked, so one handler serves all of them.
    private void OnEquipmentIconContainerPlaceholderClicked(object? sender, EventArgs args)
    {
        if (!_updatingCharacter && _currentCharacterPayload is not null && sender is IEquipmentItemIconContainerView container)
        {
            ShowEquipmentSelectionWindow(container.EquipmentType).FireAndForget();
        }
    }

    // Holds the busy flag until the window closes; finally releases it even if the window fails,
    // as paging would otherwise stay blocked.
    private async Task ShowEquipmentSelectionWindow(EquipmentType type)
    {
        _updatingCharacter = true;
        try
        {
            await equipmentService.ShowEquipmentSelectionWindow(_currentCharacterPayload!.Id, type);
        }
        finally
        {
            _updatingCharacter = false;
        }
    }

    // Asks the equipment service what is worn at the moment of the click. A worn item opens its
    // details, an empty slot the selection.
    private async Task OnEquipmentIconClicked(EquipmentType type)
    {
        if (_updatingCharacter || _currentCharacterPayload is not { } character)
        {
            return;
        }

        if (equipmentService.GetEquippedItem(character.Id, type) is { } item)
        {
            await OpenEquipmentItemDetailsModalWindow(item);
        }
        else
        {
            await ShowEquipmentSelectionWindow(type);
        }
    }

    private async Task OpenEquipmentItemDetailsModalWindow(ItemPayload item)
    {
        var itemBase = itemBaseRepository.GetById(item.ItemBaseId);
        var window = await itemDetailsWindowResolver.GetItemDetailsWindow();
        // Allows interaction and changing the item from within the window, and closes it once the
        // item is unequipped, since its subject is then no longer in the slot.
        var request = new ItemInstanceDetailsWindowRequest(
            itemBase, item, allowInteraction: true, currencyAnimationSourcePosition: null, showLockToggle: true,
            showChangeEquipmentButton: true, closeOnUnequip: true);
        _updatingCharacter = true;
        try
        {
            await window.Show(request);
        }
        finally
        {
            _updatingCharacter = false;
        }
    }

    private Task AnimateEquipmentIconsEntry()
    {
        if (_equipmentIcons is null)
        {
            return Task.CompletedTask;
        }

        // Hidden icons are dropped before numbering, so empty slots leave no pause, unlike with
        // the skills. With only a weapon and boots worn, the delays are 0 s and 0.05 s.
        var shown = _equipmentIcons.Values.Where(icon => icon.ActiveSelf).ToList();
        return Task.WhenAll(shown.Select((icon, index) => icon.AnimateEntry(index * EquipmentEntryStepSeconds)));
    }

    // Number of items of this base in the stash; 0 when no user model is loaded, so costs then
    // show as not covered instead of failing.
    private int StashCount(int itemBaseId) => userModelResolver.GetUserModel()?.Stash.GetNumItemsWithBase(itemBaseId) ?? 0;
}
