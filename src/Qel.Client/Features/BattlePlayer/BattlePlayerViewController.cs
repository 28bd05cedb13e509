/*
 * Loads what a battle record needs, makes or reuses one formation per side and drives playback
 * frame by frame. Setup registers the player as an asset user, loads effects, skills, statuses and
 * side B's figures together, then sets up the formations and, last, the battle processor. Play
 * starts the processor and shows the units or lets them enter; from then on each view update
 * advances the processor, the effects and the formations in that order. Processor and formations
 * share one battle timer. Reset lets go of the assets but keeps the formations, which the next
 * Setup fills again.
 */
using System.Numerics;
using Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Configuration;
using Qel.Assets.Source.Features.BattlePlayer.Events;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Assets.Source.Repositories.BattleModifiers;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Timers;
using Qel.Assets.Source.Utility;
using Qel.Engine.Diagnostics;
using Qel.Engine.Particles;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.UI;
using ITimer = Qel.Assets.Source.Services.Timers.ITimer;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>
/// Plays battle records. For each battle: <see cref="Reset"/>, await <see cref="Setup"/>, optionally <see cref="SetTime"/>, then
/// <see cref="Play"/>; when leaving, <see cref="Reset"/>, hide, then <see cref="ReturnUnitAnimators()"/>.
/// </summary>
public interface IBattlePlayerViewController : IViewController<IBattlePlayerView>
{
    /// <summary>After a killed unit's death animation, or at once when unanimated.</summary>
    event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished;

    /// <summary>Raised again on every seek or play at the end.</summary>
    event EventHandler BattleFinished;

    event EventHandler<BattleStartedEventArgs> BattleStarted;
    event EventHandler<BattleUnitClickedEventArgs> UnitClicked;

    bool IsPlaying { get; }
    bool IsFinished { get; }

    /// <summary>
    /// The token is looked at only after the shared loads and while the formations are set up, so a
    /// cancelled call still waits for the loads to end before it throws.
    /// </summary>
    Task Setup(BattlePayload battlePayload, BattlePlayerOptions options, CancellationToken cancellationToken = default);
    void Play();
    void Pause();
    void Reset();
    void ResetFormation(BattleGroupType groupType);
    void ReturnUnitAnimators(BattleGroupType groupType);
    void ReturnUnitAnimators();
    void SetTime(float timeSeconds);
    float GetTime();
    /// <summary>
    /// Null when the side has no active unit with that id; a side without a formation throws
    /// KeyNotFoundException, as before the first Setup.
    /// </summary>
    IBattleUnitViewController? GetUnit(BattleGroupType groupType, int unitId);
    IBattleUnitViewController GetUnit(BattleGroupType groupType, FormationPosition formationPosition);
    Transform? GetUnitEffectContainer(BattleGroupType groupType, int unitId);
    /// <summary>
    /// An unknown side comes back as a faulted task here, not as an exception at the call.
    /// </summary>
    Task AnimateUnitsFadeIn(BattleGroupType groupType);
    Task AnimateAliveUnitsLeave(BattleGroupType groupType);
    void ResurrectUnits(BattleGroupType groupType);
    void ResetCharacterAnimators(BattleGroupType groupType);
    void ResetUnitsHp(BattleGroupType groupType, bool animate);
}

