/*
 * Sends an enchantment attempt to the server as a form post that names the property by its id, and
 * returns the server's answer.
 */
using Qel.Assets.Source.Features.Enchantment.Payload;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Services.Api;

namespace Qel.Assets.Source.Features.Enchantment;

public interface IEnchantmentService
{
    /// <summary>One attempt at the property; the answer holds the property that takes its place.</summary>
    Task<EnchantItemApiResponsePayload> Enchant(ItemPropertyPayload property);
}

public sealed class EnchantmentService(IApiService apiService) : IEnchantmentService
{
    private const string EnchantApiRoute = "/craft/enchant";

    /// <summary>
    /// The property must carry an id: without one, reading its value throws before anything is
    /// sent. Price and item are left to the caller.
    /// </summary>
    public Task<EnchantItemApiResponsePayload> Enchant(ItemPropertyPayload property) =>
        apiService.Send<EnchantItemApiResponsePayload>(
            new ApiRequestBuilder().Post(EnchantApiRoute).WithFormDataParam("item_property_id", property.ItemPropertyId!.Value).Build());
}
