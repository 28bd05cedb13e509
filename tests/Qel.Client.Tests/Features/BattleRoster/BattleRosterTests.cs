/*
 * Drives the battle roster by simulated taps and checks that the line-up, the picker and the log
 * agree afterwards. A test adjusts the user model or the pool first, then calls Setup, whose first
 * use of Roster builds the user model, the template resolver, the canvas and the controller. Place
 * and Avatar look controllers up by position or hero id, and the two Tap helpers turn them into
 * screen taps and let time pass. FailingPool stands in for the figure pool, so a test can make one
 * class impossible to build.
 */
using System.Numerics;
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.BattleRoster.Formation;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.User;
using Qel.Client.Tests.Features.BattlePlayer;
using Qel.Client.Tests.Services.User;
using Qel.Client.Tests.Templates;
using Qel.Engine.Diagnostics;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using static Qel.Assets.Source.Features.BattlePlayer.Payload.FormationPosition;

namespace Qel.Client.Tests.Features.BattleRoster;

/// <summary>The roster screen on its real template, with the model's two heroes (ids 1 and 2) in the picker.</summary>
public sealed class BattleRosterTests : ClientTest
{
    /// <summary>
    /// Registered in the container as the pool the roster uses, so a test can set FailingClassId on
    /// this field and the running screen sees it.
    /// </summary>
    private readonly FailingPool _pool = new();
    private IBattleRosterViewController? _roster;
    private int _failures;

    /// <summary>
    /// Built on first use, which leaves a test room to change heroes or the pool before the roster
    /// reads them.
    /// </summary>
    private IBattleRosterViewController Roster => _roster ??= CreateRoster();

    protected override void Override(ContainerBuilder container)
    {
        // The same resolver serves the UI assets and the avatar templates.
        var ui = new LibraryUIAssetResolver();
        container.RegisterInstance(ui).As<IUIAssetResolver>();
        container.RegisterInstance(_pool).As<IUnitAnimatorPool>();
        container.RegisterInstance(DispatchProxy.Create<ICharacterClassRepository, CharacterSelectionPanelTests.Classes>())
            .As<ICharacterClassRepository>();
        container.RegisterInstance(new CharacterSelectionPanelTests.Avatars(ui)).As<ICharacterAvatarAssetResolver>();
    }

    [Fact]
    public void On_a_full_roster_a_hero_can_only_replace_a_placed_one_whose_avatar_comes_back()
    {
        // With a capacity of 1, hero 1 alone fills the roster, so hero 2 can get in only by taking
        // over that place.
        Setup(new() { [BackTop] = Hero(1) }, capacity: 1);

        Tap(Place(BackTop));
        Tap(Avatar(2));
        Assert.Equal(2, Roster.SelectedCharacters[BackTop].Id);
        Assert.True(Avatar(1).View.IsVisible);
        Assert.False(Avatar(2).View.IsVisible);

        // The next free place is selected now, and the roster is full.
        Tap(Avatar(1));
        // Hero 1 is tapped while an empty place is selected, which would make two heroes against a
        // capacity of 1. The change is refused: one failure event, the same single key in the
        // line-up, and the avatar still in the picker.
        Assert.Equal(1, _failures);
        Assert.Equal([BackTop], Roster.SelectedCharacters.Keys);
        Assert.True(Avatar(1).View.IsVisible);
    }

