using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Events;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.CharacterSelection;

/// <summary>The hero picker window, reached through the view-controller resolver.</summary>
public interface ICharacterSelectionViewController : IViewController<ICharacterSelectionView>
{
    /// <summary>Completes when the player picks a hero or dismisses the window.</summary>
    Task<CharacterSelectionResult> Show(CharacterSelectionRequest request);
}

/// <summary>
/// Asks which hero an item is for. Rows are made as more heroes need them and kept; rows beyond the heroes offered are hidden.
/// A showing ends with the pick, or cancelled by a tap outside the window.
/// </summary>
public sealed class CharacterSelectionViewController(
    IViewControllerFactory<ICharacterSelectionOptionView, ICharacterSelectionOptionViewController> optionFactory,
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    ILogService logService)
    : ViewController<ICharacterSelectionView>, ICharacterSelectionViewController, IDisposable
{
    private readonly List<ICharacterSelectionOptionViewController> _options = [];
    private TaskCompletionSource<CharacterSelectionResult>? _tcs;

    public override void OnInit() => View.OverlayClicked += OnOverlayClicked;

    public override void Dispose()
    {
        View.OverlayClicked -= OnOverlayClicked;
        foreach (var option in _options)
        {
            option.CharacterSelected -= OnCharacterSelected;
        }
    }

    public async Task<CharacterSelectionResult> Show(CharacterSelectionRequest request)
    {
        if (_tcs is not null)
        {
            throw new InvalidOperationException("Can't show character selection window, already shown");
        }

        var tcs = _tcs = new TaskCompletionSource<CharacterSelectionResult>();
        try
        {
            await SetupOptions(request);
        }
        catch
        {
            // A showing that could not be laid out ends, so that the next one is accepted.
            _tcs = null;
            throw;
        }

        View.RebuildDynamicRect();
        View.Show();
        return await tcs.Task;
    }

    private async Task SetupOptions(CharacterSelectionRequest request)
    {
        // A hero of data newer than the client's can't be drawn: left out, so that the heroes after it can still be picked.
        var characters = (request.SelectableCharacters ?? userModelResolver.GetUserModel()?.Characters ?? []).Where(IsKnown).ToList();
        View.SetNoCharactersFoundLabelVisible(characters.Count == 0);
        if (characters.Count > _options.Count)
        {
            var created = await optionFactory.Create(characters.Count - _options.Count, View.OptionContainer);
            foreach (var option in created)
            {
                option.CharacterSelected += OnCharacterSelected;
            }

            _options.AddRange(created);
        }

        for (var i = 0; i < characters.Count; i++)
        {
            var character = characters[i];
            var enabled = request.SelectionEnabledHandler?.Invoke(character) ?? true;
            _options[i].Setup(character, enabled, request.ItemBasePayload);
            _options[i].Show();
        }

        for (var i = characters.Count; i < _options.Count; i++)
        {
            _options[i].Hide();
        }
    }

    private bool IsKnown(BattleCharacterPayload character)
    {
        if (characterClassRepository.TryGetById(character.ClassId, out _))
        {
            return true;
        }

        logService.LogWarningFormat("Skipped hero {0}: no character class with id {1}", character.Id, character.ClassId);
        return false;
    }

    private void OnCharacterSelected(object? sender, CharacterSelectedEventArgs args)
    {
        var tcs = _tcs
            ?? throw new InvalidOperationException("Selected character when character selection window tcs is null (unexpected selection)");
        View.Hide();
        _tcs = null;
        tcs.SetResult(CharacterSelectionResult.Selected(args.Character));
    }

    private void OnOverlayClicked(object? sender, EventArgs args)
    {
        var tcs = _tcs;
        _tcs = null;
        View.Hide();
        tcs?.SetResult(CharacterSelectionResult.Cancelled());
    }
}
