namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>A provider that registers itself under its keys and says when it goes away.</summary>
public interface ITutorialTargetProviderRegistrator : ITutorialTargetProvider
{
    event EventHandler Disposed;

    IEnumerable<string> Keys { get; }
}
