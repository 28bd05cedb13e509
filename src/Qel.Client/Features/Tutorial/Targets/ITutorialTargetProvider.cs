using System.Text.Json.Nodes;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Tutorial.Targets;

/// <summary>Yields the object that a tutorial step points at.</summary>
public interface ITutorialTargetProvider
{
    /// <summary>The data is the step's target data, which the provider reads into its own record.</summary>
    Task<SceneObject?> GetTargetAsync(string key, JsonObject? data);
}
