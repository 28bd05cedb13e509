namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Matches tutorial steps with the screens that offer their targets, whichever comes first.</summary>
public interface ITutorialTargetService
{
    /// <summary>A second provider for a key that already has one is only logged.</summary>
    void RegisterTargetProvider(string key, ITutorialTargetProvider provider);

    void RemoveTargetProvider(string key);
    Task<ITutorialTargetProvider> GetWaitTargetProviderAsync(string key, TimeSpan timeout);
}
