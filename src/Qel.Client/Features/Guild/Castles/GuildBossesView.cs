/*
 * Holds the guild boss tab's scrolling list, its season and attempt labels and the leaderboard
 * button. The controller supplies the rows through the recycler's data provider and reads the
 * sizes here to work out a scroll position. Layout is done once, at the first Show or the first
 * time a provider is set, whichever comes first, because the recycler depends on those sizes.
 */
using Qel.Assets.Source.Components;
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Guild.Castles;

public interface IGuildBossesView : IView
{
    event EventHandler LeaderboardButtonClicked;

    ScrollRecycler ListItemScrollRecycler { get; }
    RectTransform ListItemViewTemplate { get; }
    float ListItemContainerHeight { get; }
    float ListItemViewportHeight { get; }
    void SetSeasonInfoLabelText(string text);
    void SetNumAttemptsLabelText(string text);
    void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider);
    void SetScrollRectPosition(float normalizedPosition);
    void ResetScrollRectPosition();
}

public sealed class GuildBossesView : View, IGuildBossesView
{
    /// <summary>
    /// Set after the first complete layout pass and not reset, so later calls to EnsureLaidOut
    /// return at once.
    /// </summary>
    private bool _laidOut;

    public event EventHandler LeaderboardButtonClicked
    {
        add => LeaderboardButton!.Clicked += value;
        remove => LeaderboardButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public ScrollView? ListItemScrollRect { get; set; }

    [TemplateField(Required = true)]
    public ScrollRecycler? ListItemScrollRecyclerComponent { get; set; }

    [TemplateField(Required = true)]
    public Label? SeasonInfoLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? NumAttemptsInfoLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? LeaderboardButton { get; set; }

    [TemplateField(Required = true)]
    public RectTransform? ListItemViewTemplateRect { get; set; }

    public ScrollRecycler ListItemScrollRecycler => ListItemScrollRecyclerComponent!;

    public RectTransform ListItemViewTemplate => ListItemViewTemplateRect!;

    /// <summary>
    /// Height of the whole scrolled content, as opposed to the visible window below; their
    /// difference is the distance that can be scrolled.
    /// </summary>
    public float ListItemContainerHeight => ListItemScrollRect!.Content.Size.Y;

    public float ListItemViewportHeight => ListItemScrollRect!.Viewport.Size.Y;

    public float ScrollContentPosition => ListItemScrollRect!.Content.LocalPosition.Y;

    public void SetSeasonInfoLabelText(string text) => SeasonInfoLabel!.Text = text;

    public void SetNumAttemptsLabelText(string text) => NumAttemptsInfoLabel!.Text = text;

    /// <summary>
    /// The layout pass has to come before the provider is handed over, since the recycler sizes its
    /// rows from the list.
    /// </summary>
    public void SetScrollRecyclerDataProvider(IScrollRecyclerDataProvider provider)
    {
        EnsureLaidOut();
        ListItemScrollRecyclerComponent!.SetDataProvider(provider);
    }

    /// <summary>
    /// Vertical only: the horizontal part is kept. 1 is the top of the list and 0 the bottom.
    /// </summary>
    public void SetScrollRectPosition(float normalizedPosition) =>
        ListItemScrollRect!.NormalizedPosition = ListItemScrollRect.NormalizedPosition with { Y = normalizedPosition };

    public void ResetScrollRectPosition() => SetScrollRectPosition(1);

    /// <summary>
    /// Lays out before the base class shows the view, so it does not first appear with unbuilt
    /// sizes.
    /// </summary>
    public override void Show()
    {
        EnsureLaidOut();
        base.Show();
    }

    // Layout runs on demand, and the recycler needs the list's size before its rows.
    private void EnsureLaidOut()
    {
        if (_laidOut)
            return;

        // Inactive objects are included because this can run while the view is still hidden. The
        // layouts are rebuilt in reverse of the order found, so keep that order when changing the
        // search.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            layout.Rebuild(false);

        // Set last, so that a rebuild that throws is tried again on the next call.
        _laidOut = true;
    }
}