/// <summary>
/// Plays battle records on a battle timer of its own. Everything a battle shows is loaded by <see cref="Setup"/>, so that
/// dispatching an action never waits for loading.
/// </summary>
public sealed class BattlePlayerViewController(
    IBattleProcessor battleProcessor,
    ITimerFactory timerFactory,
    IVisualEffectsController visualEffectsController,
    ISkillAnimatorSettingsAssetResolver skillAnimatorSettingsAssetResolver,
    IStatusAssetResolver statusAssetResolver,
    IVisualEffectAssetResolver visualEffectAssetResolver,
    IUnitAnimatorPool unitAnimatorPool,
    IBattleFormationFactory battleFormationFactory,
    IBattleModifierRepository battleModifierRepository,
    IBattleAssetUsers battleAssetUsers,
    ILogService log) : ViewController<IBattlePlayerView>, IBattlePlayerViewController, IDisposable
{
    /// <summary>
    /// Filled once, by the first Setup, and kept through Reset. Until then it is empty, so calls
    /// that name a side fail while those that loop over all sides do nothing.
    /// </summary>
    private readonly Dictionary<BattleGroupType, IBattleFormationViewController> _formations = [];
    private ITimer? _timer;
    private BattleUnitResolver? _unitResolver;
    /// <summary>
    /// Held from Setup until Reset; FirstAttackTime reads it to decide whether units may still
    /// enter.
    /// </summary>
    private BattlePayload? _battle;
    private BattlePlayerOptions _options = new();

    /// <summary>
    /// Subscriptions to this and the next two events go straight to the processor, so the sender
    /// that handlers see is whatever the processor passes.
    /// </summary>
    public event EventHandler<UnitDeathAnimationFinishedEventArgs> UnitDeathAnimationFinished
    {
        add => battleProcessor.UnitDeathAnimationFinished += value;
        remove => battleProcessor.UnitDeathAnimationFinished -= value;
    }

    public event EventHandler BattleFinished
    {
        add => battleProcessor.PlaybackFinished += value;
        remove => battleProcessor.PlaybackFinished -= value;
    }

    public event EventHandler<BattleStartedEventArgs> BattleStarted
    {
        add => battleProcessor.BattleStarted += value;
        remove => battleProcessor.BattleStarted -= value;
    }

    /// <summary>
    /// Raised by this controller itself: SetupFormations forwards each formation's click, with the
    /// formation as sender.
    /// </summary>
    public event EventHandler<BattleUnitClickedEventArgs>? UnitClicked;

    public bool IsPlaying => battleProcessor.IsPlaying;

    public bool IsFinished => battleProcessor.IsFinished;

    /// <summary>The formations made at the first set-up, by side.</summary>
    public IReadOnlyDictionary<BattleGroupType, IBattleFormationViewController> Formations => _formations;

    private ITimer Timer => _timer ??= timerFactory.Create();

    public override void OnInit()
    {
        // The resolver wraps this controller, so the processor finds units through GetUnit and
        // always sees the current formations. Setup relies on it, so OnInit must have run first.
        _unitResolver = new BattleUnitResolver(this);
        _ = Timer;
        View.Updated += (_, _) => OnUpdate();
    }

    public async Task Setup(BattlePayload battlePayload, BattlePlayerOptions options, CancellationToken cancellationToken = default)
    {
        // Stored before the first await, because SetupFormations and ShowUnitsOnPlay read the
        // options later; null options become an empty set, which leaves every side without group
        // options.
        _battle = battlePayload;
        _options = options ?? new BattlePlayerOptions();
        Timer.SetTime(0);
        // Registered before loading starts, so that another player's Reset in the meantime does
        // not unload the bundles being loaded here.
        battleAssetUsers.Acquire(this);
        await Task.WhenAll(
            LoadVisualEffects(), LoadSkillSettings(battlePayload), LoadStatusSettings(battlePayload), PrecreateOpponents(battlePayload));
        cancellationToken.ThrowIfCancellationRequested();
        // Needs the skill settings and effect templates loaded above. It only starts the decoding,
        // so the formations are set up meanwhile.
        PrepareSkillPictures(battlePayload);
        // Effects get their base depth from the canvas layer before any formation receives the
        // controller.
        visualEffectsController.Setup(new Vector3(0, 0, View.CanvasLayer.PositionZ));
        await SetupFormations(battlePayload, cancellationToken);
        // Comes last because the processor looks units up through the resolver, which finds them
        // only once the formations are set up. A Setup that failed or was cancelled earlier never
        // hands the processor the new record.
        battleProcessor.Setup(battlePayload, _unitResolver!, Timer, visualEffectsController);
    }

    public void Play()
    {
        battleProcessor.Play();
        // Brings particle systems to the current battle time, which is not zero when the battle
        // was sought or paused before this call.
        visualEffectsController.UpdateParticleSystems(Timer.GetTime());
        // Not awaited: the battle runs while units are still fading in or entering.
        ShowUnitsOnPlay().FireAndForget();
    }

    public void Pause() => battleProcessor.Pause();

    /// <summary>
    /// May be called before any Setup: there are no formations to reset, and releasing a player
    /// that never acquired the assets changes nothing, yet still unloads them if no other player
    /// holds them.
    /// </summary>
    public void Reset()
    {
        if (IsPlaying)
        {
            Pause();
        }

        foreach (var formation in _formations.Values)
        {
            formation.Reset();
        }

        battleProcessor.Reset();
        battleProcessor.UnloadVisualEffects();

        // Another battle player may still be playing with the shared caches and bundles.
        if (battleAssetUsers.Release(this))
        {
            skillAnimatorSettingsAssetResolver.UnloadAnimatorSettings();
            statusAssetResolver.UnloadAnimatorSettings();
            visualEffectAssetResolver.UnloadBundle();
            skillAnimatorSettingsAssetResolver.UnloadBundle();
            statusAssetResolver.UnloadStatusesBundle();
        }

        // Dropped so that an old record's attack times cannot decide a later entry; without a
        // record the first attack time counts as 0.
        _battle = null;
        visualEffectsController.DestroyAllEffects();
    }

    public void ResetFormation(BattleGroupType groupType) => GetFormation(groupType).Reset();

    public void ReturnUnitAnimators(BattleGroupType groupType) => GetFormation(groupType).ReturnUnitAnimators();

    public void ReturnUnitAnimators()
    {
        foreach (var formation in _formations.Values)
        {
            formation.ReturnUnitAnimators();
        }
    }

    /// <summary>
    /// Seeks through the processor, while GetTime reads the timer directly; both see the same clock
    /// because Setup gives the processor this timer.
    /// </summary>
    public void SetTime(float timeSeconds) => battleProcessor.SetTime(timeSeconds);

    public float GetTime() => Timer.GetTime();

    public IBattleUnitViewController? GetUnit(BattleGroupType groupType, int unitId) => GetFormation(groupType).GetUnit(unitId);

    public IBattleUnitViewController GetUnit(BattleGroupType groupType, FormationPosition formationPosition) =>
        GetFormation(groupType).GetUnit(formationPosition);

    public Transform? GetUnitEffectContainer(BattleGroupType groupType, int unitId) =>
        GetFormation(groupType).GetUnitEffectContainer(unitId);

    public Task AnimateUnitsFadeIn(BattleGroupType groupType) => Run(groupType, formation => formation.AnimateUnitsFadeIn());

    public Task AnimateAliveUnitsLeave(BattleGroupType groupType) => Run(groupType, formation => formation.AnimateAliveUnitsLeave());

    public void ResurrectUnits(BattleGroupType groupType) => GetFormation(groupType).ResurrectUnits();

    public void ResetCharacterAnimators(BattleGroupType groupType) => GetFormation(groupType).ResetCharacterAnimators();

    public void ResetUnitsHp(BattleGroupType groupType, bool animate) => GetFormation(groupType).ResetUnitsHp(animate);

    public override void Dispose()
    {
        // Reset comes first because it still uses the effects controller to destroy the running
        // effects.
        Reset();
        visualEffectsController.Dispose();
    }

    private void OnUpdate()
    {
        // View updates keep coming while the battle is paused or not set up; formations and
        // effects then stand still too.
        if (!battleProcessor.IsPlaying)
        {
            return;
        }

        // The processor goes first, so that the effects and units updated after it already reflect
        // the actions dispatched in this frame.
        battleProcessor.Update(animate: true);
        visualEffectsController.Service();
        foreach (var formation in _formations.Values)
        {
            formation.Update();
        }
    }

    private IBattleFormationViewController GetFormation(BattleGroupType groupType) =>
        _formations.TryGetValue(groupType, out var formation)
            ? formation
            : throw new KeyNotFoundException("No battle group type in formations list: " + groupType);

    /// <summary>
    /// Looks up the side and starts the step, turning a missing formation into a faulted task so
    /// that callers meet the failure where they await. Other exceptions thrown before the step
    /// returns its task still escape directly.
    /// </summary>
    private Task Run(BattleGroupType groupType, Func<IBattleFormationViewController, Task> step)
    {
        try
        {
            return step(GetFormation(groupType));
        }
        catch (KeyNotFoundException exception)
        {
            return Task.FromException(exception);
        }
    }

    private async Task LoadVisualEffects()
    {
        // The bundle must be in before the processor preloads its effects, so these two run in
        // turn, though the whole method runs beside the other loads. Skills and statuses follow
        // the same pattern.
        await visualEffectAssetResolver.PreloadBundle();
        await battleProcessor.PreloadVisualEffects();
    }

    private async Task LoadSkillSettings(BattlePayload battle)
    {
        await skillAnimatorSettingsAssetResolver.PreloadBundle();
        await Task.WhenAll(SkillSettingNames(battle).Select(skillAnimatorSettingsAssetResolver.PreloadAnimatorSettings).ToList());
    }

    /// <summary>
    /// The known battle modifiers, the skills and the blank skill, each once: a name given twice, or shared by a skill and a
    /// modifier, would be loaded twice at the same time and fail.
    /// </summary>
    public IEnumerable<string> SkillSettingNames(BattlePayload battle)
    {
        // Ids the repository does not know are dropped before GetById, and modifiers without a
        // name after it. With a modifier named B, skills A and B and a blank skill C, the result
        // is B, A, C: the second B is left out.
        var modifiers = (battle.UsedBattleModifiers ?? [])
            .Where(battleModifierRepository.HasBattleModifierWithId)
            .Select(id => battleModifierRepository.GetById(id).Name).OfType<string>();
        return modifiers.Concat(battle.UsedSkills ?? []).Append(skillAnimatorSettingsAssetResolver.BlankSkillName)
            .Distinct(StringComparer.Ordinal);
    }

    // A skill's effects were decoded by their first draw, in the middle of the battle: 1.5 ms of a frame for the skills' page.
    // The shared effects (the units' arrival, the numbers' bursts, the dust of a fall) share a page of their own, which the
    // arrival's first frame decoded on the GPU, 7 to 14 ms of its flush. A worker decodes them all while the formations are set
    // up; a draw that comes sooner waits for it.
    private void PrepareSkillPictures(BattlePayload battle)
    {
        // Collects the distinct textures behind each skill's cast, hit and projectile templates
        // and the loaded shared effects. Each OfType also drops nulls, so skills without settings
        // or without one of these effects simply add nothing.
        var pages = SkillSettingNames(battle)
            .Select(skillAnimatorSettingsAssetResolver.GetAnimatorSettings)
            .OfType<ISkillAnimatorSettings>()
            .SelectMany(settings =>
                new[] { settings.CastEffect?.SceneObject, settings.HitEffect?.SceneObject, settings.ProjectileSettings.Projectile })
            .Concat(visualEffectAssetResolver.LoadedTemplates)
            .OfType<SceneObject>()
            .SelectMany(PicturesOf)
            .Distinct()
            .ToList();
        // With no textures there is nothing to decode, so no worker is started.
        if (pages.Count > 0)
        {
            WorkerWork.Run(() => pages.ForEach(page => page.Prepare())).FireAndForget();
        }
    }

    /// <summary>
    /// Walks a template and all its descendants and yields the texture of each particle system,
    /// world sprite and image that has a sprite. Another kind of component that draws a texture
    /// needs a case here, or its page is not prepared ahead.
    /// </summary>
    private static IEnumerable<Texture> PicturesOf(SceneObject template) => template.SelfAndDescendants()
        .SelectMany(part => part.Components)
        .Select(component => component switch
        {
            ParticleSystem particles => particles.Sprite,
            WorldSprite sprite => sprite.Sprite,
            Image image => image.Sprite,
            _ => null,
        })
        .OfType<Sprite>()
        .Select(sprite => sprite.Texture);

    private async Task LoadStatusSettings(BattlePayload battle)
    {
        await statusAssetResolver.PreloadBundles();
        // Names are made distinct because a battle may list a status more than once, and each
        // should be loaded a single time.
        await Task.WhenAll((battle.UsedStatuses ?? []).Distinct(StringComparer.Ordinal).Select(
            name => statusAssetResolver.PreloadAnimatorSettings(name)).ToList());
    }

    /// <summary>
    /// Asks the pool once per type and class, with the number of units that need it: three side B
    /// units of one class and one of another give two calls, with counts 3 and 1. Side A is not
    /// pre-created.
    /// </summary>
    private Task PrecreateOpponents(BattlePayload battle) => Task.WhenAll(battle.GetAllUnits()
        .Where(unit => unit.BattleGroupType == BattleGroupType.GroupB)
        .GroupBy(unit => (unit.CharacterType, unit.ClassId))
        .Select(group => PrecreateOpponents(group.Key.CharacterType, group.Key.ClassId, group.Count()))
        .ToList());

    // A class without a figure leaves its units out of the battle when the formations are set up; the others still load.
    private async Task PrecreateOpponents(BattleUnitType unitType, int classId, int count)
    {
        // A failure is only logged, so one class cannot fail the WhenAll that Setup awaits;
        // cancellation is let through.
        try
        {
            await unitAnimatorPool.PrecreateUnitAnimators(unitType, classId, count);
        }
        catch (Exception exception) when (exception is not OperationCanceledException)
        {
            log.LogWarningFormat("Failed to pre-create figures of {0} class {1}: {2}", unitType, classId, exception.Message);
        }
    }

    private async Task SetupFormations(BattlePayload battle, CancellationToken cancellationToken)
    {
        var groups = battle.GetBattleUnitGroups();
        var views = View.Formations;
        // Groups and views are paired by index, so each group needs a view of its own.
        if (views.Length < groups.Length)
        {
            throw new InvalidOperationException("Failed to create formations - too many Battle Unit Groups");
        }

        // Done for the first battle only. Later battles reuse these formations, so they can use
        // only the sides the first one had; a new side fails in GetFormation. It also keeps
        // UnitClicked from being subscribed twice.
        if (_formations.Count == 0)
        {
            for (var i = 0; i < groups.Length; i++)
            {
                var formation = battleFormationFactory.Create(groups[i].BattleGroupType, views[i]);
                formation.UnitClicked += (sender, arguments) => UnitClicked?.Invoke(sender, arguments);
                _formations[groups[i].BattleGroupType] = formation;
            }
        }

        var metaInfo = CreateMetaInfo(views);
        // Each side gets the first group option naming it, or null if there is none. ToList starts
        // all sides before any is awaited.
        var setups = groups.Select(group => GetFormation(group.BattleGroupType).Setup(
            metaInfo,
            group.BattleGroupType,
            group.Characters,
            battle.UnitMetaInfo ?? [],
            Timer,
            visualEffectsController,
            _options.GroupOptions?.FirstOrDefault(option => option.GroupType == group.BattleGroupType),
            _options.ExistingUnitAnimators,
            cancellationToken)).ToList();
        await Task.WhenAll(setups);
    }

    private static BattlePlayerMetaInfo CreateMetaInfo(IBattleFormationView[] views)
    {
        // The centre lies halfway between the first two formations in X but keeps the first one's
        // Y: formations at (-4, 1) and (6, 3) give (1, 1). With a single view the centre is that
        // view's own position.
        var first = Flat(views[0].Transform.Position);
        var second = views.Length > 1 ? Flat(views[1].Transform.Position) : first;
        var formations = views.Select(view => new FormationMetaInfo(
            [.. view.FormationSlots.Select(slot => new FormationSlotMetaInfo(slot.Position, Flat(slot.Transform.Position)))],
            Flat(view.Transform.Position))).ToArray();
        return new BattlePlayerMetaInfo(new Vector2(first.X + ((second.X - first.X) * 0.5f), first.Y), formations);
    }

    private static Vector2 Flat(Vector3 point) => new(point.X, point.Y);

    /// <summary>
    /// Every flagged side enters once, all sides at the same time, so that six units a side are in by the first blow; the
    /// others, and every side once the first blow has passed, are simply shown.
    /// </summary>
    private async Task ShowUnitsOnPlay()
    {
        // Without group options no unit is shown from here, so showing them is left to the caller,
        // for example by AnimateUnitsFadeIn.
        if (_options.GroupOptions is not { } groupOptions)
        {
            return;
        }

        // Attack times of 2.5, none and 1.8 give 1.8, so a battle started at 1.8 still plays the
        // entry and one at 1.9 does not. If no unit has a time the record's start time is the
        // limit, and without unit meta info it is 0.
        var entryAllowed = Timer.GetTime() <= FirstAttackTime();
        // Distinct, because a side listed twice would otherwise run its entry twice on the same
        // units.
        var entering = groupOptions.Where(option => option.AnimateEntryOnBattleStart && entryAllowed).Select(option => option.GroupType)
            .Distinct().ToList();
        var shows = groupOptions.Where(option => !entering.Contains(option.GroupType)).Select(
            option => GetFormation(option.GroupType).ShowUnits());
        await Task.WhenAll([.. shows, .. entering.Select(group => GetFormation(group).AnimateUnitsEntry())]);
    }

    // Without any first attack time the entry is allowed only before the battle starts.
    private float FirstAttackTime() =>
        _battle?.UnitMetaInfo?.Where(info => info.FirstAttackTime is not null).Select(info => info.FirstAttackTime!.Value)
            .DefaultIfEmpty(_battle.StartTime).Min()
        ?? 0;
}
