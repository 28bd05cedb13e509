/*
 * Gives the controller of the winning rewards window its drawing surface: a row template with the
 * container for its copies, a progress bar and its top cap. It holds no reward data and decides
 * nothing itself; the controller pushes in values already worked out. Rows are cloned into the
 * container from outside, so RebuildDynamicRect has to be called once they have been added, shown
 * or hidden.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsWindowView : IModalWindowView
{
    PvpWinningRewardsListItemView ListItemTemplate { get; }
    Transform RewardItemListContainer { get; }
    void SetProgressBarTopCapCompleted(bool isCompleted);
    void SetProgressBarFillAmount(float fillAmount);
    void RebuildDynamicRect();
}

/// <summary>The winning rewards of the player's league, one row each along a bar that the season's wins fill.</summary>
public sealed class PvpWinningRewardsWindowView : ModalWindowView, IPvpWinningRewardsWindowView
{
    [TemplateField(Required = true)]
    public PvpWinningRewardsListItemView? RowTemplate { get; set; }

    [TemplateField(Required = true)]
    public Transform? RewardItemListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    /// <summary>The window's own column, whose height follows the rows.</summary>
    [TemplateField]
    public DynamicRectList? WindowLayout { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarTopCapUncompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarTopCapCompleted { get; set; }

    [TemplateField(Required = true)]
    public Image? ProgressBarCompletedImage { get; set; }

    /// <summary>
    /// The required fields are read with a null-forgiving operator, so the template must be bound
    /// before this is used.
    /// </summary>
    public PvpWinningRewardsListItemView ListItemTemplate => RowTemplate!;

    public Transform RewardItemListContainer => RewardItemListContainerTransform!;

    public void SetProgressBarTopCapCompleted(bool isCompleted)
    {
        // The two caps are switched as opposites, so just one of them is active after the call.
        ProgressBarTopCapCompleted!.SetActive(isCompleted);
        ProgressBarTopCapUncompleted!.SetActive(!isCompleted);
    }

    public void SetProgressBarFillAmount(float fillAmount) => ProgressBarCompletedImage!.FillAmount = fillAmount;

    public void RebuildDynamicRect()
    {
        // The row list is rebuilt before the window's column, because the column's height depends
        // on the rows. The column is optional and skipped when the template has none.
        DynamicRect!.Rebuild(false);
        WindowLayout?.Rebuild(false);
    }
}
