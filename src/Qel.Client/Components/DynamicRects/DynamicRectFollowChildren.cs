using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components.DynamicRects;

/// <summary>Lays out its list again whenever children come, go, show or hide, for columns that code fills at run time.</summary>
public sealed class DynamicRectFollowChildren : Component, ILateUpdatable
{
    private int _children = -1;
    private int _active = -1;

    public void LateUpdate()
    {
        var children = Transform.Children;
        var active = 0;
        for (var index = 0; index < children.Count; index++)
        {
            active += children[index].SceneObject.ActiveSelf ? 1 << (index % 30) : 0;
        }

        if (children.Count == _children && active == _active)
        {
            return;
        }

        (_children, _active) = (children.Count, active);
        SceneObject.Find<IDynamicRect>()?.Rebuild(false);
    }

    // Children swapped while hidden (a dropdown's rows, made anew each time it opens) can match the old count and pattern.
    protected override void OnDisabled() => (_children, _active) = (-1, -1);
}
