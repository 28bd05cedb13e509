/*
 * Spends an experience elixir through the server and then brings the local user model into line.
 * UseElixir picks the path by elixir type, and UseExperienceElixir sends the request, takes the
 * item out of the stash, copies the experience from the answer and announces what changed. Local
 * data is touched only after the server has answered, so a failed request leaves stash and hero as
 * they were.
 */
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Character.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.User;

namespace Qel.Assets.Source.Features.Character.Rules;

/// <summary>Gives a hero an elixir. Only experience elixirs act on heroes; the others are logged and sent nowhere.</summary>
public sealed class CharacterElixirService(IApiService apiService, IUserModelResolver userModelResolver, ILogService logService)
    : ICharacterElixirService
{
    private const string UseExperienceElixirRoute = "/character/use_experience_elixir";

    public bool CanUseElixir(ItemPayload elixir, BattleCharacterPayload character) => true;

    public Task UseElixir(ItemPayload elixir, BattleCharacterPayload character)
    {
        if (elixir.ElixirType == ElixirType.Experience)
        {
            return UseExperienceElixir(elixir, character);
        }

        // The returned task completes normally, so the caller can't tell from it that nothing was
        // used.
        logService.LogError("Failed to use elixir, unknown elixir type: " + elixir.ElixirType);
        return Task.CompletedTask;
    }

    // The answer's experience goes into the caller's record, the model's own hero, which the caller reads afterwards.
    private async Task UseExperienceElixir(ItemPayload elixir, BattleCharacterPayload character)
    {
        // An item without an id is refused before the request is built.
        var itemId = elixir.ItemId ?? throw new ArgumentException("Failed to use elixir: the item has no id", nameof(elixir));
        var request = new ApiRequestBuilder()
            .Post(UseExperienceElixirRoute)
            .WithFormDataParam("character_id", character.Id)
            .WithFormDataParam("item_id", itemId)
            .Build();
        var response = await apiService.Send<UseExperienceElixirResponsePayload>(request);
        var userModel = userModelResolver.GetUserModel()
            ?? throw new InvalidOperationException("Failed to use elixir: there is no user model");
        userModel.Stash.RemoveItem(itemId);
        // The stash has changed in any case; the Character flag is added only when the answer
        // carries experience, and without it the hero keeps its old value.
        var updates = UserModelUpdate.Stash;
        if (response.CurrentExp is { } currentExp)
        {
            character.CurrentExp = currentExp;
            updates |= UserModelUpdate.Character;
        }

        userModelResolver.UpdateUserModel(userModel, updates);
    }
}
