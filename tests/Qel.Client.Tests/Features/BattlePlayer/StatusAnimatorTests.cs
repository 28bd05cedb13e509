/*
 * Runs the single-target particle status animator against recorded collaborators and compares the
 * exact order of the calls it makes. Audio, figure, effects and dispatcher recorders write to one
 * journal: the constructor wires the first two, and Request wires the others for each call. A test
 * sends one request to the animator and reads the journal back through Calls. The last test stands
 * apart, checking with its own fakes how StatusAssetResolver finds the settings that such an
 * animator works from.
 */
using Qel.Assets.Source.Features.BattlePlayer;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Assets;
using Qel.Assets.Source.Services.Assets.Exceptions;
using Qel.Assets.Source.Services.Audio;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.BattlePlayer;

public sealed class StatusAnimatorTests
{
    /// <summary>
    /// Shared by the recorders, so an expected list also fixes the order between collaborators, not
    /// just within one. xUnit builds a new instance of the class for each test, so the list starts
    /// empty.
    /// </summary>
    private readonly List<string> _journal = [];
    private readonly FakeResolver _resolver = new();
    private readonly SingleTargetParticleStatusAnimator _animator;
    private readonly SingleTargetParticleStatusAnimatorSettings _frozen;

    public StatusAnimatorTests()
    {
        _animator = new SingleTargetParticleStatusAnimator(new ListLog(), CallRecorder.Create<IAudioService>(_journal, "audio."));
        var lasting = new SceneObject("Frost");
        lasting.Add(new ParticleSystem());
        _frozen = new SingleTargetParticleStatusAnimatorSettings
        {
            VisualEffectTemplate = lasting,
            FreezeAnimator = true,
            AnimatorAlpha = 0.5f,
            ApplyAnimatorHsvColor = true,
            Hue = 0.5f,
            SkinName = "asleep",
            AddStatusAudio = "event:/Battle/Frost",
            RemoveStatusAudio = "event:/Battle/Frost",
        };
        var figure = CallRecorder.Create<IUnitAnimator>(_journal, "figure.");
        // The key must match the Target that Request puts in the act, or the animator finds no
        // figure. The callback returns a pair: true hands back the given result, false leaves the
        // call to the recorder. A property read arrives under its accessor name, hence
        // "get_UnitAnimator".
        _resolver.Units[(BattleGroupType.GroupB, 1)] = CallRecorder.Create<IBattleUnitViewController>(_journal, "unit.", (method, _) =>
            method.Name == "get_UnitAnimator" ? (true, figure) : (false, null));
    }

    [Fact]
    public void A_status_added_during_a_jump_replaces_its_lasting_effect_and_changes_the_figure_without_a_sound()
    {
        _animator.AnimateAdd(Request(BattleActType.AddStatus, animate: false, battleTime: 7.5f));

        // The destroy by tag has to precede the create, or a new effect with the same tag would be
        // removed with the old one. Only Hue is set in the settings, so the other two shifts stay
        // 0. With animate false no audio line appears, and the sub-act still goes out last with
        // the same time and flag.
        Assert.Equal(
        [
            "effects.DestroyVisualEffectsWithTag(StatusVisualEffectTagReference { TargetGroupType = GroupB, TargetUnitId = 1, StatusName = TideFreeze })",
            "effects.CreateVisualEffect(Never, 7.5)",
            "figure.PauseAnimations()", "figure.set_SkeletonAlpha(0.5)", "figure.SetHsvColoringEnabled(true)",
            "figure.SetHsvColoringValues(HsvShift { Hue = 0.5, Saturation = 0, ValueShift = 0 })", "figure.SetSkin(asleep)",
            "dispatcher.DispatchAct(AddStatus, 7.5, false)",
        ], Calls());
    }

    [Fact]
    public void Removing_a_status_restores_the_figure_and_sounds_when_animated()
    {
        _animator.AnimateRemove(Request(BattleActType.RemoveStatus, animate: true, battleTime: 9));

        // Alpha goes back to 1, not to a remembered value. The AddStatus at the end is the nested
        // sub-act, not the RemoveStatus act being animated, and it carries the request's time 9
        // and its animate flag.
        Assert.Equal(
        [
            "effects.DestroyVisualEffectsWithTag(StatusVisualEffectTagReference { TargetGroupType = GroupB, TargetUnitId = 1, StatusName = TideFreeze })",
            "audio.PlayOneShot(event:/Battle/Frost)",
            "figure.set_SkeletonAlpha(1)", "figure.UnpauseAnimations()", "figure.ResetHsvColoringValues()",
            "figure.SetHsvColoringEnabled(false)",
            "figure.RestoreSkin()", "dispatcher.DispatchAct(AddStatus, 9, true)",
        ], Calls());
    }

    [Fact]
    public void A_tick_without_an_effect_on_a_unit_that_is_gone_still_passes_its_sub_acts_on()
    {
        // With no units left, the lookup for GroupB unit 1 has nothing to return. The expected
        // list holds the dispatch alone, so a missing figure must neither throw nor stop the
        // sub-acts.
        _resolver.Units.Clear();

        _animator.AnimateUpdate(Request(BattleActType.StatusUpdate, animate: true, battleTime: 3));

        Assert.Equal(["dispatcher.DispatchAct(AddStatus, 3, true)"], Calls());
    }

