/*
 * Sets the title for a limit period and keeps its countdown current. Setup stores the period,
 * writes both texts and lays the view out; from then on the view's Updated event refreshes the
 * time about once a second. Two time sources are at work: the game clock only spaces the
 * refreshes, while the TimeProvider determines how much time is left.
 */
using Qel.Assets.Source.Repositories.ShopOffers;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Utility;
using Qel.Engine;

namespace Qel.Assets.Source.Features.Shop.Group;

public interface IShopGroupCategoryTitleViewController : IViewController<IShopGroupCategoryTitleView>
{
    void Setup(ShopLimitPeriod period);
}

public sealed class ShopGroupCategoryTitleViewController(
    ILocalizationService localizationService,
    IDateTimeLocalizationService dateTimeLocalizationService,
    IGameClock clock,
    TimeProvider time) : ViewController<IShopGroupCategoryTitleView>, IShopGroupCategoryTitleViewController
{
    private const float RefreshSeconds = 1;
    private static readonly LocalizationKey Title = "Shop.CategoryTitle";
    private static readonly LocalizationKey Timer = "Shop.CategoryTimer";

    /// <summary>
    /// Null until Setup has run, which tells OnUpdated that there is nothing to count down yet.
    /// </summary>
    private ShopLimitPeriod? _period;
    private float _lastRefresh;

    public override void OnInit() => View.Updated += OnUpdated;

    public void Setup(ShopLimitPeriod period)
    {
        // Must be stored before RefreshTimer, which reads it without a null check.
        _period = period;
        var name = localizationService.GetString(LocalizationKey.FromEnum(period)).ToString();
        View.SetCategoryTitleLabelText(localizationService.GetString(Title, ("period", name)).ToString());
        RefreshTimer();
        View.RebuildDynamicRect();
    }

    private void RefreshTimer()
    {
        var period = _period!.Value;
        // The end is worked out afresh on each refresh, so once a period is over the countdown
        // moves to the end of the next one. Other periods have no timer and throw.
        var end = period switch
        {
            ShopLimitPeriod.Daily => DateTimeUtility.GetStartOfNextDay(time),
            ShopLimitPeriod.Weekly => DateTimeUtility.GetStartOfNextWeek(time),
            ShopLimitPeriod.Monthly => DateTimeUtility.GetStartOfNextMonth(time),
            _ => throw new NotSupportedException($"{nameof(ShopGroupCategoryTitleViewController)} attempting to show timer for {period}"),
        };
        // With an end at 00:00 and the time now 21:30 the day before, this gives 2 hours 30
        // minutes.
        var left = end - time.GetUtcNow().UtcDateTime;
        // The clock is read again after the end was computed, so the difference could fall just
        // below zero; the label then shows zero and not a negative time.
        if (left < TimeSpan.Zero)
        {
            left = TimeSpan.Zero;
        }

        View.SetTimeLeftLabelVisible(true);
        View.SetTimeLeftLabelText(localizationService.GetString(Timer, ("timeLeft", dateTimeLocalizationService.HumanizeTimeSpan(
            left, shorten: false, DateInterval.Days | DateInterval.Hours | DateInterval.Minutes, displaySingleComponent: false,
            displayPrefix: false))).ToString());
    }

    private void OnUpdated(object? sender, EventArgs e)
    {
        // The gap must exceed a second: after a refresh at 10.0, an update at 11.0 is passed over
        // and one at 11.1 refreshes. This avoids building the localized text on every update.
        if (_period is null || clock.Time - _lastRefresh <= RefreshSeconds)
        {
            return;
        }

        _lastRefresh = clock.Time;
        RefreshTimer();
    }
}
