/*
 * Runs the bestiary screen, which shows one monster group of its model at a time. Setup stores the
 * model, creates the panel controllers and the formation on its first run, and displays the
 * requested group; paging buttons and radio toggles lead to the same DisplayGroup. Each display
 * puts its own token source in a shared field, which lets a later display or Hide cancel figures
 * that are still loading. A click on a monster is traced from its panel back to the group and
 * opens the details screen. Setup has to come before any paging, because DisplayGroup needs the
 * formation.
 */
using System.Diagnostics.CodeAnalysis;
using Qel.Assets.Source.Components.Toggles;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.EnemyFormation;
using Qel.Assets.Source.Features.MonsterDetails.Navigation;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Utility;

namespace Qel.Assets.Source.Features.Bestiary;

public interface IBestiaryViewController : IViewController<IBestiaryView, BestiaryModel>
{
    Task Setup(BestiaryModel model, int groupIndex);
}

/// <summary>
/// Shows one group at a time. Displays may overlap while figures load; each newer display cancels the older one's figures and
/// leaves its own loading alone.
/// </summary>
[SuppressMessage("Reliability", "CA1001", Justification = "Token sources without a timer hold nothing to free; hiding cancels them.")]
public sealed class BestiaryViewController(
    IControllerFactory controllerFactory,
    ILogService logService,
    INavigationService navigationService,
    IEnemyFormationFactory enemyFormationFactory) : ViewController<IBestiaryView, BestiaryModel>, IBestiaryViewController
{
    /// <summary>
    /// Indexed by formation row, in the order of the view's panels; empty until the first Setup.
    /// </summary>
    private IMonsterInfoViewController[] _monsterInfoViewControllers = [];
    /// <summary>
    /// Created together with the panel controllers, so null here means that neither exists yet.
    /// </summary>
    private IEnemyFormationViewController? _monsterFormation;
    /// <summary>
    /// Belongs to the display that is loading now and is null when none is.
    /// </summary>
    private CancellationTokenSource? _groupLoadingCancellationTokenSource;
    // The group on display, kept though each step reads the group it is handed.
#pragma warning disable IDE0052
    private BestiaryGroupInfo? _currentGroupInfo;
#pragma warning restore IDE0052

    public int CurrentGroupIndex { get; private set; }

    private BestiaryGroupInfo[] Groups => Model?.Groups ?? [];

    public override void OnInit()
    {
        // Neither index is checked here. DisplayGroup keeps them in range by hiding the previous
        // button on the first group and the next button on the last.
        View.PreviousGroupButtonClicked += (_, _) => Page(CurrentGroupIndex - 1);
        View.NextGroupButtonClicked += (_, _) => Page(CurrentGroupIndex + 1);
        View.GroupSelected += OnGroupSelected;
        View.MonsterSelected += OnMonsterSelected;
        base.OnInit();
    }

    public async Task Setup(BestiaryModel model, int groupIndex)
    {
        Model = model;
        CurrentGroupIndex = groupIndex;
        if (groupIndex < 0 || groupIndex >= model.Groups.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(groupIndex), "No element with index found in model groups array.");
        }

        View.SetLocationNameLabelText(model.LocalizedLocationName);
        View.SetDifficultyLabelText(model.LocalizedDifficulty ?? "");
        // Setup can run again with another model; the controllers already bound to this view are
        // then used again.
        if (_monsterFormation is null)
        {
            _monsterInfoViewControllers = [.. View.MonsterInfoViews.Select(
                view => controllerFactory.Create<IMonsterInfoViewController, IMonsterInfoView>(view))];
            _monsterFormation = enemyFormationFactory.Create(View.BestiaryFormationView);
        }

        View.SetNumRadioToggles(model.Groups.Length);
        // Selected silently because the next line displays the group; a notification would reach
        // OnGroupSelected and could start a second display.
        View.SelectRadioToggle(groupIndex, notify: false);
        await DisplayGroup(groupIndex);
    }

    public override void Show()
    {
        _monsterFormation?.Show();
        base.Show();
    }

    /// <summary>
    /// Loading is cancelled before the formation is hidden and its figures are given back.
    /// </summary>
    public override void Hide()
    {
        CancelGroupLoading();
        _monsterFormation?.Hide(returnUnitAnimator: true);
        base.Hide();
    }

    private void Page(int index)
    {
        View.SelectRadioToggle(index, notify: false);
        DisplayGroup(index).FireAndForget();
    }

    private void OnGroupSelected(object? sender, RadioToggleSelectedEventArgs args) => DisplayGroup(args.NumToggleSelected).FireAndForget();

    /// <summary>
    /// Clearing the field as well as cancelling means that a cancelled display no longer finds its
    /// own source there when it resumes.
    /// </summary>
    private void CancelGroupLoading()
    {
        if (_groupLoadingCancellationTokenSource is { IsCancellationRequested: false } pending)
        {
            pending.Cancel();
        }

        _groupLoadingCancellationTokenSource = null;
    }

    /// <summary>
    /// Labels, paging buttons and panels change at once, before the first wait; only the figures
    /// arrive later.
    /// </summary>
    private async Task DisplayGroup(int index)
    {
        CancelGroupLoading();
        // The local copy identifies this display after the wait, when the field may already hold
        // the source of a newer one.
        var loading = _groupLoadingCancellationTokenSource = new CancellationTokenSource();
        CurrentGroupIndex = index;
        var group = _currentGroupInfo = Groups[index];
        View.SetGroupNameLabelText(group.LocalizedGroupName ?? "");
        // With three groups, index 0 offers only next, index 1 both, and index 2 only previous. A
        // single group offers neither.
        View.SetPreviousGroupButtonActive(index != 0);
        View.SetNextGroupButtonActive(index < Groups.Length - 1);
        FillPanels(group);
        await _monsterFormation!.Setup(group.Monsters, loading.Token);
        // If group 2 is opened while group 1 loads, the field holds group 2's source when group 1
        // resumes. The test fails, and group 2 can still be cancelled through the field.
        if (!loading.IsCancellationRequested && _groupLoadingCancellationTokenSource == loading)
        {
            _groupLoadingCancellationTokenSource = null;
        }
    }

    // A later monster of a row takes that row's panel; filling stops at a monster that has no place or no panel.
    private void FillPanels(BestiaryGroupInfo group)
    {
        // Hiding all panels first keeps a row without a monster in this group from showing one of
        // the last group.
        foreach (var panel in _monsterInfoViewControllers)
        {
            panel.Hide();
        }

        foreach (var monster in group.Monsters)
        {
            if (monster.GroupPosition is null)
            {
                logService.LogError($"Failed to setup bestiary monster, monster has no position, monster id = {monster.Id} ");
                return;
            }

            var row = FormationUtility.GetPositionIndex(monster.GroupPosition);
            // Rows count from zero, so with three panels row 2 is the last that fits.
            if (row >= _monsterInfoViewControllers.Length)
            {
                logService.LogError($"Failed to show bestiary button index {row}, number of buttons {_monsterInfoViewControllers.Length}");
                return;
            }

            _monsterInfoViewControllers[row].Setup(monster);
            _monsterInfoViewControllers[row].Show();
        }
    }

    /// <summary>
    /// The button picks a panel, the panel names its monster, and the monster's place in the group
    /// is what the details request needs.
    /// </summary>
    private void OnMonsterSelected(object? sender, BestiaryMonsterInfoClickedEventArgs args)
    {
        var group = Model!.Groups[CurrentGroupIndex];
        if (args.ButtonIndex >= _monsterInfoViewControllers.Length)
        {
            throw new InvalidOperationException("Wrong monster info button index");
        }

        var monster = _monsterInfoViewControllers[args.ButtonIndex].Monster;
        // Matching by reference keeps two monsters with equal ids apart; if the same instance
        // stands in the group twice, its first place is taken. A panel that holds no monster of
        // this group gives -1 and throws below.
        var index = Array.FindIndex(group.Monsters, candidate => ReferenceEquals(candidate, monster));
        if (index < 0)
        {
            throw new InvalidOperationException($"Bestiary failed to find monster {monster?.Id} in current group");
        }

        navigationService.Navigate(
            new MonsterDetailsNavigationRequest(group.Monsters, index, Model.LocationKey), NavigationMode.Default).FireAndForget();
    }
}
