using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.FloatingText;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Features.Units;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Features.WorldMap.QuickAccess;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.Experience;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Json;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Services.User.Events;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The data of a tutorial step that points at a skill slot.</summary>
public sealed class TutorialTargetSkillData
{
    public SkillType SkillType { get; set; }
}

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
    IUnitAnimatorPool unitAnimatorPool,
    ICharacterExperienceRepository characterExperienceRepository,
    ICharacterLocationResolver characterLocationResolver,
    IUserModelResolver userModelResolver,
    ISkillDetailsWindowResolver skillDetailsWindowResolver,
    IApiService apiService,
    ILogService logService,
    ILocalizationService localizationService,
    ICharacterClassLocalizationService characterClassLocalizationService,
    ITutorialTargetService tutorialTargetService,
    IWorldMapQuickAccessButtonFactory worldMapQuickAccessButtonFactory,
    IFloatingTextPopupService floatingTextPopupService,
    ITextFormattingService textFormattingService,
    IItemIconAssetResolver itemIconAssetResolver)
    : ViewController<ICharacterDetailsView>, ICharacterDetailsViewController, ITutorialTargetProvider, IDisposable
{
    public const string SkillButtonTutorialKey = "CharacterDetails.SkillButton";
    private const float FigureDepthOffset = 0.1f;
    private const float FadeInSeconds = 0.5f;
    private const float SkillEntryStepSeconds = 0.05f;
    private const string EquipSkillRoute = "/skills/equip_skill";
    private static readonly SkillType[] SlotTypes = [SkillType.Primary, SkillType.Secondary, SkillType.Passive];

    private static readonly LocalizationKey LevelLabelKey = "CharacterDetails.LevelLabel";
    private static readonly LocalizationKey ExpLabelKey = "CharacterDetails.ExpLabel";
    private static readonly LocalizationKey LevelUpLabelKey = "CharacterDetails.LevelUpLabel";
    private static readonly LocalizationKey AscendToLevelUpLabelKey = "CharacterDetails.AscendToLevelUpLabel";
    private static readonly LocalizationKey PurchaseLabelKey = "CharacterDetails.PurchaseLabel";
    private static readonly LocalizationKey PurchaseForLabelKey = "CharacterDetails.PurchaseForLabel";
    private static readonly LocalizationKey AscensionLevelLabelKey = "CharacterDetails.AscensionLevelLabel";
    private static readonly LocalizationKey CostLabelKey = "CharacterDetails.CostLabel";
    private static readonly LocalizationKey BattlePowerUpKey = "CharacterDetails.BattlePowerUp";
    private static readonly LocalizationKey BattlePowerDownKey = "CharacterDetails.BattlePowerDown";

    private readonly Dictionary<SkillType, ISkillIconViewController> _skillIcons = [];
    private CharacterClassPayload _currentClassPayload = null!;
    private BattleCharacterPayload? _currentCharacterPayload;
    private List<CharacterClassPayload> _sortedCharacterClasses = [];
    private bool _updatingCharacter;
    private bool _showingDetailedStatsPanel;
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
        // TODO(level-up): the level-up, unlock and ascension clicks (the level-up button and the shard icon).
        // TODO(equipment slots): the equipment containers' placeholder clicks.
        // TODO(elixir button): the experience elixir button's click.
        userModelResolver.UserModelUpdated += OnUserModelUpdated;
        tutorialTargetService.RegisterTargetProvider(SkillButtonTutorialKey, this);
    }

    public void Dispose()
    {
        View.PreviousCharacterButtonClicked -= OnPreviousCharacterButtonClicked;
        View.NextCharacterButtonClicked -= OnNextCharacterButtonClicked;
        View.DetailsButtonClicked -= OnDetailsButtonClicked;
        userModelResolver.UserModelUpdated -= OnUserModelUpdated;
        tutorialTargetService.RemoveTargetProvider(SkillButtonTutorialKey);
        foreach (var icon in _skillIcons.Values)
        {
            icon.Clicked -= OnSkillIconClicked;
        }

        _quickAccessButtonViewController?.Dispose();
    }

    public void Setup(int characterClassId)
    {
        _updatingCharacter = false;
        _currentCharacterPayload = null;
        _showingDetailedStatsPanel = false;
        _sortedCharacterClasses = [.. characterClassRepository.GetAllClasses().OrderBy(characterClass => characterClass.Group)];
        View.SetDetailedStatsPanelVisible(false);
        DisplayCharacter(characterClassRepository.GetById(characterClassId), skipFadeIn: false);
    }

    public override void Hide()
    {
        ReturnCharacterAnimator();
        View.Hide();
    }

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

    private void DisplayCharacter(CharacterClassPayload characterClass, bool skipFadeIn)
    {
        var wasOwned = _currentCharacterPayload is not null;
        _currentClassPayload = characterClass;
        _currentCharacterPayload = userModelResolver.GetUserModel()?.Characters.FirstOrDefault(character => character.ClassId == characterClass.ClassId);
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

    private void ShowOwnedLayout(BattleCharacterPayload character)
    {
        View.SetDetailsButtonVisible(true);
        View.SetCharacterLevelLabelText(localizationService.GetString(LevelLabelKey, ("level", character.Level)));
        SetCharacterExperience(character);
        View.SetCharacterBattlePowerContainerVisible(true);
        View.SetCharacterBattlePowerLabelText(character.Power.ToString(CultureInfo.InvariantCulture));

        var ascendAvailable = characterService.AscendAvailable(character);
        var levelUpAvailable = characterService.LevelUpAvailable(character);
        var reachedLevelCap = characterService.ReachedLevelCap(character);
        View.SetAscensionLevelLabelText(localizationService.GetString(AscensionLevelLabelKey, ("level", character.AscensionLevel)));
        View.SetCharacterShardIconHighlightAnimation(ascendAvailable);
        View.SetAscensionStarsVisible(true);
        View.SetNumAscensionStars(character.AscensionLevel);
        if (characterService.GetCharacterAscensionCost(_currentClassPayload, character) is { } cost)
        {
            View.SetCostInfoContainerVisible(true);
            SetCharacterCost(cost.ItemBaseId, cost.Amount, StashCount(cost.ItemBaseId));
        }
        else
        {
            View.SetCostInfoContainerVisible(false);
        }

        // TODO(elixir button): the experience elixir button of an owned hero.
        SetupQuickAccessButton(character);
        if (levelUpAvailable)
        {
            View.SetLevelUpButtonInteractible(true);
            View.SetCharacterHighlightColor(reachedLevelCap ? CharacterHighlightState.ReachedLevelCap : CharacterHighlightState.LevelUp);
            View.SetCharacterLevelUpLabelText(localizationService.GetString(reachedLevelCap ? AscendToLevelUpLabelKey : LevelUpLabelKey));
            View.SetLevelUpAvailable(true);
        }
        else
        {
            View.SetLevelUpButtonInteractible(false);
            View.SetLevelUpAvailable(false);
        }

        SetupBattleCharacterStats(character);
        // TODO(equipment slots): the four equipment slots of an owned hero.
        SetupSkills();
        View.SetBattleCharacterLayoutVisible(true);
    }

    private void ShowNotOwnedLayout()
    {
        View.SetDetailsButtonVisible(false);
        View.SetCharacterBattlePowerContainerVisible(false);
        var cost = characterClassRepository.GetPurchaseCost(_currentClassPayload.ClassId)
            ?? throw new InvalidOperationException($"Character class {_currentClassPayload.ClassId} has no purchase cost");
        var owned = StashCount(cost.ItemBaseId);
        View.SetAscensionLevelLabelText(localizationService.GetString(PurchaseForLabelKey));
        View.SetCharacterShardIconHighlightAnimation(owned >= cost.Amount);
        View.SetAscensionStarsVisible(false);
        View.SetCostInfoContainerVisible(true);
        SetCharacterCost(cost.ItemBaseId, cost.Amount, owned);
        SetupQuickAccessButton(null);
        // TODO(elixir button): hidden for a class the player does not own.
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
        if (character.Level >= characterExperienceRepository.MaxLevel)
        {
            View.SetCharacterLevelProgressBarValue(1);
            View.SetCharacterExpLabelText("");
            return;
        }

        var levelExp = characterExperienceRepository.GetLevelExperience(character.Level);
        var nextExp = characterExperienceRepository.GetNextLevelExperience(character.Level);
        var gained = character.CurrentExp - levelExp;
        var span = nextExp - levelExp;
        View.SetCharacterLevelProgressBarValue((float)gained / span);
        View.SetCharacterExpLabelText(localizationService.GetString(
            ExpLabelKey,
            ("currentExp", textFormattingService.FormatExperience(gained, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true)),
            ("nextLevelExp", textFormattingService.FormatExperience(span, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true))));
    }

    private void SetCharacterCost(int itemBaseId, int numRequired, int numOwned)
    {
        View.SetCharacterShardIconSprite(itemIconAssetResolver.GetItemIconSprite(itemBaseRepository.GetById(itemBaseId).Name!));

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
            _quickAccessButtonViewController ??= worldMapQuickAccessButtonFactory.Create(View.QuickAccessButton);
            _quickAccessButtonViewController.Setup(dungeon!.DungeonId);
            return;
        }

        _quickAccessButtonViewController?.Dispose();
        _quickAccessButtonViewController = null;
        View.QuickAccessButton.SetVisible(false);
    }

    private void SetupCharacterAnimator(bool skipFadeIn)
    {
        var animator = _characterAnimator = unitAnimatorPool.GetUnitAnimator(BattleUnitType.Character, _currentClassPayload.ClassId);
        animator.Transform.LocalScale = new Vector2(View.CharacterAnimatorScale);
        var point = View.UnitAnimatorContainer.Position;
        animator.SetPosition(new Vector3(point.X, point.Y, View.CanvasLayer.PositionZ + FigureDepthOffset));
        if (_currentCharacterPayload is null)
        {
            animator.SetHsvColoringEnabled(true);
            animator.SetHsvColoringValues(View.PurchasableCharactersHsvSettings);
            animator.PauseAnimations();
            View.HideCharacterUnlockParticles();
        }
        else if (!skipFadeIn)
        {
            animator.SetHsvColoringEnabled(false);
            animator.UnpauseAnimations();
            View.HideCharacterUnlockParticles();
        }

        if (View.ActiveInHierarchy && !skipFadeIn)
        {
            animator.AnimateFadeIn(FadeInSeconds, Ease.Linear).FireAndForget();
        }
    }

    private void ReturnCharacterAnimator()
    {
        if (_characterAnimator is not null)
        {
            unitAnimatorPool.Return(_characterAnimator);
            _characterAnimator = null;
        }
    }

    private async Task AnimateIconsEntry()
    {
        // TODO(equipment slots): an owned hero's equipment icons enter together with the skills.
        await AnimateSkillIconsEntry();
    }

    private void SetupCharacterClassStats()
    {
        _characterClassStatsPanel?.Hide();
        _battleCharacterStatsPanel?.Hide();
        _characterClassStatsPanel ??= controllerFactory.Create<ICharacterStatsPanelViewController, ICharacterStatsPanelView>(View.CharacterClassStatPanelView);
        _characterClassStatsPanel.Setup(CharacterStatTables.ForClass(_currentClassPayload, localizationService));
    }

    private void SetupBattleCharacterStats(BattleCharacterPayload character)
    {
        _characterClassStatsPanel?.Hide();
        _battleCharacterStatsPanel?.Hide();
        _battleCharacterStatsPanel ??= controllerFactory.Create<ICharacterStatsPanelViewController, ICharacterStatsPanelView>(View.BattleCharacterStatPanelView);
        var growth = characterClassRepository.GetStatsPerLevel(character.ClassId, character.AscensionLevel);
        _battleCharacterStatsPanel.Setup(CharacterStatTables.ForHero(character, _currentClassPayload, growth, localizationService));
    }

    private void SetupSkills()
    {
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
                var skill = EquippedSkill(character, type) is { } info ? skillRepository.GetById(info.SkillId) : null;
                SetupSkillSlot(type, skill, skill is null ? 1 : character.GetSkillLevel(skill.SkillId));
            }
            else
            {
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

    private IEnumerable<SkillPayload> ClassSkills(SkillType type) =>
        (_currentClassPayload.SkillIds ?? []).Select(skillRepository.GetById).Where(skill => skill.Type == type);

    private Task AnimateSkillIconsEntry() => Task.WhenAll(SlotTypes.Select((type, index) =>
        _skillIcons.TryGetValue(type, out var icon) && icon.ActiveSelf ? icon.AnimateEntry(index * SkillEntryStepSeconds) : Task.CompletedTask));

    private void OnSkillIconClicked(object? sender, SkillButtonClickedEventArgs args)
    {
        if (!_updatingCharacter)
        {
            SelectSkill(args.Skill).FireAndForget();
        }
    }

    private async Task SelectSkill(SkillPayload clicked)
    {
        var window = await skillDetailsWindowResolver.GetSkillDetailsWindow();
        var available = ClassSkills(clicked.Type).ToArray();
        var result = await window.ShowCharacterSkillSelection(new SkillSelectionRequest(available, clicked, _currentCharacterPayload));
        if (result.RequestCancelled || result.SelectedSkill is not { } picked || _currentCharacterPayload is null)
        {
            return;
        }

        await Task.WhenAll(ShowSelectedSkill(picked), UpdateSelectedSkill(picked));
    }

    private Task ShowSelectedSkill(SkillPayload picked)
    {
        var icon = _skillIcons[picked.Type];
        icon.Setup(picked, _currentCharacterPayload!.GetSkillLevel(picked.SkillId));
        icon.Show();
        return icon.AnimateEntry(0);
    }

    private async Task UpdateSelectedSkill(SkillPayload picked)
    {
        var character = _currentCharacterPayload!;
        var previous = GetSelectedSkill(character, picked.Type);
        _updatingCharacter = true;
        try
        {
            var request = new ApiRequestBuilder()
                .Post(EquipSkillRoute)
                .WithFormDataParam("character_id", character.Id)
                .WithFormDataParam("skill_id", picked.SkillId)
                .Build();
            var response = await apiService.Send<CharacterUpdateResponsePayload>(request);
            var updated = response.Character ?? throw new InvalidOperationException("Failed to equip skill: the answer holds no character");
            var userModel = userModelResolver.GetUserModel()!;
            userModel.UpdateCharacter(updated);
            userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Character);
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

    private void Page(int step)
    {
        if (_updatingCharacter || _showingDetailedStatsPanel)
        {
            return;
        }

        var index = _sortedCharacterClasses.FindIndex(characterClass => characterClass.ClassId == _currentClassPayload.ClassId);
        var count = _sortedCharacterClasses.Count;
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
        if (!args.HasUpdate(UserModelUpdate.Character) || !View.ActiveInHierarchy || _currentCharacterPayload is not { } shown)
        {
            return;
        }

        var oldPower = shown.Power;
        _currentCharacterPayload = args.UserModel.Characters.FirstOrDefault(character => character.Id == shown.Id);
        UpdateCharacterInfo();
        if (_currentCharacterPayload is { } current && current.Power != oldPower)
        {
            AnimateUpdateBattlePower(oldPower, current.Power);
        }
    }

    private void AnimateUpdateBattlePower(int oldPower, int newPower)
    {
        var difference = newPower - oldPower;
        var (key, style) = difference > 0 ? (BattlePowerUpKey, FloatingTextStyle.Success) : (BattlePowerDownKey, FloatingTextStyle.Danger);
        var position = View.BattlePowerFloatingPopupWorldPosition;
        floatingTextPopupService.ShowPopup(
            localizationService.GetString(key, ("power", difference)), style, new Vector2(position.X, position.Y), CanvasLayer.Overlay, 0, null)
            .FireAndForget();
    }

    private int StashCount(int itemBaseId) => userModelResolver.GetUserModel()?.Stash.GetNumItemsWithBase(itemBaseId) ?? 0;
}
