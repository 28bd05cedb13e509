/*
 * Runs the choice of a hero for a shard offer, from filling the columns to the purchase. Setup
 * must come first: it maps each offer entry to a class, clears the selection, fills the columns
 * and starts loading the figures. A tap on a column goes through Select, which stores the class
 * that the select button later buys for. Figures belong to the pool and are only borrowed, so a
 * new Setup and Hide both cancel the running load and give back what has arrived.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.Shop;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Localization.Entities;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.Character.ShardSelection;

/// <summary>
/// One column a hero of the offer, with its figure from the pool; the tapped hero grows and is described, and the select button
/// buys the offer for it. Figures still loading when the screen changes or hides go back to the pool as they arrive.
/// </summary>
public sealed class CharacterShardSelectionViewController(
    IUnitAnimatorPool unitAnimatorPool,
    ICharacterClassLocalizationService characterClassLocalizationService,
    ICharacterClassRepository characterClassRepository,
    ILogService logService,
    IShopTransactionService shopTransactionService,
    INavigationService navigationService,
    ICharacterShardAssetResolver characterShardAssetResolver,
    ILocalizationService localizationService,
    ITextFormattingService textFormattingService,
    GameEngine engine)
    : ViewController<ICharacterShardSelectionView>, ICharacterShardSelectionViewController, IDisposable
{
    public static readonly LocalizationKey EmptySelectedCharacterDescriptionText = "CharacterShardSelection.EmptyClassDescriptionText";
    private const float FadeInSeconds = 0.5f;
    /// <summary>
    /// Subtracted from the column's Z in Place, so a figure for a point at Z 0 stands at -0.1.
    /// </summary>
    private const float FigureDepthOffset = 0.1f;

    /// <summary>
    /// Index i means the same hero here, in _characterClasses, in _characterAnimators and in the
    /// view's columns; the arrays must be replaced together.
    /// </summary>
    private LootBoxItemPayload[] _selectiveItems = [];
    private CharacterClassPayload[] _characterClasses = [];
    /// <summary>
    /// Null means that nothing is chosen, and the purchase then does nothing.
    /// </summary>
    private CharacterClassPayload? _selectedClass;
    /// <summary>
    /// The array is null when no figures are borrowed or being loaded; a null slot is a figure that
    /// hasn't arrived or has no column.
    /// </summary>
    private IUnitAnimator?[]? _characterAnimators;
    /// <summary>
    /// Belongs to the load in progress and is cleared when that load completes or is cancelled.
    /// </summary>
    private CancellationTokenSource? _characterAnimatorsCancellationTokenSource;
    /// <summary>
    /// Kept so that a new choice or Hide can stop the scaling still under way.
    /// </summary>
    private Sequence? _animatorSelectSequence;

    public override void OnInit()
    {
        View.SelectCharacterButtonClicked += OnSelectCharacterButtonClicked;
        foreach (var column in View.Columns)
        {
            column.ButtonClicked += OnColumnClicked;
        }
    }

    /// <summary>
    /// Removes the same handlers that OnInit added, so the view no longer calls into this
    /// controller.
    /// </summary>
    public override void Dispose()
    {
        View.SelectCharacterButtonClicked -= OnSelectCharacterButtonClicked;
        foreach (var column in View.Columns)
        {
            column.ButtonClicked -= OnColumnClicked;
        }
    }

    public void Setup(LootBoxItemPayload[] selectiveItems)
    {
        _selectiveItems = selectiveItems;
        _characterClasses = [.. selectiveItems.Select(ClassOf)];
        Select(null);
        View.SetSelectCharacterButtonInteractable(false);
        SetupColumns();
        // Cancelling covers the figures still on their way and ReturnFigures those already in the
        // array; leaving out either would keep figures from the pool.
        CancelLoading();
        ReturnFigures();
        var cancellation = _characterAnimatorsCancellationTokenSource = new CancellationTokenSource();
        // Not awaited, so Setup returns while figures may still be loading; the texts and icons
        // are already in place by then.
        LoadFigures(cancellation).FireAndForget();
    }

    public override void Show()
    {
        base.Show();
        for (var i = 0; i < (_characterAnimators?.Length ?? 0); i++)
        {
            if (_characterAnimators![i] is { } animator)
            {
                // Figures that arrived before the screen was shown are put at the columns' present
                // positions; later ones are placed by LoadFigure.
                Place(animator, i);
            }
        }
    }

    public override void Hide()
    {
        // Stopped before the figures go back, or the tween would go on scaling figures this screen
        // no longer owns.
        _animatorSelectSequence?.Kill();
        _animatorSelectSequence = null;
        CancelLoading();
        ReturnFigures();
        base.Hide();
    }

    /// <summary>
    /// An entry is matched by its shard item: one with ItemBaseId 70 belongs to the class whose
    /// AscensionItemBaseId is 70. No match throws, as a column can't be shown without a class.
    /// </summary>
    private CharacterClassPayload ClassOf(LootBoxItemPayload entry) =>
        characterClassRepository.GetAllClasses().FirstOrDefault(characterClass => characterClass.AscensionItemBaseId == entry.ItemBaseId)
        ?? throw new InvalidOperationException(
            $"Failed to get character class from shard, no character class is found with AscensionItemBaseId={entry.ItemBaseId}");

    private void SetupColumns()
    {
        var columns = View.Columns;
        for (var i = 0; i < _selectiveItems.Length; i++)
        {
            // With three columns and four entries, index 3 is logged as 4 of 3 and the loop ends,
            // so the warning comes once here and not for each surplus entry.
            if (i >= columns.Count)
            {
                WarnTooMany(i);
                break;
            }

            var characterClass = _characterClasses[i];
            columns[i].SetClassNameLabel(characterClassLocalizationService.GetCharacterClassName(characterClass, plural: false));
            columns[i].SetShardIconSprite(characterShardAssetResolver.GetCharacterShardIconLarge(characterClass.ClassName!));
            columns[i].SetShardCountLabelText(textFormattingService.FormatDigits(_selectiveItems[i].Amount));
        }
    }

    private void WarnTooMany(int index) => logService.LogWarning(
        $"Character shard selection displaying more characters ({index + 1}) that can be displayed ({View.Columns.Count})");

    private async Task LoadFigures(CancellationTokenSource cancellation)
    {
        // The local keeps this load tied to its own array, even after a later Setup has put a new
        // one in the field.
        var animators = _characterAnimators = new IUnitAnimator?[_selectiveItems.Length];
        var tasks = new List<Task>();
        for (var i = 0; i < _selectiveItems.Length; i++)
        {
            if (i >= View.Columns.Count)
            {
                WarnTooMany(i);
                break;
            }

            tasks.Add(LoadFigure(animators, i, _characterClasses[i].ClassId, cancellation.Token));
        }

        // The loads run side by side, so one slow figure doesn't hold up the others.
        await Task.WhenAll(tasks);
        // The reference check keeps an older load from clearing the source of a newer one.
        if (!cancellation.IsCancellationRequested && ReferenceEquals(_characterAnimatorsCancellationTokenSource, cancellation))
        {
            _characterAnimatorsCancellationTokenSource = null;
        }
    }

    private async Task LoadFigure(IUnitAnimator?[] animators, int index, int classId, CancellationToken cancellation)
    {
        var animator = await unitAnimatorPool.GetOrCreateUnitAnimator(BattleUnitType.Character, classId);
        // The pool call takes no token, so a cancelled load still delivers its figure.
        // ReturnFigures has already passed this slot, so the figure must be returned here.
        if (cancellation.IsCancellationRequested)
        {
            unitAnimatorPool.Return(animator);
            return;
        }

        // Gives the figure the unselected size, whatever scale it had when it came from the pool.
        animator.Transform.LocalScale = new Vector2(View.CharacterAnimatorScale);
        animators[index] = animator;
        Place(animator, index);
        // Not awaited: the load counts as finished when the figures are in place, not when they
        // have faded in.
        animator.AnimateFadeIn(FadeInSeconds, Ease.Linear).FireAndForget();
    }

    private void Place(IUnitAnimator animator, int index)
    {
        var point = View.Columns[index].AnimatorContainer.Position;
        animator.SetPosition(new Vector3(point.X, point.Y, point.Z - FigureDepthOffset));
    }

    private void CancelLoading()
    {
        if (_characterAnimatorsCancellationTokenSource is { IsCancellationRequested: false } cancellation)
        {
            cancellation.Cancel();
        }

        _characterAnimatorsCancellationTokenSource = null;
    }

    private void ReturnFigures()
    {
        foreach (var animator in _characterAnimators ?? [])
        {
            if (animator is not null)
            {
                unitAnimatorPool.Return(animator);
            }
        }

        // Dropping the array keeps a second call, such as Hide followed by Setup, from returning
        // the same figures twice.
        _characterAnimators = null;
    }

    private void OnColumnClicked(object? sender, EventArgs args)
    {
        // Gives -1 when the sender is not one of the columns, and the range check below then
        // ignores the click.
        var index = View.Columns.ToList().FindIndex(column => ReferenceEquals(column, sender));
        // A column beyond the offer's entries has nothing to choose.
        if (index >= 0 && index < _characterClasses.Length)
        {
            Select(index);
        }
    }

    /// <summary>
    /// Null clears the choice and shows the neutral description; a number must be a valid index
    /// into _characterClasses.
    /// </summary>
    private void Select(int? index)
    {
        if (index is not { } selected)
        {
            _selectedClass = null;
            View.SetSelectCharacterButtonInteractable(false);
            View.SetSelectedCharacterDescriptionLabelText(localizationService.GetString(EmptySelectedCharacterDescriptionText));
            SetColumnSelection(null);
            return;
        }

        _selectedClass = _characterClasses[selected];
        View.SetSelectCharacterButtonInteractable(true);
        View.SetSelectedCharacterDescriptionLabelText(characterClassLocalizationService.GetCharacterClassDescription(_selectedClass));
        // The former tween would otherwise compete with the new one over the same scales. The new
        // one starts from the present scale, so a half-grown figure shrinks without a jump.
        _animatorSelectSequence?.Kill();
        var sequence = _animatorSelectSequence = engine.Tweens.Sequence();
        for (var i = 0; i < (_characterAnimators?.Length ?? 0); i++)
        {
            if (_characterAnimators![i] is not { } animator)
            {
                continue;
            }

            var target = new Vector2(i == selected ? View.CharacterAnimatorScaleSelected : View.CharacterAnimatorScale);
            // Inserted at time 0, so the figures change size together and not one after another.
            // With the view's values the chosen one goes to 1.15 and the others to 1, in 0.15
            // seconds.
            sequence.Insert(0, engine.Tweens.To(
                () => animator.Transform.LocalScale, scale => animator.Transform.LocalScale = scale, target,
                View.CharacterAnimatorScaleDuration));
        }

        SetColumnSelection(selected);
    }

    private void SetColumnSelection(int? selected)
    {
        for (var i = 0; i < View.Columns.Count; i++)
        {
            // When selected is null the comparison is false for each column, which turns all
            // highlights off.
            View.Columns[i].SetSelectionVisible(i == selected);
        }
    }

    private void OnSelectCharacterButtonClicked(object? sender, EventArgs args) => BuyForSelectedCharacter().FireAndForget();

    private async Task BuyForSelectedCharacter()
    {
        if (_selectedClass is not { } selected)
        {
            return;
        }

        View.SetSelectCharacterButtonInteractable(false);
        await shopTransactionService.BuyMagicImpact(selected.ClassId);
        // Reached only after the purchase has completed; if it throws, the screen isn't left.
        navigationService.NavigateBack().FireAndForget();
    }
}
