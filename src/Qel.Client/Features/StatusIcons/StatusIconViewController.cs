using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.StatusIcons;

public sealed class StatusIconViewController(
    IStatusAssetResolver statusIconAssetResolver) : ViewController<IStatusIconView>, IStatusIconViewController
{
    public void Setup(string statusName) => View.SetImageSprite(statusIconAssetResolver.GetStatusIconSprite(statusName));

    public void Show(bool animate) => View.Show(animate);

    public void Hide(bool animate) => View.Hide(animate);
}
