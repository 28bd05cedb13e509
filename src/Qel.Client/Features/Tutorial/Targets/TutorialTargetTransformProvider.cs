using System.Text.Json.Nodes;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Offers its own object to tutorial steps under the key that its template gives.</summary>
public sealed class TutorialTargetTransformProvider : Component, ITutorialTargetProviderRegistrator
{
    public event EventHandler? Disposed;

    [TemplateField]
    public string? Key { get; set; }

    public IEnumerable<string> Keys => Key is { Length: > 0 } key ? [key] : [];

    public Task<SceneObject?> GetTargetAsync(string key, JsonObject? data) => Task.FromResult<SceneObject?>(SceneObject);

    protected override void OnDestroyed() => Disposed?.Invoke(this, EventArgs.Empty);
}
