/*
 * Exercises the hero picker alone, using pointer input on its built template and recording the
 * events it raises. Setup loads heroes into a lazily created panel, shows it and steps the host so
 * the cells are laid out before ScreenOf measures them. The panel's handlers fill _picked and
 * _dropped, which the assertions compare with the payloads passed in. The nested Classes and
 * Avatars replace the class repository and the avatar assets, and the roster screen's tests use
 * them too.
 */
using System.Numerics;
using System.Reflection;
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattleRoster.CharacterSelection;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Client.Tests.Templates;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.BattleRoster;

public sealed class CharacterSelectionPanelTests : ClientTest
{
    /// <summary>
    /// Grows over the whole test and is not cleared by a second Setup, so assertions list the picks
    /// so far.
    /// </summary>
    private readonly List<BattleCharacterPayload> _picked = [];
    private readonly List<BattleCharacterPayload?> _dropped = [];
    private ICharacterSelectionPanelViewController? _panel;

    private ICharacterSelectionPanelViewController Panel => _panel ??= CreatePanel();

    protected override void Override(ContainerBuilder container)
    {
        var ui = new LibraryUIAssetResolver();
        container.RegisterInstance(ui).As<IUIAssetResolver>();
        container.RegisterInstance(new Avatars(ui)).As<ICharacterAvatarAssetResolver>();
        container.RegisterInstance(DispatchProxy.Create<ICharacterClassRepository, Classes>()).As<ICharacterClassRepository>();
    }

    [Fact]
    public void A_quick_tap_picks_a_free_hero_and_a_busy_or_placed_hero_cannot_be_picked()
    {
        // One hero for each case: idle, in a dungeon, and already in the line-up. They take
        // indexes 0, 1 and 2 in the panel.
        var (free, busy, placed) = (Hero(1), Hero(2, CharacterState.InDungeon), Hero(3));
        Setup([free, busy, placed], [placed]);

        Host.Tap(ScreenOf(0));
        // The tap on the busy hero must add nothing, which is why the list below still holds one
        // entry.
        Host.Tap(ScreenOf(1));
        Assert.Equal([free], _picked);
        Assert.False(Avatar(2).View.IsVisible);

        // The same busy hero becomes pickable once its state is ignored, and it now sits at index
        // 0 as the panel was filled anew.
        Setup([busy], [], ignoreCharacterState: true);
        Host.Tap(ScreenOf(0));
        Assert.Equal([free, busy], _picked);
    }

    [Fact]
    public void Holding_still_lifts_the_avatar_and_letting_go_puts_it_back_in_its_place()
    {
        var heroes = new[] { Hero(1), Hero(2), Hero(3) };
        Setup(heroes, []);
        // Parent and screen position are noted before the press, because lifting moves the
        // container out of the list.
        var list = Container(1).View.Transform.Parent;
        var cell = ScreenOf(1);

        var pointer = Host.Engine.Pointer;
        pointer.Press(ScreenOf(1));
        // The pointer stays put for 0.6, long enough for the press to count as a hold and start
        // the drag.
        Host.Pass(0.6);
        Assert.Equal(CharacterSelectionPanelViewController.DragMode.DraggingAvatar,
            ((CharacterSelectionPanelViewController)Panel).CurrentDragMode);
        Assert.NotSame(list, Container(1).View.Transform.Parent);
        // Moves in stages with a step after each, so the panel handles the drag over several
        // frames and not as one jump.
        foreach (var y in new[] { 900f, 700f, 500f })
        {
            pointer.Move(new Vector2(540, y));
            Host.Step();
        }

        pointer.Release(new Vector2(540, 500));
        Host.Step();

        // The release counts as a drop and not as a pick. Afterwards parent, sibling index, scale
        // and screen position must equal those before the lift; a wrong sibling index would
        // reorder the heroes.
        Assert.Equal([heroes[1]], _dropped);
        Assert.Empty(_picked);
        Assert.Same(list, Container(1).View.Transform.Parent);
        Assert.Equal(1, Container(1).View.Transform.SiblingIndex);
        Assert.Equal(Vector2.One, Container(1).View.Transform.LocalScale);
        Assert.Equal(cell, ScreenOf(1));
    }

    [Fact]
    public void A_placed_hero_leaves_no_hole_and_comes_back_to_its_own_cell_when_taken_out()
    {
        var heroes = Enumerable.Range(1, 6).Select(id => Hero(id)).ToArray();
        Setup(heroes, []);
        var cells = Enumerable.Range(0, heroes.Length).Select(ScreenOf).ToArray();

        Panel.SetDragContainerVisible(heroes[0], false);
        Host.Step();
        // With hero 1 hidden, the containers at indexes 1 to 5 move up one cell: hero 2 stands in
        // cell 0 and hero 6 in cell 4.
        Assert.Equal(cells[..5], Enumerable.Range(1, 5).Select(ScreenOf));

        Panel.SetDragContainerVisible(heroes[0], true);
        Host.Step();
        Assert.Equal(cells, Enumerable.Range(0, heroes.Length).Select(ScreenOf));
        // Checks that the returned hero takes input again in its old cell, not just that it is
        // drawn there.
        Host.Tap(cells[0]);
        Assert.Equal([heroes[0]], _picked);
    }

