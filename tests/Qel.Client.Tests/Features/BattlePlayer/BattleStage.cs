/*
 * Lets derived tests run the battle player on the game host while the assets, figures and icons
 * come from fakes. Override registers the fakes and a small animator for each of five act types; a
 * test then calls CreatePlayer, SetUp and Play or PlayToEnd, in that order. What happened can be
 * read from the shared Journal, from the figures in Pool and from the icons in Icons. The pool and
 * icon fakes at the end keep plain lists that the tests inspect.
 */
using Autofac;
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Utility;
using Qel.Client.Tests.Features.Units;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Features.BattlePlayer;

/// <summary>
/// The real battle player, formations and units over the built templates, with stand-ins for what other areas load: figures,
/// skill, status and effect assets and status icons. The records skip their skills' staging, so blows land at once.
/// </summary>
public abstract class BattleStage : ClientTest
{
    /// <summary>
    /// Kept so that the library is built once per test instance, by whichever comes first:
    /// CreatePlayer or an asset request.
    /// </summary>
    private TemplateLibrary? _library;

    protected List<string> Journal { get; } = [];

    protected FakePool Pool { get; } = new();

    protected FakeStatusIcons Icons { get; } = new();

    protected override void Override(ContainerBuilder container)
    {
        container.RegisterInstance(Pool).As<IUnitAnimatorPool>();
        container.RegisterInstance(Icons).As<IStatusIconFactory>();
        // The handler returns whether it answers the call and, if so, with what. Only a GetAsset
        // call whose first argument is a string is served from the library, as an already
        // completed task; anything else is left to the recorder.
        container.RegisterInstance(CallRecorder.Create<IUIAssetResolver>(Journal, "ui.", (method, args) =>
            method.Name == nameof(IUIAssetResolver.GetAsset) && args is [string name, ..] ? (true, Task.FromResult(Library.Get(name)))
                : (false, null)));
        container.RegisterInstance(CallRecorder.Create<ISkillAnimatorSettingsAssetResolver>(Journal, "skills.", (method, _) =>
            method.Name == "get_BlankSkillName" ? (true, "_blank_skill") : (false, null)));
        container.RegisterInstance(CallRecorder.Create<IStatusAssetResolver>(Journal, "statuses."));
        // Property reads reach the handler as methods, hence the get_ prefix in the name it
        // compares. The empty array gives callers something to enumerate.
        container.RegisterInstance(CallRecorder.Create<IVisualEffectAssetResolver>(Journal, "effects.", (method, _) =>
            method.Name == "get_LoadedTemplates" ? (true, Array.Empty<SceneObject>()) : (false, null)));
        // Animators are resolved by act type, so an act of a type without a key here has none from
        // this class. Adding a new type to the battle records means adding a line here.
        container.RegisterType<KillAnimator>().Keyed<IActAnimator>(BattleActType.Kill);
        container.RegisterType<PassOnAnimator>().Keyed<IActAnimator>(BattleActType.AffectHp);
        container.RegisterType<PassOnAnimator>().Keyed<IActAnimator>(BattleActType.Miss);
        container.RegisterType<StatusAnimator>().Keyed<IActAnimator>(BattleActType.AddStatus);
        container.RegisterType<StatusAnimator>().Keyed<IActAnimator>(BattleActType.RemoveStatus);
    }

    private TemplateLibrary Library => _library ??= BuiltContent.CreateLibrary();

    protected IBattlePlayerViewController CreatePlayer()
    {
        // Opening the bundles waits for their loads, which must not happen on the game's own thread.
        _ = Library;
        IBattlePlayerViewController? player = null;
        // The result leaves the lambda through the captured variable, so this relies on Finish
        // returning only once the creation has completed; otherwise the method would hand back
        // null.
        Finish(async () => player = await Get<IBattlePlayerFactory>().Create());
        Host.Step();
        return player!;
    }

