/*
 * Drives the skill details window in two modes: a hero's skill selection, which returns a task for
 * the player's choice, and a plain look at a monster's skill. Both set the shared state first and
 * then run SetupSkill, which fills the texts, icons, candidate buttons and upgrade cost; a click
 * on a candidate runs it again. Whether a hero is stored decides if the selection and upgrade
 * controls can appear. Upgrades go to the progression service, after which the user model and the
 * open window are brought up to date. Selecting or closing hides the window and completes the
 * waiting task.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.CurrencyDetails.Navigation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Payload;
using Qel.Assets.Source.Repositories.Skills;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Skills.SkillDetails;

/// <summary>
/// Describes one skill and, for a hero, lets the player pick among a slot's candidates and buy the skill's next level. The window,
/// its big icon and its three candidate buttons are made once; cost views are added when a step needs more.
/// </summary>
public sealed class SkillDetailsWindowViewController(
    ISkillIconFactory skillIconFactory,
    IUIAssetResolver uiAssetResolver,
    ISkillLocalizationService skillLocalizationService,
    ILocalizationService localizationService,
    ITextFormattingService textFormattingService,
    ICurrencyIconAssetResolver currencyIconAssetResolver,
    IUserModelResolver userModelResolver,
    ICharacterProgressionService characterProgressionService,
    ISkillRepository skillRepository,
    INavigationService navigationService)
    : ViewController<ISkillDetailsWindowView>, ISkillDetailsWindowViewController
{
    public const string CurrencyCostItemTemplate = "CurrencyCostItem";
    /// <summary>
    /// Fixes how many candidates can be shown: a fourth skill would get no button, and the view
    /// must offer three containers.
    /// </summary>
    private const int NumSkillButtons = 3;
    private const float UnselectedButtonScale = 0.7f;
    private static readonly LocalizationKey CharacterLevelRequirementKey = "SkillDetailsWindow.CharacterLevelRequirementLabel";

    private readonly List<ICurrencyCostItemView> _costViews = [];
    /// <summary>
    /// Null for a monster's skill or a request without a hero, which hides the selection and
    /// upgrade controls.
    /// </summary>
    private BattleCharacterPayload? _character;
    /// <summary>
    /// Must contain the shown skill, because SetupUpgradeCost looks it up here with First, which
    /// throws if it is absent.
    /// </summary>
    private SkillPayload[] _availableSkills = [];
    private ISkillIconViewController? _skillIcon;
    private ISkillIconViewController[]? _skillButtons;
    /// <summary>
    /// Completed by selecting or closing; null while nobody waits, as with a monster's skill.
    /// </summary>
    private TaskCompletionSource<SkillSelectionResult>? _pendingSelection;
    private SkillPayload? _selectedSkill;
    /// <summary>
    /// The step behind the visible cost views, kept so that a click on a view can find its currency
    /// by position.
    /// </summary>
    private SkillLevelUpgradeCostPayload[]? _shownUpgradeCost;
    /// <summary>
    /// Cleared in a finally block, so a failed upgrade does not block the next try.
    /// </summary>
    private bool _upgradePending;

    public override void OnInit()
    {
        View.OverlayClicked += (_, _) => Close();
        View.SelectSkillButtonClicked += (_, _) => OnSelectSkillButtonClicked();
        View.UpgradeButtonClicked += (_, _) => OnUpgradeButtonClicked().FireAndForget();
    }

    public async Task<SkillSelectionResult> ShowCharacterSkillSelection(SkillSelectionRequest request)
    {
        _availableSkills = request.AvailableSkills;
        _character = request.Character;
        // Held in a local too, since the field is set to null when the player answers and may be
        // replaced while the setup awaits.
        var selection = _pendingSelection = new TaskCompletionSource<SkillSelectionResult>();
        var level = _character?.GetSkillLevel(request.SelectedSkill.SkillId) ?? 1;
        await SetupSkill(request.SelectedSkill, level);
        View.Show();
        return await selection.Task;
    }

    public void ShowMonsterSkill(SkillInfoPayload skillInstance) => ShowMonsterSkillAsync(skillInstance).FireAndForget();

    private async Task ShowMonsterSkillAsync(SkillInfoPayload skillInstance)
    {
        var skill = skillRepository.GetById(skillInstance.SkillId);
        _pendingSelection = null;
        _character = null;
        _availableSkills = [skill];
        await SetupSkill(skill, skillInstance.Level);
        View.Show();
    }

    private async Task SetupSkill(SkillPayload skill, int level)
    {
        // Only the id of the passed skill is used; the data comes from the repository. The
        // selection is stored before the first await, so click handlers already see the new skill.
        var selected = _selectedSkill = skillRepository.GetById(skill.SkillId);
        var steps = selected.LevelUpgradeCosts?.Length ?? 0;
        var hasCharacter = _character is not null;
        View.SetSkillSelectionControlsVisible(hasCharacter);
        View.SetSkillSelectButtonVisible(hasCharacter && _availableSkills.Length > 1);
        // Each cost step raises the level by one from level 1, so four steps make level 5 the top:
        // at 4 the test is 4 < 5 and the button shows, at 5 it is hidden.
        View.SetSkillUpgradeButtonVisible(hasCharacter && level < steps + 1);
        WriteName(selected, level);
        View.SetSkillDescriptionLabelText(skillLocalizationService.GetSkillDescription(selected)
            .WithParameter("charge_recovery", selected.ChargeRecovery)
            .WithParameter("charge_consumption", selected.ChargeConsumption)
            .WithParameter("base_modifier", selected.BaseModifier)
            .WithParameter("per_level_modifier", selected.PerLevelModifier)
            .WithParameter("status_duration", selected.StatusDuration)
            .WithParameter("status_chance", selected.StatusChance));
        View.SetSkillDamageType(selected.DamageType);
        View.SetSkillDamageElement(selected.DamageElement);
        View.SetCastDelayLabelText(selected.CoolDown is { } delay ? textFormattingService.FormatDecimal(delay) + "s" : "-");
        if (_character is { } character)
        {
            View.SetSkillSelectButtonInteractable(!IsEquipped(character, selected.SkillId));
        }

        // Stored only once the creation has finished, so a failure leaves the field null and the
        // next setup tries again.
        var icon = _skillIcon ??= await CreateBigIcon();
        // The label is hidden, so the 1 passed to Setup is not the skill's level and is not shown.
        icon.SetLevelLabelVisible(false);
        icon.Setup(selected, 1);
        await SetupSkillButtons();
        await SetupUpgradeCost(selected, level);
        View.RebuildDynamicRect();
    }

    private async Task<ISkillIconViewController> CreateBigIcon()
    {
        var icon = await skillIconFactory.Create(View.SkillIconContainer);
        icon.SetButtonInteractable(false);
        return icon;
    }

    private async Task SetupSkillButtons()
    {
        if (_skillButtons is null)
        {
            // Filled in a local array and stored when complete, so the field never holds a
            // half-filled row.
            var buttons = new ISkillIconViewController[NumSkillButtons];
            for (var i = 0; i < NumSkillButtons; i++)
            {
                buttons[i] = await skillIconFactory.Create(View.SkillButtonContainers[i]);
                buttons[i].Clicked += OnSkillButtonClicked;
            }

            _skillButtons = buttons;
        }

        for (var i = 0; i < NumSkillButtons; i++)
        {
            // With two candidates, places 0 and 1 are filled and place 2 is hidden.
            if (i >= _availableSkills.Length)
            {
                View.SetSkillButtonContainerVisible(i, false);
                continue;
            }

            var skill = _availableSkills[i];
            var isSelected = skill.SkillId == _selectedSkill!.SkillId;
            var button = _skillButtons[i];
            button.SetLevelLabelVisible(false);
            button.Setup(skill, 1);
            button.SetScale(isSelected ? 1 : UnselectedButtonScale);
            button.SetButtonInteractable(!isSelected);
            View.SetSkillButtonContainerVisible(i, true);
        }

        View.RebuildDynamicRect();
    }

    private async Task SetupUpgradeCost(SkillPayload shownSkill, int level)
    {
        var skill = _availableSkills.First(candidate => candidate.SkillId == shownSkill.SkillId);
        // Nothing to buy: the skill has no cost table, has no further level, or is shown without a
        // hero.
        if (skill.LevelUpgradeCosts is null || !skill.HasLevelUpgrade(level + 1) || _character is not { } character)
        {
            View.SetSkillUpgradeCostVisible(false);
            View.SetCharacterLevelRequirementVisible(false);
            return;
        }

        var step = _shownUpgradeCost = skill.GetLevelUpgradeCost(level + 1);
        if (step.Length == 0)
        {
            View.SetSkillUpgradeCostVisible(false);
            return;
        }

        await EnsureCostViews(step.Length);
        var userModel = userModelResolver.GetUserModel();
        var anyMissing = false;
        // Walks the views, not the entries, so that views left from a longer step are hidden.
        for (var i = 0; i < _costViews.Count; i++)
        {
            if (i >= step.Length)
            {
                _costViews[i].Hide();
                continue;
            }

            var entry = step[i];
            // No user model counts as a balance of 0. A balance equal to the price is enough: 50
            // against 50 is not missing, 49 is.
            var missing = (userModel?.GetCurrency(entry.Currency) ?? 0) < entry.Amount;
            anyMissing |= missing;
            var view = _costViews[i];
            view.SetCurrencyIcon(currencyIconAssetResolver.GetCurrencyIcon(entry.Currency));
            view.SetAmountLabelText(
                textFormattingService.FormatCost(entry.Amount, addSlashedZero: false, useCommaSeparator: true, useShortUnits: true));
            view.SetAmountColor(
                missing
                    ? View.CurrencyStyleDatabase.CurrencyRequiredMissingFontColor
                    : View.CurrencyStyleDatabase.CurrencyRequiredRegularFontColor);
            view.Show();
        }

        View.SetSkillUpgradeCostVisible(true);
        // The level requirement is read from the first entry alone and stands for the whole step;
        // a requirement of 10 is unmet at level 9 and met at 10.
        var requirement = step[0].RequirementLevel;
        var unmet = character.Level < requirement;
        View.SetUpgradeButtonInteractable(!anyMissing && !unmet);
        View.SetCharacterLevelRequirementVisible(unmet);
        if (unmet)
        {
            View.SetCharacterLevelRequirementLabelText(localizationService.GetString(CharacterLevelRequirementKey, ("level", requirement)));
        }
    }

    private async Task EnsureCostViews(int count)
    {
        // Views are only added: with one present and three needed, the loop makes those with index
        // 1 and 2.
        if (_costViews.Count >= count)
        {
            return;
        }

        var template = await uiAssetResolver.GetAsset(CurrencyCostItemTemplate);
        while (_costViews.Count < count)
        {
            // Declared inside the loop, so each click handler keeps its own index.
            var index = _costViews.Count;
            var view = template.Clone(View.SkillUpgradeCurrencyItemContainer).Get<CurrencyCostItemView>();
            view.Clicked += (_, _) => OnCostClicked(index);
            _costViews.Add(view);
        }
    }

    private void OnCostClicked(int index)
    {
        // The step is read at click time, so a reused view opens the currency it shows now.
        if (_shownUpgradeCost is { } step && index < step.Length)
        {
            navigationService.Navigate(new CurrencyDetailsWindowNavigationRequest(step[index].Currency), NavigationMode.Modal)
                .FireAndForget();
        }
    }

    private void OnSkillButtonClicked(object? sender, SkillButtonClickedEventArgs args) =>
        SetupSkill(args.Skill, _character?.GetSkillLevel(args.Skill.SkillId) ?? 1).FireAndForget();

    // One upgrade at a time: a second click while one is pending would pay the old level's price for the next.
    private async Task OnUpgradeButtonClicked()
    {
        if (_upgradePending || _character is not { } character || _selectedSkill is not { } skill)
        {
            return;
        }

        View.SetUpgradeButtonInteractable(false);
        var level = character.GetSkillLevel(skill.SkillId);
        // Taken before the call, so the amount removed below is the price of the level bought:
        // from level 2 that is the step for level 3.
        var cost = skill.GetLevelUpgradeCost(level + 1);
        CharacterUpdateResponsePayload response;
        _upgradePending = true;
        try
        {
            response = await characterProgressionService.LevelUpSkill(character, skill);
        }
        catch
        {
            // The window may show another skill or hero by now, whose own setup has already set the button.
            if (ReferenceEquals(_character, character) && _selectedSkill?.SkillId == skill.SkillId)
            {
                View.SetUpgradeButtonInteractable(true);
            }

            throw;
        }
        finally
        {
            _upgradePending = false;
        }

        var upgraded = response.Character ?? throw new InvalidOperationException("Failed to level up skill: the answer holds no character");
        // A late answer still updates the player, but the window may show another hero by now.
        if (_character?.Id == upgraded.Id)
        {
            _character = upgraded;
        }

        var userModel = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("Failed to level up skill: there is no user model");
        userModel.UpdateCharacter(upgraded);
        // Only the character is taken from the answer, so the price is deducted from the local
        // balances here.
        foreach (var entry in cost)
        {
            userModel.RemoveCurrency(entry.Currency, entry.Amount);
        }

        userModelResolver.UpdateUserModel(userModel, UserModelUpdate.Currency | UserModelUpdate.Character);
        // The window is refreshed only if it is still open on the same skill and the new character
        // was taken over above; otherwise the next setup writes the level afresh.
        if (View.IsVisible && _selectedSkill?.SkillId == skill.SkillId && ReferenceEquals(_character, upgraded))
        {
            var newLevel = upgraded.GetSkillLevel(skill.SkillId);
            WriteName(skill, newLevel);
            await SetupUpgradeCost(skill, newLevel);
            View.RebuildDynamicRect();
        }
    }

    private void OnSelectSkillButtonClicked()
    {
        // Hidden before the result is set, because the waiting code may run on at once from inside
        // TrySetResult.
        View.Hide();
        if (_selectedSkill is { } skill)
        {
            _pendingSelection?.TrySetResult(new SkillSelectionResult(skillRepository.GetById(skill.SkillId)));
        }

        _pendingSelection = null;
    }

    private void Close()
    {
        View.Hide();
        // A window without a waiting caller just hides; TrySetResult also tolerates a task that is
        // already complete.
        _pendingSelection?.TrySetResult(SkillSelectionResult.Cancelled());
        _pendingSelection = null;
    }

    /// <summary>
    /// Level 4, for example, is written as IV after the name.
    /// </summary>
    private void WriteName(SkillPayload skill, int level) =>
        View.SetSkillNameLabeltext(
            $"{skillLocalizationService.GetSkillName(skill, plural: false)} {textFormattingService.ArabicToRoman(level)}");

    /// <summary>
    /// Compares all three slots; an empty slot gives null, which equals no id. The select button is
    /// off for a skill found here.
    /// </summary>
    private static bool IsEquipped(BattleCharacterPayload character, int skillId) =>
        character.PrimarySkill?.SkillId == skillId
            || character.SecondarySkill?.SkillId == skillId
            || character.PassiveSkill?.SkillId == skillId;
}