    [Fact]
    public async Task A_statuss_settings_are_the_component_of_its_own_asset_and_a_status_without_one_has_none()
    {
        var asset = new SceneObject("TideFreezeStatus");
        asset.Add(new SingleTargetParticleStatusAnimatorSettings());
        // Only the two-argument LoadAsset is answered. The name it expects shows the naming rule:
        // status "TideFreeze" is loaded as "TideFreezeStatus". Any other name gives a failed task,
        // so the exception surfaces when the resolver awaits it, as with a real missing asset.
        var bundle = CallRecorder.Create<IAssetBundleFacade>(
            [], "", (method, args) => method.Name == nameof(IAssetBundleFacade.LoadAsset) && args!.Length == 2
            ? (true, (string)args[0]! == "TideFreezeStatus" ? Task.FromResult<object>(asset)
                : Task.FromException<object>(new AssetNotFoundException()))
            : (false, null));
        var bundles = CallRecorder.Create<IAssetBundleResolver>([], "", (method, _) =>
            method.Name == nameof(IAssetBundleResolver.GetBundle) ? (true, Task.FromResult(bundle)) : (false, null));
        var log = new ListLog();
        var resolver = new StatusAssetResolver(bundles, CallRecorder.Create<IUIAssetResolver>([], ""),
            CallRecorder.Create<IUIBundleVariantResolver>([], ""), log);

        // Bundles come first because the settings are then loaded out of them by status name.
        await resolver.PreloadBundles();
        await resolver.PreloadAnimatorSettings("TideFreeze");
        await resolver.PreloadAnimatorSettings("KnightCharge");

        // Same, not Equal: the resolver hands out the component that sits on the loaded asset. For
        // KnightCharge the load failure ends as a warning and null settings, since an escaping
        // exception would already have failed the await above.
        Assert.Same(asset.Get<SingleTargetParticleStatusAnimatorSettings>(), resolver.GetAnimatorSettings("TideFreeze"));
        Assert.Null(resolver.GetAnimatorSettings("KnightCharge"));
        Assert.Contains("warning: Failed to preload status animator: KnightCharge setting asset not found", log.Lines);
    }

    /// <summary>
    /// Leaves out the "unit." lines, so the expected lists don't depend on how often the animator
    /// reads the unit's view controller to reach its figure.
    /// </summary>
    private List<string> Calls() => [.. _journal.Where(line => !line.StartsWith("unit.", StringComparison.Ordinal))];

    /// <summary>
    /// The type applies only to the outer act. The status name, the target and the single AddStatus
    /// sub-act are the same for every request, which is why each expected list ends with a dispatch
    /// of AddStatus.
    /// </summary>
    private StatusAnimationRequest Request(BattleActType type, bool animate, float battleTime)
    {
        // CreateVisualEffect gets a hand-written line, because the test cares only about the
        // destroy strategy and battle time of its request. Returning true with null tells the
        // caller that no effect was made. Other calls fall through and are logged by the recorder
        // under "effects.".
        var effects = CallRecorder.Create<IVisualEffectsController>(_journal, "effects.", (method, args) =>
        {
            if (method.Name != nameof(IVisualEffectsController.CreateVisualEffect))
            {
                return (false, null);
            }

            var request = (IVisualEffectCreateRequest)args![0]!;
            // The invariant culture keeps 7.5 from being written as "7,5" on machines with a
            // decimal comma.
            _journal.Add($"effects.CreateVisualEffect({request.DestroyStrategy}, {request.BattleTime.ToString(System.Globalization.CultureInfo.InvariantCulture)})");
            return (true, null);
        });
        var dispatcher = CallRecorder.Create<IBattleActDispatcher>(_journal, "", (method, args) =>
        {
            if (method.Name == nameof(IBattleActDispatcher.DispatchAct))
            {
                // The flag is spelled out by hand because bool.ToString would give "True" and
                // "False", unlike the lower-case form in the expected lists.
                _journal.Add($"dispatcher.DispatchAct({((BattleActPayload)args![0]!).ActType}, {((float)args[1]!).ToString(System.Globalization.CultureInfo.InvariantCulture)}, {((bool)args[2]! ? "true" : "false")})");
                return (true, null);
            }

            return (false, null);
        });
        var act = new BattleActPayload
        {
            ActType = type,
            StatusName = "TideFreeze",
            Target = new BattleGroupUnitReferencePayload { BattleGroupType = BattleGroupType.GroupB, Id = 1 },
            SubActs = [new BattleActPayload { ActType = BattleActType.AddStatus }],
        };
        return new StatusAnimationRequest(new ActAnimationRequest
        {
            ActPayload = act,
            Animate = animate,
            BattleTime = battleTime,
            BattleUnitResolver = _resolver,
            ActDispatcher = dispatcher,
            VisualEffectController = effects,
        }, _frozen);
    }
}