    protected void SetUp(IBattlePlayerViewController player, BattlePayload battle,
        Assets.Source.Features.BattlePlayer.Configuration.BattlePlayerOptions? options = null)
    {
        // Without options from the test, the player gets a default set.
        Finish(() => player.Setup(battle, options ?? new()));
        Host.Step();
    }

    /// <summary>On the game's thread, where the units' entries and fades go on.</summary>
    protected void Play(IBattlePlayerViewController player) => Host.Engine.Run(player.Play);

    /// <summary>Plays on the game clock until the battle is over.</summary>
    protected void PlayToEnd(IBattlePlayerViewController player)
    {
        Play(player);
        for (var frames = 0; !player.IsFinished; frames++)
        {
            // The limit of 2000 frames turns a battle that never ends into a failure that shows
            // the log, instead of a test run that hangs.
            Assert.True(frames < 2000, $"The battle never finished. The log:\n{string.Join('\n', Logged)}");
            Host.Step();
        }
    }

    /// <summary>Passes the follow-up acts on, as the hit animators do once the blow has landed.</summary>
    private sealed class PassOnAnimator : IActAnimator
    {
        public Task PreloadVisualEffects() => Task.CompletedTask;

        public void Animate(IActAnimationRequest request)
        {
            // Acts without follow-ups may have null here, which counts as none.
            foreach (var subAct in request.ActPayload!.SubActs ?? [])
            {
                // Going back through the dispatcher lets the follow-up find its own animator: the
                // Kill nested in a hit ends up in KillAnimator, with the same battle time and the
                // same animate flag.
                request.ActDispatcher!.DispatchAct(subAct, request.BattleTime, request.Animate);
            }
        }
    }

    private sealed class KillAnimator : IActAnimator
    {
        public Task PreloadVisualEffects() => Task.CompletedTask;

        public void Animate(IActAnimationRequest request)
        {
            var target = request.ActPayload!.Target!;
            // A target that the resolver does not know makes this animator throw when the unit is
            // used.
            var unit = request.BattleUnitResolver!.GetBattleUnit(target.BattleGroupType, target.Id)!;
            if (request.Animate)
            {
                // Animate returns nothing to wait for, so the death runs on over later frames.
                // When seeking, the unit is put into its dead state directly and no animation is
                // left running.
                unit.AnimateDeath().FireAndForget();
            }
            else
            {
                unit.SetStateDead();
            }
        }
    }

    private sealed class StatusAnimator : IActAnimator
    {
        public Task PreloadVisualEffects() => Task.CompletedTask;

        public void Animate(IActAnimationRequest request)
        {
            var act = request.ActPayload!;
            var unit = request.BattleUnitResolver!.GetBattleUnit(act.Target!.BattleGroupType, act.Target.Id)!;
            // One class is registered for two act types, so the type decides here; whatever is not
            // AddStatus is taken as a removal.
            if (act.ActType == BattleActType.AddStatus)
            {
                unit.AddStatus(new StatusInfo(act.StatusName!), request.Animate);
            }
            else
            {
                unit.RemoveStatus(new StatusInfo(act.StatusName!), request.Animate);
            }
        }
    }
}

/// <summary>Hands out figures by class and counts those out of the pool.</summary>
public sealed class FakePool : IUnitAnimatorPool
{
    /// <summary>
    /// A figure is in this list or in Active, not in both: GetUnitAnimator moves it out and Return
    /// moves it back.
    /// </summary>
    private readonly List<FakeFigure> _pooled = [];

    public int MaxPoolSize { get; set; } = 2;

    public List<FakeFigure> Active { get; } = [];

    public List<(BattleUnitType Type, int ClassId, int Count)> Precreated { get; } = [];

    public int GetCurrentPoolSize(BattleUnitType unitType) => _pooled.Count;

    /// <summary>
    /// Works because a label begins with the unit type's name, as in Monster10 for class 10.
    /// </summary>
    public int GetNumActiveUnits(BattleUnitType unitType) =>
        Active.Count(figure => figure.ClassLabel.StartsWith(unitType.ToString(), StringComparison.Ordinal));