    [Fact]
    public void A_hero_whose_figure_cannot_be_made_stays_in_the_picker()
    {
        // Hero 2 is the one affected, as the log message for class 20 after its tap shows. The
        // value is set before Setup, though the pool reads it anew at each request.
        _pool.FailingClassId = 20;
        Setup([], capacity: 3);

        Tap(Place(BackTop));
        Tap(Avatar(2));

        Assert.Empty(Roster.SelectedCharacters);
        Assert.True(Avatar(2).View.IsVisible);
        Assert.Contains(Logged, entry => entry.Message.Contains("no figure for class 20", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_tapped_in_the_picker_as_it_slides_shut_stays_in_it()
    {
        Setup([], capacity: 3);
        Tap(Place(BackTop));

        // A tap beside the places ends the selection; the picker is still on screen while it slides away.
        Host.Tap(UncoveredPoint(((BattleRosterView)Roster.View).OverlayButton.SceneObject));
        // Confirms the first tap really ended the selection, otherwise the next tap would place
        // the hero in the ordinary way.
        Assert.Null(((BattleRosterViewController)Roster).RosterFormation!.SelectedSlot);
        // The avatar's position is read and tapped directly, without the Tap helper, because the
        // helper lets 0.7 pass after a tap and the picker has to be caught before its slide is
        // over.
        var avatar = ((RectTransform)Avatar(2).View.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(avatar.Center, 0)));
        Host.Pass(0.7);

        Assert.Empty(Roster.SelectedCharacters);
        Assert.False(((BattleRosterViewController)Roster).CharacterSelectionPanel!.IsVisible);
        Assert.True(Avatar(2).View.SceneObject.ActiveSelf);
        Assert.DoesNotContain(Logged, entry => entry.Kind >= LogKind.Error);
    }

    // As when the server's data is newer than the client's: a hero of the saved line-up whose class no data model knows.
    [Fact]
    public void A_placed_hero_whose_class_no_data_model_knows_is_left_out_and_the_others_stay_placed()
    {
        // Changes the hero held by the user model, so both the line-up below and the picker meet
        // class 99. It has to come before Setup, which loads them.
        Hero(1).ClassId = CharacterSelectionPanelTests.Classes.UnknownClassId;
        _pool.FailingClassId = CharacterSelectionPanelTests.Classes.UnknownClassId; // as the figures' own lookup of the class fails
        Setup(new() { [BackTop] = Hero(1), [FrontCenter] = Hero(2) }, capacity: 3);

        Assert.Equal([FrontCenter], Roster.SelectedCharacters.Keys);
        Assert.Single(Logged, entry =>
            entry.Kind == LogKind.Warning && entry.Message.Contains("no character class with id 99", StringComparison.Ordinal));
        var picker = (CharacterSelectionPanelViewController)((BattleRosterViewController)Roster).CharacterSelectionPanel!;
        // The picker has a container for hero 2 although that hero is placed, while hero 1 has
        // none at all.
        Assert.Equal([2], picker.Containers.Select(container => container.Character!.Id));
        Assert.DoesNotContain(Logged, entry => entry.Kind >= LogKind.Error);
    }

    private void Setup(Dictionary<FormationPosition, BattleCharacterPayload> lineUp, int capacity)
    {
        // Reading the property here creates the roster before the asynchronous setup starts, not
        // in the middle of it.
        var roster = Roster;
        Finish(() => roster.Setup(
            BattleType.Tower, lineUp, capacity, false, true, true, true, false, false, false, true, null, null, null, null, null, null));
        roster.Show();
        Host.Step(2);
    }

    /// <summary>
    /// Single throws if the model has no hero with the id or more than one, so a changed test model
    /// fails here and not in a later assertion.
    /// </summary>
    private BattleCharacterPayload Hero(int id) => Model.Characters.Single(hero => hero.Id == id);

    private IUserModel Model
    {
        get
        {
            var resolver = Get<IUserModelResolver>();
            // The model is created once and kept by the resolver. Later reads return that one, so
            // changes a test makes to a hero persist.
            if (resolver.GetUserModel() is null)
            {
                resolver.Setup(UserModelTests.CreateModel(Time));
            }

            return resolver.GetUserModel()!;
        }
    }

    private IRosterFormationSlotViewController Place(FormationPosition position) =>
        ((RosterFormationViewController)((BattleRosterViewController)Roster).RosterFormation!).FormationSlots
            .First(slot => slot.Position == position);

    /// <summary>
    /// Searches by hero id, not by index. Containers of placed heroes stay in the list while
    /// hidden, so their avatars can be looked up too; an id without a container makes First throw.
    /// </summary>
    private ICharacterAvatarViewController Avatar(int heroId) =>
        ((CharacterSelectionPanelViewController)((BattleRosterViewController)Roster).CharacterSelectionPanel!).Containers
            .First(container => container.Character!.Id == heroId).Avatar!;

    private void Tap(IRosterFormationSlotViewController place)
    {
        // Aims at the placeholder, which can be tapped whether or not a hero stands on the place.
        Host.Tap(Host.Engine.Camera.WorldToScreen(place.PlaceholderContainer.Position));
        Host.Pass(0.7);
    }

    private void Tap(ICharacterAvatarViewController avatar)
    {
        // The bounds are read at the moment of the tap, because cells shift when heroes leave or
        // return to the picker.
        var bounds = ((RectTransform)avatar.View.Transform).WorldBounds;
        Host.Tap(Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0)));
        Host.Pass(0.7);
    }

