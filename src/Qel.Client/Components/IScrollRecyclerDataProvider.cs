using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Components;

public interface IScrollRecyclerDataProvider
{
    int NumItems { get; }

    RectTransform InstantiateItem(RectTransform content);

    /// <summary>Must cope with an index that has no data, usually by hiding the item.</summary>
    void SetupItem(SceneObject item, int numItem);
}
