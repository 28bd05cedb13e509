/*
 * Tests the player's formation on its built template: which shape it takes, how heroes move
 * between places, how selection advances and who keeps the figures on leaving. Setup hands a
 * line-up to the lazily created controller, waits for the figures and shows it. The controller
 * edits that same dictionary, so tests check moves through their own lineUp variable. Slot finds a
 * place by position, and ScreenOf gives the point to tap or drag.
 */
using System.Numerics;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using static Qel.Assets.Source.Features.BattlePlayer.Payload.FormationPosition;

namespace Qel.Client.Tests.Features.BattleRoster;

public sealed class RosterFormationTests : ClientTest
{
    private readonly FakePool _pool = new() { MaxPoolSize = 20 };
    private IRosterFormationViewController? _formation;

    private IRosterFormationViewController Formation => _formation ??= CreateFormation();

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(new LibraryUIAssetResolver()).As<IUIAssetResolver>();
        container.RegisterInstance(_pool).As<IUnitAnimatorPool>();
    }

    /// <summary>
    /// BackCenter belongs to the inverted wedge and BackTop to the wedge. In the first two cases
    /// the same pair in a different order gives a different shape, and the hero outside that shape
    /// still gets a figure. An empty line-up falls back to the wedge.
    /// </summary>
    [Theory]
    [InlineData(new[] { BackCenter, BackTop }, FormationType.InvertedWedge)]
    [InlineData(new[] { BackTop, BackCenter }, FormationType.Wedge)]
    [InlineData(new FormationPosition[0], FormationType.Wedge)]
    public void The_first_placed_hero_decides_the_formation_and_every_hero_stands_in_its_own_place(FormationPosition[] places,
        FormationType expected)
    {
        var lineUp = LineUp(places);
        Setup(lineUp);

        Assert.Equal(expected, Formation.FormationType);
        Assert.Equal(places.Length, _pool.Active.Count);
        Assert.All(places, place => Assert.Same(lineUp[place], Formation.GetSlotCharacter(Slot(place))));
        // Checks both directions: places of the expected shape are active and those of the other
        // shape are not.
        Assert.All(Slots, slot => Assert.Equal(slot.FormationType == expected, slot.Transform.SceneObject.ActiveSelf));
    }

    [Fact]
    public void Flipping_moves_each_hero_to_the_other_place_of_its_row_in_the_callers_own_map()
    {
        var lineUp = LineUp([BackTop, BackBottom]);
        Setup(lineUp);
        // An empty place is selected so the test can see the selection and highlight move along
        // with the heroes.
        Formation.SelectSlot(Slot(FrontCenter));

        Formation.SetFormationType(FormationType.InvertedWedge);

        // BackTop becomes FrontTop and BackBottom becomes FrontBottom, and the selected
        // FrontCenter becomes BackCenter. Keys are sorted because the order of entries after the
        // flip is not what is tested.
        Assert.Equal([FrontTop, FrontBottom], lineUp.Keys.Order());
        Assert.Same(lineUp, Formation.SelectedCharacters);
        Assert.Equal(BackCenter, Formation.SelectedSlot!.Position);
        Assert.Equal(BackCenter, Formation.HighlightedSlot!.Position);
        Assert.True(Formation.HasSlotCharacter(Slot(FrontTop)));
        Assert.False(Formation.HasSlotCharacter(Slot(BackTop)));
    }

    [Fact]
    public void The_next_selection_walks_the_open_places_and_ends_when_all_are_filled()
    {
        Setup(LineUp([BackTop]));
        Formation.SelectSlot(Slot(BackTop));
        // The wedge has three places: BackTop, FrontCenter and BackBottom. BackTop is filled, so
        // the walk stops at FrontCenter.
        Assert.Equal(FrontCenter, Formation.GetNextSlotForSelection()!.Position);

        Finish(() => Formation.SetSlotCharacter(Slot(FrontCenter), Hero(2)));
        Finish(() => Formation.SetSlotCharacter(Slot(BackBottom), Hero(3)));
        // Null means no place is open, while the call without any selection below is an error and
        // throws.
        Assert.Null(Formation.GetNextSlotForSelection());

        Formation.RemoveSlotSelection();
        Assert.Throws<InvalidOperationException>(() => Formation.GetNextSlotForSelection());
    }

    [Fact]
    public void Leaving_for_a_battle_keeps_the_figures_and_leaving_otherwise_returns_them()
    {
        var lineUp = LineUp([BackTop, FrontCenter]);
        Setup(lineUp);
        // Fetched before hiding, so the check can tell that this very figure is still out and not
        // a replacement.
        var handedOver = Formation.GetUnitAnimator(BackTop);

        Formation.Hide(false);
        Assert.Equal(2, _pool.Active.Count);
        Assert.Contains(handedOver, _pool.Active);
        Assert.Equal(2, lineUp.Count);

        // Plays the part of the battle giving the figures back, so the second Setup starts from an
        // empty pool. ToArray copies the list, as returning a figure changes Active during the
        // loop.
        foreach (var figure in _pool.Active.ToArray())
        {
            _pool.Return(figure);
        }

        Setup(lineUp);
        Formation.Hide(true);
        Assert.Empty(_pool.Active);
    }

    [Fact]
    public void Dropping_a_hero_on_an_occupied_place_swaps_the_two_and_elsewhere_puts_it_back()
    {
        var lineUp = LineUp([BackTop, FrontCenter]);
        var (first, second) = (lineUp[BackTop], lineUp[FrontCenter]);
        Setup(lineUp);

        // Starts on the hero's own container and ends on the other place's placeholder. Both the
        // dictionary and the slots must show the swap.
        Host.Drag(ScreenOf(Slot(BackTop).UnitContainer), ScreenOf(Slot(FrontCenter).PlaceholderContainer), restSeconds: 0.2);
        Assert.Same(second, lineUp[BackTop]);
        Assert.Same(first, lineUp[FrontCenter]);
        Assert.Same(first, Formation.GetSlotCharacter(Slot(FrontCenter)));

        // This point lies on no place, so the line-up stays as the swap left it and the figure
        // returns to the zero offset in its container.
        Host.Drag(ScreenOf(Slot(BackTop).UnitContainer), new Vector2(1060, 40), restSeconds: 0.2);
        Assert.Same(second, lineUp[BackTop]);
        Assert.Equal(Vector3.Zero, Slot(BackTop).UnitContainer.Children[0].LocalPosition);
    }

    /// <summary>
    /// Offsets in screen units from the placeholder's centre: the centre itself, 40 away vertically
    /// and 90 away horizontally.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, -40)]
    [InlineData(-90, 0)]
    public void A_tap_anywhere_on_a_places_ring_selects_that_place(float dx, float dy)
    {
        Setup(LineUp([]));
        IRosterFormationSlotViewController? selected = null;
        // Subscribed after Setup, so only the tap can set the variable; if no event comes it stays
        // null and the assertion fails.
        Formation.SlotSelected += (_, args) => selected = args.FormationSlot;

        Host.Tap(ScreenOf(Slot(FrontCenter).PlaceholderContainer) + new Vector2(dx, dy));
        Host.Step();

        Assert.Equal(FrontCenter, selected?.Position);
    }

    /// <summary>
    /// Runs over every position of both shapes, including the places that are inactive at the
    /// moment.
    /// </summary>
    private IEnumerable<IRosterFormationSlotViewController> Slots =>
        Enum.GetValues<FormationPosition>().Select(Slot);

    private IRosterFormationSlotViewController Slot(FormationPosition position) =>
        ((RosterFormationViewController)Formation).FormationSlots.First(slot => slot.Position == position);

    private void Setup(Dictionary<FormationPosition, BattleCharacterPayload> lineUp)
    {
        var formation = Formation;
        // The dictionary is passed on without a copy, which the tests rely on when they check it
        // afterwards.
        Finish(() => formation.Setup(lineUp, true));
        formation.Show();
        Host.Step();
    }

    private IRosterFormationViewController CreateFormation()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var view = BuiltContent.CreateLibrary().Get("RosterFormationView").Clone(canvas.Transform);
        view.SetActive(true);
        return Get<IRosterFormationFactory>().Create(view.Get<RosterFormationView>());
    }

    private Vector2 ScreenOf(Transform transform) => Host.Engine.Camera.WorldToScreen(transform.Position);

    /// <summary>
    /// Numbers heroes by their order in the array: BackTop then BackBottom gives ids 1 and 2. Order
    /// matters, as the first entry decides the shape, and a repeated place makes ToDictionary
    /// throw.
    /// </summary>
    private static Dictionary<FormationPosition, BattleCharacterPayload> LineUp(FormationPosition[] places) =>
        places.Select((place, index) => (place, Hero(index + 1))).ToDictionary(entry => entry.place, entry => entry.Item2);

    /// <summary>
    /// The class id equals the hero id, so heroes in one line-up differ in class.
    /// </summary>
    private static BattleCharacterPayload Hero(int id) =>
        new() { Id = id, ClassId = id, Level = 10, CharacterType = BattleUnitType.Character };
}
