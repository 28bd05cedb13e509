using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.ItemSelection;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>The hero screen's elixir picker: the stash's experience elixirs, given one by one until the player closes it.</summary>
public sealed class ExperienceElixirUse(
    IItemSelectionWindowResolver itemSelectionWindowResolver,
    ICharacterElixirService characterElixirService,
    IUserModelResolver userModelResolver,
    IItemBaseRepository itemBaseRepository)
{
    // Lowest level first; the order among equal levels is the stash's.
    public IEnumerable<ItemPayload> GetExperienceElixirsByLevel() => GetExperienceElixirStashItems().OrderBy(item => item.Level);

    /// <summary>
    /// Keeps the picker open after each pick; <paramref name="noneLeft"/> runs when the last elixir is gone, and
    /// <paramref name="used"/> after each elixir with the experience it gave.
    /// </summary>
    public async Task UseUntilClosed(BattleCharacterPayload character, Action noneLeft, Action<long> used)
    {
        var picker = await itemSelectionWindowResolver.GetItemSelectionWindow();
        var previous = character.CurrentExp;
        while (true)
        {
            var elixirs = GetExperienceElixirsByLevel().ToList();
            if (elixirs.Count == 0)
            {
                noneLeft();
                picker.Hide();
                return;
            }

            var result = await picker.Show(new ItemSelectionRequest(elixirs, closeWindowOnSelection: false));
            if (result.SelectionCancelled || result.Item is not { } elixir)
            {
                return;
            }

            try
            {
                await characterElixirService.UseElixir(elixir, character);
            }
            catch
            {
                // The picker stays open after a pick; left up after a failure, it could not be closed.
                picker.Hide();
                throw;
            }

            var gained = character.CurrentExp - previous;
            previous = character.CurrentExp;
            used(gained);
        }
    }

    private IEnumerable<ItemPayload> GetExperienceElixirStashItems() =>
        (userModelResolver.GetUserModel()?.Stash.KnownItems ?? [])
        .Where(item => itemBaseRepository.GetById(item.ItemBaseId) is { IsElixir: true, ElixirType: ElixirType.Experience });
}