    /// <summary>
    /// Only notes the request and makes no figure; the first GetUnitAnimator for the class does
    /// that.
    /// </summary>
    public Task PrecreateUnitAnimators(BattleUnitType unitType, int classId, int numAnimators)
    {
        Precreated.Add((unitType, classId, numAnimators));
        return Task.CompletedTask;
    }

    public Task<IUnitAnimator> GetOrCreateUnitAnimator(BattleUnitType unitType, int classId) =>
        Task.FromResult(GetUnitAnimator(unitType, classId));

    public IUnitAnimator GetUnitAnimator(BattleUnitType unitType, int classId)
    {
        var label = $"{unitType}{classId}";
        // A returned figure of the same type and class is handed out again as the same instance,
        // so whatever it still carries from earlier use is visible to the next user.
        var figure = _pooled.FirstOrDefault(pooled => pooled.ClassLabel == label);
        if (figure is null)
        {
            figure = new SceneObject(label).Add<FakeFigure>();
            figure.ClassLabel = label;
        }

        _pooled.Remove(figure);
        Active.Add(figure);
        return figure;
    }

    public void Return(IUnitAnimator unitAnimator)
    {
        var figure = (FakeFigure)unitAnimator;
        // Removing fails for a figure that is not out, so a second return breaks the test at once
        // instead of putting the figure into the pool twice.
        Assert.True(Active.Remove(figure), $"{figure} was returned twice");
        _pooled.Add(figure);
    }

    public Task Clear() => Task.CompletedTask;
}

/// <summary>Status icons that only say whether they are shown.</summary>
public sealed class FakeStatusIcons : IStatusIconFactory
{
    /// <summary>
    /// Destroyed icons stay listed, which is why Shown filters them out.
    /// </summary>
    public List<Icon> Made { get; } = [];

    public Task PreloadStatusTemplate() => Task.CompletedTask;

    public IStatusIconViewController Create(Transform parent)
    {
        var icon = new Icon(parent);
        Made.Add(icon);
        return icon;
    }

    /// <summary>
    /// Goes through the single Create for each icon, so these are listed in Made as well.
    /// </summary>
    public IStatusIconViewController[] Create(Transform parent, int numIcons) =>
        [.. Enumerable.Range(0, numIcons).Select(_ => Create(parent))];

    /// <summary>The statuses shown on the unit whose view holds the container.</summary>
    public string[] Shown(Assets.Source.Features.BattlePlayer.Units.IBattleUnitViewController unit) =>
        [.. Made.Where(icon => !icon.Destroyed && icon.Visible
            && icon.Parent.SceneObject.FindInParents<Assets.Source.Features.BattlePlayer.Units.BattleUnitView>() == unit.View)
                .Select(icon => icon.Name).Order()];

    /// <summary>
    /// One flag stands behind the visibility properties, and the animate arguments are ignored, so
    /// a change can be seen without waiting for a fade.
    /// </summary>
    public sealed class Icon(Transform parent) : IStatusIconViewController
    {
        public Transform Parent { get; } = parent;
        public string Name { get; private set; } = "";
        public bool Visible { get; private set; }
        public bool Destroyed { get; private set; }
        public IStatusIconView View { get; set; } = null!;
        public bool ActiveSelf => Visible;
        public bool ActiveInHierarchy => Visible;
        public bool IsVisible => Visible;

        public void Setup(string statusName) => Name = statusName;

        public void Show(bool animate) => Visible = true;

        public void Hide(bool animate) => Visible = false;

        public void OnInit()
        {
        }

        public void Show() => Visible = true;

        public void Hide() => Visible = false;

        public void SetVisible(bool isVisible) => Visible = isVisible;

        /// <summary>
        /// Leaves Visible as it was; a check for shown icons must look at both flags.
        /// </summary>
        public void Destroy() => Destroyed = true;
    }
}
