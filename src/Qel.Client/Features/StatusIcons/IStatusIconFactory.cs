/*
 * Sets out how status icons are made and driven: `PreloadStatusTemplate` is awaited first,
 * `Create` then makes icons under a parent, and each icon gets its picture by `Setup` before
 * `Show` and `Hide`.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.StatusIcons;

public interface IStatusIconFactory
{
    Task PreloadStatusTemplate();
    IStatusIconViewController Create(Transform parent);
    IStatusIconViewController[] Create(Transform parent, int numIcons);
}

public interface IStatusIconViewController : IViewController<IStatusIconView>
{
    void Setup(string statusName);
    void Show(bool animate);
    void Hide(bool animate);
}

public interface IStatusIconView : IView
{
    void SetImageSprite(Sprite sprite);
    void Show(bool animate);
    void Hide(bool animate);
}