    // As when the server's data is newer than the client's: that hero has no avatar, and the others can still be placed.
    [Fact]
    public void A_hero_whose_class_no_data_model_knows_is_left_out_with_a_warning()
    {
        Setup([Hero(1), Hero(2, classId: Classes.UnknownClassId), Hero(3)], []);

        // The unknown hero gets no container, so hero 3 moves from index 2 to index 1, and the tap
        // at index 1 below picks it.
        Assert.Equal([1, 3], ((CharacterSelectionPanelViewController)Panel).Containers.Select(container => container.Character!.Id));
        Assert.Single(
            Logged, entry =>
                entry.Kind == LogKind.Warning && entry.Message.Contains("no character class with id 99", StringComparison.Ordinal));
        Host.Tap(ScreenOf(1));
        Assert.Equal(3, Assert.Single(_picked).Id);
    }

    /// <summary>
    /// The index counts hidden containers too, so it follows the order of the heroes given to Setup
    /// and not the visible cells. Heroes left out for an unknown class do not count.
    /// </summary>
    private ICharacterAvatarDragContainerViewController Container(int index) =>
        ((CharacterSelectionPanelViewController)Panel).Containers[index];

    private ICharacterAvatarViewController Avatar(int index) => Container(index).Avatar!;

    /// <summary>
    /// Measures where the container is now, so call it after a host step when something has moved.
    /// </summary>
    private Vector2 ScreenOf(int index)
    {
        var bounds = ((RectTransform)Container(index).View.Transform).WorldBounds;
        return Host.Engine.Camera.WorldToScreen(new Vector3(bounds.Center, 0));
    }

    private void Setup(BattleCharacterPayload[] heroes, BattleCharacterPayload[] placed, bool ignoreCharacterState = false)
    {
        var panel = Panel;
        // Setup is asynchronous and has to finish before Show; the steps after it let the layout
        // settle.
        Finish(() => panel.Setup(BattleType.Tower, heroes, placed, ignoreCharacterState));
        panel.Show(false);
        Host.Step(2);
    }

    private ICharacterSelectionPanelViewController CreatePanel()
    {
        var canvas = Host.Engine.EntryScene.Add(SceneObject.CreateRect("Canvas"));
        canvas.Add<Canvas>();
        var view = BuiltContent.CreateLibrary().Get("CharacterSelectionPanel").Clone(canvas.Transform);
        view.SetActive(true);
        var panel = Get<ICharacterSelectionPanelFactory>().Create(view.Get<CharacterSelectionPanelView>());
        panel.CharacterSelected += (_, args) => _picked.Add(args.Character);
        // The dragged hero is read from the sender, the container that was dragged.
        panel.CharacterContainerDragEnded += (sender, _) => _dropped.Add(((ICharacterAvatarDragContainerViewController)sender!).Character);
        return panel;
    }

    private static BattleCharacterPayload Hero(int id, CharacterState state = CharacterState.Idle, int classId = 1) =>
        new() { Id = id, ClassId = classId, Level = 5, State = state, CharacterType = BattleUnitType.Character };

    /// <summary>
    /// Answers for the class repository without implementing its interface in full. It cannot be
    /// sealed, because DispatchProxy.Create derives a type from it at run time.
    /// </summary>
    public class Classes : DispatchProxy
    {
        public const int UnknownClassId = 99;

        // Every class reads as the Knight but the unknown one, which throws as the repository does.
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            // The id is taken from the first argument before the method is looked at, so every
            // call that gets here must lead with an int class id.
            var known = (int)args![0]! != UnknownClassId
                ? new CharacterClassPayload { ClassId = (int)args[0]!, ClassName = "Knight" }
                : null;
            switch (targetMethod?.Name)
            {
                case nameof(ICharacterClassRepository.GetById):
                    return known ?? throw new KeyNotFoundException($"No character class with id {args[0]}");
                case nameof(ICharacterClassRepository.TryGetById):
                    // Writing into the argument array is how a proxy sets an out parameter. For
                    // class 99 it sets null and returns false.
                    args[1] = known;
                    return known is not null;
                default:
                    // Makes a test fail at once when the code under test starts to use another
                    // member of the repository.
                    throw new NotSupportedException();
            }
        }
    }

    internal sealed class Avatars(LibraryUIAssetResolver ui) : ICharacterAvatarAssetResolver
    {
        /// <summary>
        /// One sprite serves every class, as the tests look at which avatars exist and not at their
        /// pictures.
        /// </summary>
        private readonly Sprite _sprite = BuiltContent.Sprite("battle_level_badge");

        public string CharacterAvatarsAtlasTag => "CharacterAvatarsAtlas";
        public string CharacterPortraitsAtlasTag => "CharacterPortraitsAtlas";

        public Task<SpriteAtlas> GetAtlas(string tag, IProgress<float>? progress) => throw new NotSupportedException();
        public Task PreloadBundle(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadAvatarAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        public Task PreloadPortraitAtlas(IProgress<float>? progress = null) => Task.CompletedTask;
        /// <summary>
        /// The template comes from the built library, so containers hold real avatar views that can
        /// be measured and tapped.
        /// </summary>
        public Task<SceneObject> GetCharacterAvatarTemplate(IProgress<float>? progress = null) =>
            ui.GetAsset(CharacterAvatarAssetResolver.CharacterAvatarTemplate);
        public Sprite GetCharacterAvatarSprite(string characterClassName) => _sprite;
        public Sprite GetCharacterPortraitSprite(string characterClassName) => _sprite;
    }
}
