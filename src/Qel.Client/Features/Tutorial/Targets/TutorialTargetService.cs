using Qel.Assets.Source.Services.Log;

namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Matches tutorial steps with the screens that offer their targets, whichever comes first.</summary>
public interface ITutorialTargetService
{
    /// <summary>A second provider for a key that already has one is only logged.</summary>
    void RegisterTargetProvider(string key, ITutorialTargetProvider provider);

    void RemoveTargetProvider(string key);
    Task<ITutorialTargetProvider> GetWaitTargetProviderAsync(string key, TimeSpan timeout);
}

/// <summary>
/// Screens offer their objects by key; a step waits for a key's provider. A slot outlives a wait that timed out, so a later provider
/// still answers it.
/// </summary>
public sealed class TutorialTargetService(ILogService logService, TimeProvider time) : ITutorialTargetService
{
    private readonly Dictionary<string, ProviderSlot> _providers = new(StringComparer.Ordinal);

    public void RegisterTargetProvider(string key, ITutorialTargetProvider provider)
    {
        var slot = Slot(key);
        if (slot.Provider is null)
        {
            slot.Provider = provider;
            slot.Completion.SetResult(provider);
            return;
        }

        if (!ReferenceEquals(slot.Provider, provider))
        {
            logService.LogWarningFormat(
                "Failed to add target provider {0} with key {1}, target provider already registered: {2}", provider, key, slot.Provider);
        }
    }

    public void RemoveTargetProvider(string key) => _providers.Remove(key);

    public async Task<ITutorialTargetProvider> GetWaitTargetProviderAsync(string key, TimeSpan timeout)
    {
        try
        {
            return await Slot(key).Completion.Task.WaitAsync(timeout, time);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException("Timeout while waiting for target provider");
        }
    }

    private ProviderSlot Slot(string key)
    {
        if (!_providers.TryGetValue(key, out var slot))
        {
            _providers[key] = slot = new ProviderSlot();
        }

        return slot;
    }

    private sealed class ProviderSlot
    {
        // Waits resume later, not inside the registering screen's call.
        public TaskCompletionSource<ITutorialTargetProvider> Completion { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public ITutorialTargetProvider? Provider { get; set; }
    }
}
