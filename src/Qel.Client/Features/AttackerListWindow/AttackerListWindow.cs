/*
 * Shows a modal window listing who attacked a guild boss and how much damage each dealt. A
 * navigation request reaches the handler, which obtains the controller, gives it the payloads and
 * shows it. The controller clones rows from the view's template, fills them and hides the spare
 * ones, then has the view switch the empty-list label and rebuild its layout. Rows outlive each
 * setup, so their number only grows. A click on the overlay leaves through the navigation service.
 */
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.AttackerListWindow.Navigation;
using Qel.Assets.Source.Features.Guild.Bosses.Attacker;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Guild;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Utility;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.AttackerListWindow;

public interface IAttackerListWindowView : IModalWindowView
{
    GuildBossAttackerListItemView AttackerListItemTemplate { get; }
    Transform AttackerListContainer { get; }
    void RebuildAttackerListDynamicRect();

    /// <summary>Says that nobody has attacked, so that an empty list is not a blank box.</summary>
    void SetNoAttackersLabelVisible(bool isVisible);
}

public interface IAttackerListWindowViewController : IViewController<IAttackerListWindowView>
{
    void Setup(GuildBossAttackerPayload[] guildBossAttackerPayloads);
}

public sealed class AttackerListWindowView : ModalWindowView, IAttackerListWindowView
{
    [TemplateField(Required = true)]
    public GuildBossAttackerListItemView? AttackerListItemTemplateView { get; set; }

    [TemplateField(Required = true)]
    public Transform? AttackerListContainerTransform { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList? DynamicRect { get; set; }

    [TemplateField]
    public ScrollView? ScrollRect { get; set; }

    [TemplateField(Required = true)]
    public SceneObject? NoAttackersLabel { get; set; }

    public GuildBossAttackerListItemView AttackerListItemTemplate => AttackerListItemTemplateView!;

    public Transform AttackerListContainer => AttackerListContainerTransform!;

    public void RebuildAttackerListDynamicRect()
    {
        // Goes from the last layout found to the first: where the search lists parents before
        // children, inner layouts get their size before the outer ones that depend on it.
        foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            layout.Rebuild(false);

        // The scroll view is an optional template field, so a template without one skips this
        // step. Only Y is reset; X keeps its value.
        if (ScrollRect is { } scroll)
            scroll.NormalizedPosition = scroll.NormalizedPosition with { Y = 1 };
    }

    public void SetNoAttackersLabelVisible(bool isVisible) => NoAttackersLabel!.SetActive(isVisible);
}

/// <summary>Every member who attacked a boss, in the order given, numbered from 1. Rows are made as needed and kept.</summary>
public sealed class AttackerListWindowViewController(INavigationService navigationService, ITextFormattingService textFormattingService)
    : ViewController<IAttackerListWindowView>, IAttackerListWindowViewController, IDisposable
{
    /// <summary>
    /// Null until the first Setup. Its length is the longest attacker list handled so far, and
    /// index i belongs to payload i.
    /// </summary>
    private List<IGuildBossAttackerListItemView>? _attackerListItems;

    public override void OnInit() => View.OverlayClicked += OnOverlayClicked;

    public override void Dispose() => View.OverlayClicked -= OnOverlayClicked;

    public void Setup(GuildBossAttackerPayload[] guildBossAttackerPayloads)
    {
        _attackerListItems ??= [];
        // Clones only the shortfall: with 3 rows and 5 attackers it adds 2, with 3 rows and 2
        // attackers none.
        while (_attackerListItems.Count < guildBossAttackerPayloads.Length)
        {
            var row = View.AttackerListItemTemplate.SceneObject.Clone(View.AttackerListContainer);
            _attackerListItems.Add(row.Find<IGuildBossAttackerListItemView>()
                ?? throw new InvalidOperationException("The attacker row template has no attacker row view"));
        }

        for (var i = 0; i < guildBossAttackerPayloads.Length; i++)
        {
            var attacker = guildBossAttackerPayloads[i];
            // A missing name becomes an empty string, and the position is counted from 1, so index
            // 0 is shown as 1.
            _attackerListItems[i].SetAttackerName(attacker.PlayerName ?? "", textFormattingService.FormatDigits(i + 1));
            _attackerListItems[i].SetHpDealt(textFormattingService.FormatDigits(attacker.Damage));
            _attackerListItems[i].Show();
        }

        // Rows left from a longer list still hold old names, so they must be hidden: with 5 rows
        // and 2 attackers, indexes 2 to 4 go.
        for (var i = guildBossAttackerPayloads.Length; i < _attackerListItems.Count; i++)
            _attackerListItems[i].Hide();

        View.SetNoAttackersLabelVisible(guildBossAttackerPayloads.Length == 0);
        // Comes last because the layout depends on which rows and labels are visible by now.
        View.RebuildAttackerListDynamicRect();
    }

    /// <summary>
    /// The handler cannot be awaited, so the navigation task is let go. Closing is left to
    /// navigation; nothing is hidden here.
    /// </summary>
    private void OnOverlayClicked(object? sender, EventArgs args) => navigationService.NavigateBack().FireAndForget();
}

public interface IAttackerListWindowNavigationRequestHandler
    : INavigationRequestHandler<AttackerListWindowNavigationRequest>, INavigateFromHandler;

/// <summary>Makes the attacker window on its first request and fills it anew on each.</summary>
public sealed class AttackerListWindowNavigationRequestHandler(IViewCreator viewCreator)
    : ScreenNavigationRequestHandler<IAttackerListWindowViewController, IAttackerListWindowView>(viewCreator, ViewTemplate),
      IAttackerListWindowNavigationRequestHandler
{
    private const string ViewTemplate = "AttackerListWindowCanvas";

    public async Task Handle(AttackerListWindowNavigationRequest navigationRequest, IProgress<float>? progress)
    {
        // Setup runs before Show, so the window does not appear with the rows of an earlier
        // request.
        var controller = await GetController();
        controller.Setup(navigationRequest.GuildBossAttackerPayloads);
        controller.Show();
    }
}
