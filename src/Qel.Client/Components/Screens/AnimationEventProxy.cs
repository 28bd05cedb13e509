/*
 * Calls a public, parameterless instance method of a target component, found by reflection from a
 * name kept as template data.
 */
using System.Reflection;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.Screens;

/// <summary>Lets an animation clip call an operation of a component by its name.</summary>
public class AnimationEventProxy : Component
{
    [TemplateField]
    public Component? TargetComponent { get; set; }

    [TemplateField]
    public string MethodName { get; set; } = "";

    public void TriggerProxyMethod()
    {
        if (TargetComponent is null || MethodName.Length == 0)
            return;

        var type = TargetComponent.GetType();
        // Resolved on the target's runtime type at each call, so a renamed method shows up only
        // here, when triggered.
        var method = type.GetMethod(MethodName, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
            ?? throw new ArgumentException(
                $"Failed to trigger proxy animation trigger, method with name {MethodName} not found on type {type.Name}");
        // An exception from the target arrives wrapped in a TargetInvocationException.
        method.Invoke(TargetComponent, null);
    }
}
