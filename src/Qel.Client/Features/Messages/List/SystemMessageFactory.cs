/*
 * Turns system messages into list rows by cloning the row template under a parent, pairing each
 * clone's view with a new controller and running that controller's setup. The list controller
 * passes it whole pages as well as single arrivals. A batch either succeeds as a whole or is
 * destroyed and its exception passed on, so callers record rows only after the call returns.
 */
using Qel.Assets.Source.Features.SystemMessages.Payload;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Messages.List;

public interface ISystemMessageFactory
{
    Task<ISystemMessageViewController[]> Create(IEnumerable<SystemMessagePayload> systemMessages, Transform parent, bool asFirstSibling);
    Task<ISystemMessageViewController> Create(SystemMessagePayload systemMessage, Transform parent, bool asFirstSibling);
}

/// <summary>Loads the row template once; rows of one call are set up together.</summary>
public sealed class SystemMessageFactory(IUIAssetResolver uiAssetResolver, IControllerFactory controllerFactory) : ISystemMessageFactory
{
    public const string TemplatePath = "SystemMessage";

    /// <summary>
    /// Null until the first successful load; a failed load leaves it null, so the next call asks
    /// for the asset again.
    /// </summary>
    private SceneObject? _template;

    /// <summary>
    /// The result follows the input order whatever asFirstSibling is; an empty input gives an empty
    /// array.
    /// </summary>
    public async Task<ISystemMessageViewController[]> Create(
        IEnumerable<SystemMessagePayload> systemMessages, Transform parent, bool asFirstSibling)
    {
        _template ??= await uiAssetResolver.GetAsset(TemplatePath);
        var rows = new List<ISystemMessageViewController>();
        var copies = new List<SceneObject>();
        var setups = new List<Task>();
        try
        {
            foreach (var message in systemMessages)
            {
                var copy = _template.Clone(parent);
                // Recorded before the view is looked up, so a clone without a view is destroyed as
                // well.
                copies.Add(copy);
                var view = copy.Find<ISystemMessageView>()
                    ?? throw new InvalidOperationException($"The template {TemplatePath} has no {nameof(ISystemMessageView)}");
                var row = controllerFactory.Create<ISystemMessageViewController, ISystemMessageView>(view);
                // Each row goes above the one before: messages A, B, C end up as C, B, A on
                // screen.
                if (asFirstSibling)
                    copy.Transform.SiblingIndex = 0;
                rows.Add(row);
                setups.Add(row.Setup(message));
            }

            // Waits for all setups even when one fails, so no row is still loading when a failed
            // setup leads to the clean-up.
            await Task.WhenAll(setups);
        }
        catch
        {
            // A failed batch leaves no rows behind, so trying it again does not add a second set.
            foreach (var copy in copies)
                copy.Destroy();
            throw;
        }

        return [.. rows];
    }

    public async Task<ISystemMessageViewController> Create(SystemMessagePayload systemMessage, Transform parent, bool asFirstSibling) =>
        (await Create([systemMessage], parent, asFirstSibling))[0];
}
