/*
 * Drives the level list of one tower and the scroll that follows a cleared level. Setup must come
 * before Show: it works out the next level from the player's completed ids, remembers the one
 * before, and hands this object to the view as the provider of rows. The recycler then asks for
 * the row count and the rows' content, while Show picks a jump, a scroll or the basement opening.
 * The opening runs scroll, key flight and lock in turn, tied together by one flag and one sequence
 * field, and Hide can stop it midway.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Features.Tower.ListItem;
using Qel.Assets.Source.Features.Tutorial.Targets;
using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerLevelSelectionViewController : IViewController<ITowerLevelSelectionView>
{
    void Setup(TowerPayload towerPayload);
}

/// <summary>
/// One tower as a column of levels: the highest regular level on top, level 1 at the foot, and the basement below it. Only the
/// level above the highest cleared one can be fought; coming back after clearing one scrolls on to the next, and clearing the top
/// regular level flies its key down to open the basement.
/// </summary>
public sealed class TowerLevelSelectionViewController(
    IControllerFactory controllerFactory,
    IUserModelResolver userModelResolver,
    ILocalizationService localizationService,
    ITutorialTargetService tutorialTargetService,
    IAudioService audioService,
    GameEngine engine)
    : ViewController<ITowerLevelSelectionView>, ITowerLevelSelectionViewController, IScrollRecyclerDataProvider, IDisposable,
      ITutorialTargetProvider
{
    public static readonly LocalizationKey StageLockedLocalizationKey = "TowerLevelSelection.TowerStageLocked";
    public const string BattleButtonTutorialTargetKey = "TowerLevelSelection.BattleButton";

    /// <summary>
    /// One row controller for each recycled view, made when the view is first filled and then
    /// reused; Dispose releases them.
    /// </summary>
    private readonly Dictionary<ITowerLevelSelectionListItemView, ITowerLevelSelectionListItemViewController> _towerLevelListItems = [];
    private TowerPayload? _towerPayload;
    /// <summary>
    /// The next level at the last visit to the same tower, or 0 when there is nothing to scroll on
    /// from.
    /// </summary>
    private int _nextLevelPrevValue;
    private int _nextLevel;
    private bool _towerLocked;
    private bool _scrollRecyclerInitialized;
    /// <summary>
    /// True from the start of the scroll to the basement until the key arrives; it keeps the lock
    /// drawn and the scroll buttons idle.
    /// </summary>
    private bool _isAnimatingBasementUnlock;
    private Sequence? _basementUnlockSequence;

    public int NumItems
    {
        get
        {
            if (_towerPayload is not { } tower)
            {
                return 0;
            }

            // Row 0 is blank, hence the extra one. With 15 levels and the basement from 11, a
            // closed basement gives 12 rows, ending at the locked level 11, and an open one gives
            // 16.
            var count = tower.Levels?.Length ?? 0;
            return tower.BasementStart is not { } start || BasementUnlocked(tower, _nextLevel) ? count + 1 : start + 1;
        }
    }

    public override void OnInit()
    {
        View.ScrollPositionChanged += OnScrollPositionChanged;
        View.ScrollBackToTopButtonClicked += OnGoToButtonClicked;
        View.ScrollBackToBottomButtonClicked += OnGoToButtonClicked;
        tutorialTargetService.RegisterTargetProvider(BattleButtonTutorialTargetKey, this);
    }

    public override void Dispose()
    {
        View.ScrollPositionChanged -= OnScrollPositionChanged;
        View.ScrollBackToTopButtonClicked -= OnGoToButtonClicked;
        View.ScrollBackToBottomButtonClicked -= OnGoToButtonClicked;
        tutorialTargetService.RemoveTargetProvider(BattleButtonTutorialTargetKey);
        foreach (var row in _towerLevelListItems.Values)
        {
            (row as IDisposable)?.Dispose();
        }
    }

    /// <summary>The level above the highest cleared one; one past the last when all are cleared.</summary>
    public static int GetNextLevel(TowerPayload tower, ICollection<int> completedTowerLevelIds) =>
        (tower.Levels ?? [])
            .Where(level => completedTowerLevelIds.Contains(level.TowerLevelId))
            .Select(level => level.Level)
            .DefaultIfEmpty(0)
            .Max() + 1;

    /// <summary>
    /// With the basement from 11 this is 10. Without one it is the last entry's level, so the array
    /// must be in rising order, and an empty tower gives 0.
    /// </summary>
    public static int GetTopRegularLevel(TowerPayload tower) =>
        tower.BasementStart is { } start ? start - 1 : tower.Levels?.LastOrDefault()?.Level ?? 0;

    public static bool BasementUnlocked(TowerPayload tower, int nextLevel) => tower.BasementStart is { } start && nextLevel >= start;

    /// <summary>The row that shows a level: row 0 is blank, regular levels count down from row 1, basement levels follow.</summary>
    public static int GetRowIndex(TowerPayload tower, int level) =>
        tower.BasementStart is { } start && level >= start ? level : GetTopRegularLevel(tower) - level + 1;

    public void Setup(TowerPayload towerPayload)
    {
        // Must run before the two fields below are overwritten. Only the same payload object
        // counts as the same tower; another object gives 0, and Show then jumps without animation.
        _nextLevelPrevValue = ReferenceEquals(towerPayload, _towerPayload) ? _nextLevel : 0;
        // The highest cleared level counts, not the first gap: clearing 1, 2 and 4 gives 5, and
        // clearing none gives 1.
        _nextLevel = GetNextLevel(towerPayload, UserModel.CompletedTowerLevelIds);
        _towerPayload = towerPayload;
        _towerLocked = UserModel.StageId < towerPayload.StageId;
        // Hide leaves the flag as it is, so an opening cut short is cleared here.
        _isAnimatingBasementUnlock = false;
        // The view serves later towers too, and adding the inset on each visit would push the rows
        // further down each time.
        if (!_scrollRecyclerInitialized)
        {
            View.ListItemScrollRecycler.PaddingTop += GetTopInset();
            _scrollRecyclerInitialized = true;
        }

        View.SetScrollRecyclerDataProvider(this);
        View.SetInteractable(true);
        View.SetLevelLockedLabelVisible(_towerLocked);
        View.SetLockedLabelText(localizationService.GetString(StageLockedLocalizationKey, ("stageId", towerPayload.StageId)).ToString());
        UpdateGoToButtons();
    }

    public override void Show()
    {
        // The view goes first because it makes sure of the layout, and the scroll positions are
        // worked out from its sizes.
        View.Show();
        CheckScrollToNextLevel();
        View.ListItemScrollRecycler.CheckUpdateItems();
        UpdateGoToButtons();
    }

    public override void Hide()
    {
        _basementUnlockSequence?.Kill();
        _basementUnlockSequence = null;
        // OpenLock normally destroys the key, but its step is lost once the sequence is killed.
        // The list is copied since destroying may change the children.
        foreach (var child in View.BasementKeyAnimationContainer.Children.ToList())
        {
            child.SceneObject.Destroy();
        }

        View.Hide();
    }

    public RectTransform InstantiateItem(RectTransform content)
    {
        var row = View.ListItemTemplate.SceneObject.Clone(content);
        row.SetActive(true);
        return (RectTransform)row.Transform;
    }

    public void SetupItem(SceneObject item, int numItem)
    {
        var view = item.Find<ITowerLevelSelectionListItemView>() ?? throw new InvalidOperationException("A tower row has no row view");
        if (!_towerLevelListItems.TryGetValue(view, out var row))
        {
            row = controllerFactory.Create<ITowerLevelSelectionListItemViewController, ITowerLevelSelectionListItemView>(view);
            _towerLevelListItems[view] = row;
        }

        var tower = _towerPayload;
        var levels = tower?.Levels ?? [];
        if (tower is null || numItem < 1 || numItem > levels.Length)
        {
            item.Name = $"TowerLevel_{numItem - 1}";
            row.SetContentVisible(false);
            return;
        }

        var isBasementRow = tower.BasementStart is { } start && numItem >= start;
        var topRegularLevel = GetTopRegularLevel(tower);
        // Levels are stored from 1 upwards, so regular rows read backwards: with the basement from
        // 11, row 1 takes index 9, level 10, and row 11 takes index 10, level 11.
        var level = isBasementRow ? levels[numItem - 1] : levels[topRegularLevel - numItem];
        item.Name = $"TowerLevel_{numItem - 1}_{level.Level}";
        var flags = GetRowFlags(tower, level.Level, _nextLevel, _towerLocked, _isAnimatingBasementUnlock);
        row.Setup(
            tower,
            level,
            flags.IsLocked,
            flags.IsCompleted,
            flags.ShowBasementKey,
            flags.ShowBasementLock,
            isBasementRow,
            flags.IsTopLevel,
            flags.IsOdd);
        row.SetContentVisible(true);
    }

    public readonly record struct RowFlags(
        bool IsLocked, bool IsCompleted, bool IsTopLevel, bool ShowBasementLock, bool ShowBasementKey, bool IsOdd);

    public static RowFlags GetRowFlags(TowerPayload tower, int level, int nextLevel, bool towerLocked, bool animatingBasementUnlock)
    {
        var isBasement = tower.BasementStart is { } start && level >= start;
        var topRegular = GetTopRegularLevel(tower);
        var hasBasement = tower.BasementStart is not null;
        // A cleared level is flagged both locked and completed. IsTopLevel marks the first row of
        // each section, so the first basement level has it too, and IsOdd is set for even level
        // numbers. With the basement from 11, level 10's key shows while the next level is 9 or
        // less, and level 11's lock while it is 10 or less, or during the opening.
        return new RowFlags(
            IsLocked: level != nextLevel || towerLocked,
            IsCompleted: level < nextLevel,
            IsTopLevel: isBasement ? level == tower.BasementStart : level == topRegular,
            ShowBasementLock: hasBasement && level == tower.BasementStart && (nextLevel < level || animatingBasementUnlock),
            ShowBasementKey: hasBasement && level == topRegular && nextLevel < tower.BasementStart - 1,
            IsOdd: level % 2 == 0);
    }

    /// <summary>
    /// Finds the battle button only while a row is bound to the next level. A missing tower, level
    /// or row, or a hidden button, comes back as a faulted task with the reason in its message.
    /// </summary>
    public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data)
    {
        if (_towerPayload is not { } tower)
        {
            return Fail(": TowerLevelSelectionListItemViewController was not set up yet");
        }

        var next = GetNextLevel(tower, UserModel.CompletedTowerLevelIds);
        if ((tower.Levels ?? []).FirstOrDefault(level => level.Level == next) is not { } nextLevel)
        {
            return Fail(": TowerLevelSelectionListItemViewController has no next tower level");
        }

        if (_towerLevelListItems.Values.FirstOrDefault(row => ReferenceEquals(row.TowerLevel, nextLevel)) is not { } row)
        {
            return Fail(": TowerLevelSelectionListItemViewController failed to get next tower level list item. Did it fail to load?");
        }

        return row.View.BattleButton.IsVisible
            ? Task.FromResult<SceneObject?>(row.View.BattleButton.SceneObject)
            : Fail(": TowerLevelSelectionListItemViewController list item battle button is invisible");

        Task<SceneObject?> Fail(string reason) =>
            Task.FromException<SceneObject?>(new InvalidOperationException("Can't get tutorial target " + key + reason));
    }

    private IUserModel UserModel =>
        userModelResolver.GetUserModel() ?? throw new InvalidOperationException("The tower needs the player's state");

    private float RowHeight => View.ListItemTemplate.Size.Y;

    // What the screen loses at its top to a notch: nothing on a desktop.
    private float GetTopInset()
    {
        var screen = engine.Device.ScreenSize;
        var safe = engine.Device.SafeArea;
        return Math.Max(0, screen.Y - safe.Height - safe.Min.Y);
    }

    private void CheckScrollToNextLevel()
    {
        if (_nextLevelPrevValue == 0 || _nextLevelPrevValue == _nextLevel)
        {
            ScrollToTowerLevel(_nextLevel, animate: false, animateUnlockBasement: false);
            return;
        }

        ScrollToTowerLevel(_nextLevelPrevValue, animate: false, animateUnlockBasement: false);
        // With the basement from 11, moving on from 10 to 11 flies the key; 11 to 12 is a plain
        // scroll.
        ScrollToTowerLevel(
            _nextLevel, animate: true, animateUnlockBasement: _towerPayload!.BasementStart is { } start && _nextLevel == start);
    }

    private float GetScrollPosition(TowerLevelPayload level)
    {
        var rowIndex = GetRowIndex(_towerPayload!, level.Level);
        var height = View.ListItemContainerHeight;
        var viewport = View.ListItemViewportHeight;
        // A list that fits has nothing to scroll, and the division below would be by zero or less.
        if (height <= viewport)
        {
            return 1;
        }

        var padding = View.ListItemScrollRecycler.PaddingTop;
        // Places the row so that one more row fits below it. With rows of 200, no padding, content
        // of 2400 and a viewport of 1000, row 9 gives 1 - 1200 / 1400, about 0.14; row 1 gives
        // 1.29 and is clamped to the top.
        return Math.Clamp(1 - ((RowHeight * (rowIndex + 1) + RowHeight - viewport + padding) / (height - viewport)), 0, 1);
    }

    private void ScrollToTowerLevel(int level, bool animate, bool animateUnlockBasement)
    {
        var levels = _towerPayload?.Levels ?? [];
        if (levels.Length == 0)
        {
            return;
        }

        // Once all 15 levels are cleared the next level is 16, and the clamp keeps the list at the
        // last entry.
        var target = levels[Math.Clamp(level - 1, 0, levels.Length - 1)];
        var position = GetScrollPosition(target);
        if (!animate)
        {
            View.SetScrollRectPosition(position);
            View.ListItemScrollRecycler.CheckUpdateItems();
            return;
        }

        // Dragging stays off until the last callback. Setup turns it on again as well, so a visit
        // does not rest on the last scroll having ended.
        View.SetInteractable(false);
        if (!animateUnlockBasement)
        {
            View.AnimateScrollToRectPosition(position).AppendCallback(() => View.SetInteractable(true));
            return;
        }

        AnimateBasementUnlock(target, position);
    }

    private void AnimateBasementUnlock(TowerLevelPayload basementLevel, float position)
    {
        // Set before the rows are filled again, so that the first basement row still shows its
        // lock although its level is already open.
        _isAnimatingBasementUnlock = true;
        View.ListItemScrollRecycler.ForceSetupItems();
        var topRegular = GetTopRegularLevel(_towerPayload!);
        SceneObject? key = null;
        // The dictionary also keeps rows that are not on show, so inactive ones are passed over.
        // Without a match the opening goes on with no key.
        if (_towerLevelListItems.Values.FirstOrDefault(row => row.TowerLevel?.Level == topRegular && row.ActiveInHierarchy) is { } topRow)
        {
            var source = topRow.BasementKeyContainer;
            // Noted before the clone goes under another parent, then put back, so the key starts
            // where the row holds it.
            var world = source.Transform.Position;
            key = source.Clone(View.BasementKeyAnimationContainer);
            key.Transform.Position = world;
            key.SetActive(true);
        }

        View.AnimateScrollToRectPosition(position).AppendCallback(() => FlyKey(basementLevel, key));
    }

    private void FlyKey(TowerLevelPayload basementLevel, SceneObject? key)
    {
        View.ListItemScrollRecycler.CheckUpdateItems();
        var row = _towerLevelListItems.Values.FirstOrDefault(
            candidate => ReferenceEquals(candidate.TowerLevel, basementLevel) && candidate.ActiveInHierarchy);
        _basementUnlockSequence?.Kill();
        var tweens = engine.Tweens;
        var sequence = tweens.Sequence();
        _basementUnlockSequence = sequence;
        if (key is not null && row is not null)
        {
            var lockPosition = row.BasementLockContainerPosition;
            var target = new Vector3(lockPosition.X, lockPosition.Y, 0);
            sequence.Append(tweens.To(
                    () => key.Transform.Position, value => key.Transform.Position = value, target,
                    View.BasementUnlockAnimationKeyMovementDuration)
                .SetEase(Ease.Linear));
        }

        // With no key or no row the sequence holds only this step, so the list does not stay
        // locked.
        sequence.AppendCallback(() => OpenLock(row, key));
    }

    private void OpenLock(ITowerLevelSelectionListItemViewController? row, SceneObject? key)
    {
        // Cleared before the lock's animation ends, so rows filled from now on no longer draw the
        // lock.
        _isAnimatingBasementUnlock = false;
        key?.Destroy();
        audioService.PlayOneShot(View.UnlockBasementEventReference);
        row?.PlayUnlockBasementAnimation();
        var tweens = engine.Tweens;
        var sequence = tweens.Sequence();
        _basementUnlockSequence = sequence;
        sequence.AppendInterval(row?.UnlockBasementAnimationLength ?? 0).AppendCallback(() =>
        {
            View.SetInteractable(true);
            row?.SetBattleButtonVisible(true);
            if (_basementUnlockSequence == sequence)
            {
                _basementUnlockSequence = null;
            }
        });
    }

    private void OnScrollPositionChanged(object? sender, EventArgs args) => UpdateGoToButtons();

    private void OnGoToButtonClicked(object? sender, EventArgs args)
    {
        // A go-to scroll would cut the basement's opening short and leave its lock closed.
        if (_isAnimatingBasementUnlock)
        {
            return;
        }

        ScrollToTowerLevel(_nextLevel, animate: true, animateUnlockBasement: false);
    }

    private void UpdateGoToButtons()
    {
        if (_towerPayload is not { } tower || _nextLevel < 1)
        {
            View.SetScrollBackToTopButtonVisible(false);
            View.SetScrollBackToBottomButtonVisible(false);
            return;
        }

        // After the last clear the next level has no row, so the last level is used.
        var rowIndex = GetRowIndex(tower, Math.Min(_nextLevel, tower.Levels?.Length ?? 0));
        var rowTop = RowHeight * rowIndex + View.ListItemScrollRecycler.PaddingTop;
        var scrolled = View.ScrollContentPosition;
        // Compares the row's top edge with the viewport: at 1800, with 500 scrolled and a height
        // of 1000, it lies past 1500 and the lower button shows. A row only partly cut off at the
        // foot counts as in view.
        View.SetScrollBackToTopButtonVisible(rowTop < scrolled);
        View.SetScrollBackToBottomButtonVisible(rowTop > scrolled + View.ListItemViewportHeight);
    }
}
