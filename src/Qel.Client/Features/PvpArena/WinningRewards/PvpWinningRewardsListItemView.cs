/*
 * Displays one row of the winning rewards: the wins needed, a dot on the progress bar and two
 * reward places. Each place has an item icon and a currency icon, and the row's controller decides
 * which to show. The view itself just passes values to its template objects.
 */
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Assets.Source.Features.PvpArena.WinningRewards;

public interface IPvpWinningRewardsListItemView : IView
{
    IItemIconView ItemIconView { get; }
    ICurrencyItemIconView CurrencyItemIconView { get; }
    IItemIconView ItemIconView2 { get; }
    ICurrencyItemIconView CurrencyItemIconView2 { get; }
    void SetNumWinsRequired(string numWinsRequired);
    /// <summary>
    /// isLast picks the pair of dots made for the end of the bar, isCompleted the one within the
    /// pair.
    /// </summary>
    void SetProgressBarDotCompleted(bool isCompleted, bool isLast);
}

public sealed class PvpWinningRewardsListItemView : View, IPvpWinningRewardsListItemView
{
    [TemplateField(Required = true)]
    public Label? NumWinsRequiredLabel { get; set; }

    [TemplateField]
    public Transform? RewardItemIconContainer { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotCompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotUncompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotLastCompleted { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? ProgressBarDotLastUncompleted { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIcon { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? CurrencyIcon { get; set; }

    [TemplateField(Required = true)]
    public ItemIconView? ItemIcon2 { get; set; }

    [TemplateField(Required = true)]
    public CurrencyItemIconView? CurrencyIcon2 { get; set; }

    /// <summary>
    /// The four icon getters expect a bound template; the controller wraps each view in an icon
    /// controller during its first Setup.
    /// </summary>
    public IItemIconView ItemIconView => ItemIcon!;

    public ICurrencyItemIconView CurrencyItemIconView => CurrencyIcon!;

    public IItemIconView ItemIconView2 => ItemIcon2!;

    public ICurrencyItemIconView CurrencyItemIconView2 => CurrencyIcon2!;

    public void SetNumWinsRequired(string numWinsRequired) => NumWinsRequiredLabel!.Text = numWinsRequired;

    public void SetProgressBarDotCompleted(bool isCompleted, bool isLast)
    {
        // The four conditions exclude each other, so exactly one dot is active. A completed row in
        // the middle shows ProgressBarDotCompleted, an uncompleted last row
        // ProgressBarDotLastUncompleted.
        ProgressBarDotCompleted!.SetActive(isCompleted && !isLast);
        ProgressBarDotUncompleted!.SetActive(!isCompleted && !isLast);
        ProgressBarDotLastCompleted!.SetActive(isCompleted && isLast);
        ProgressBarDotLastUncompleted!.SetActive(!isCompleted && isLast);
    }
}