    /// <summary>A screen point where nothing covers the object.</summary>
    private Vector2 UncoveredPoint(SceneObject target)
    {
        var size = Host.Engine.Device.ScreenSize;
        // Tries a coarse grid in fractions of the screen: rows 0.05 apart and five columns at 0.1,
        // 0.3, 0.5, 0.7 and 0.9. On a screen 1000 wide the columns fall at 100, 300, 500, 700 and
        // 900.
        for (var y = 0.05f; y < 1; y += 0.05f)
        {
            for (var x = 0.1f; x < 1; x += 0.2f)
            {
                var point = new Vector2(x * size.X, y * size.Y);
                // Only the first hit counts as the top object; a point with no hits does not match
                // the pattern and is skipped.
                if (Host.Engine.Pointer.HitsAt(point) is [var top, ..] && top == target)
                {
                    return point;
                }
            }
        }

        // Fails with the object's name, since tapping some covered point would make the test pass
        // or fail for the wrong reason.
        throw new InvalidOperationException($"{target} is covered everywhere");
    }

    private IBattleRosterViewController CreateRoster()
    {
        // Read for its side effect: the user model must be in its resolver before the roster is
        // created.
        _ = Model;

        // The roster makes its booster window as it is set up.
        Get<IControllerFactory>().AddTemplateResolver(new TemplateViewResolver(BuiltContent.CreateLibrary()));
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var view = BuiltContent.CreateLibrary().Get("BattleRosterView").Clone(canvas.Transform);
        view.SetActive(true);
        var roster = Get<IBattleRosterFactory>().Create(view.Get<BattleRosterView>());
        // Subscribed at creation, so failures raised during setup are counted as well.
        roster.RosterFormationChangeFailed += (_, _) => _failures++;
        return roster;
    }

    /// <summary>A pool that cannot make the figure of one class.</summary>
    private sealed class FailingPool : IUnitAnimatorPool
    {
        private readonly FakePool _pool = new() { MaxPoolSize = 20 };

        /// <summary>
        /// The default of -1 matches no class used here, so nothing fails until a test sets it.
        /// </summary>
        public int FailingClassId { get; set; } = -1;

        public int MaxPoolSize { get => _pool.MaxPoolSize; set => _pool.MaxPoolSize = value; }

        public int GetCurrentPoolSize(BattleUnitType unitType) => _pool.GetCurrentPoolSize(unitType);

        public int GetNumActiveUnits(BattleUnitType unitType) => _pool.GetNumActiveUnits(unitType);

        /// <summary>
        /// Does nothing, so a failing class first shows when its figure is requested.
        /// </summary>
        public Task PrecreateUnitAnimators(BattleUnitType unitType, int classId, int numAnimators) => Task.CompletedTask;

        /// <summary>
        /// The error comes back in a faulted task, not as a direct throw, so the caller meets it
        /// when it awaits the figure. Other classes go on to the inner pool.
        /// </summary>
        public Task<IUnitAnimator> GetOrCreateUnitAnimator(BattleUnitType unitType, int classId) =>
            classId == FailingClassId
                ? Task.FromException<IUnitAnimator>(new InvalidOperationException($"no figure for class {classId}"))
                : _pool.GetOrCreateUnitAnimator(unitType, classId);

        public IUnitAnimator GetUnitAnimator(BattleUnitType unitType, int classId) => _pool.GetUnitAnimator(unitType, classId);

        public void Return(IUnitAnimator unitAnimator) => _pool.Return(unitAnimator);

        public Task Clear() => Task.CompletedTask;
    }
}
