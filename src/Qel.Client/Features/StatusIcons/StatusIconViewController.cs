/*
 * Links a status name to an icon's view: `Setup` takes the sprite from the resolver, whose atlas
 * and icon database must be preloaded by then, and `Show` and `Hide` go straight to the view.
 */
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.StatusIcons;

public interface IStatusIconViewController : IViewController<IStatusIconView>
{
    void Setup(string statusName);
    void Show(bool animate);
    void Hide(bool animate);
}

public sealed class StatusIconViewController(
    IStatusAssetResolver statusIconAssetResolver) : ViewController<IStatusIconView>, IStatusIconViewController
{
    public void Setup(string statusName) => View.SetImageSprite(statusIconAssetResolver.GetStatusIconSprite(statusName));

    public void Show(bool animate) => View.Show(animate);

    public void Hide(bool animate) => View.Hide(animate);
}
