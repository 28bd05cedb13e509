/*
 * Hands out reusable figures by unit type and class id, and loads and unloads the templates they
 * are cloned from. A figure sits either on its class's stack in _pooledAnimators or in
 * _activeAnimators: GetUnitAnimator moves it out and Return moves it back. GetOrCreateUnitAnimator
 * and PrecreateUnitAnimators fill the stacks from a template and evict the least recently used
 * class when a unit type holds too many. A class evicted while figures are out is marked in
 * _deferredUnloads, and its template stays loaded until the last one comes back destroyed or the
 * class is pooled and evicted again.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Units.Pool;

/// <summary>Figures by unit type and class. A figure goes back to the pool that handed it out, once.</summary>
public interface IUnitAnimatorPool
{
    /// <summary>Classes kept per unit type; a change applies at the next creation.</summary>
    int MaxPoolSize { get; set; }

    /// <summary>
    /// Counts classes, not figures: three pooled figures of one class count as 1, and a class whose
    /// figures are all out still counts.
    /// </summary>
    int GetCurrentPoolSize(BattleUnitType unitType);
    int GetNumActiveUnits(BattleUnitType unitType);

    /// <summary>Tops the class's pooled figures up to <paramref name="numAnimators"/>.</summary>
    Task PrecreateUnitAnimators(BattleUnitType unitType, int classId, int numAnimators);

    Task<IUnitAnimator> GetOrCreateUnitAnimator(BattleUnitType unitType, int classId);

    /// <summary>Fails when no figure of the class is pooled.</summary>
    IUnitAnimator GetUnitAnimator(BattleUnitType unitType, int classId);

    /// <summary>
    /// Throws InvalidOperationException for a figure that is not currently handed out, which
    /// includes a second return of the same one.
    /// </summary>
    void Return(IUnitAnimator unitAnimator);

    /// <summary>Destroys every figure and unloads every template.</summary>
    Task Clear();
}

/// <summary>
/// Keeps the figures of the classes shown so far, up to <see cref="MaxPoolSize"/> classes per unit type, evicting the least
/// recently used class with its template.
/// </summary>
public sealed class UnitAnimatorPool : IUnitAnimatorPool, IDisposable
{
    public const int DefaultMaxPoolSize = 20;
    public const string PooledContainerName = "PooledUnitAnimators";
    public const string ActiveContainerName = "ActiveUnitAnimators";

    private const string LogPrefix = "[UnitAnimatorPool] ";
    private static readonly Vector3 PooledContainerPosition = new(-10000, -10000, 0);

    private readonly IUnitAnimatorAssetResolver _unitAnimatorAssetResolver;
    private readonly ILogService _logService;
    private readonly TimeProvider _time;
    private readonly SceneObject _pooledAnimatorsContainer;
    private readonly SceneObject _activeAnimatorsContainer;
    /// <summary>
    /// Both unit types are seeded here because Classes indexes without a check; a type missing from
    /// this table would throw KeyNotFoundException.
    /// </summary>
    private readonly Dictionary<BattleUnitType, Dictionary<int, PooledUnitClassReference>> _pooledAnimators = new()
    {
        [BattleUnitType.Character] = [],
        [BattleUnitType.Monster] = [],
    };

    /// <summary>
    /// Keyed by reference, so two figures that compare equal still get separate entries.
    /// </summary>
    private readonly Dictionary<IUnitAnimator, PooledUnitAnimatorReference> _activeAnimators = new(ReferenceEqualityComparer.Instance);

    // Evicted classes whose figures were still out: their templates stay loaded until those figures are back.
    private readonly HashSet<(BattleUnitType, int)> _deferredUnloads = [];

    public UnitAnimatorPool(
        IUnitAnimatorAssetResolver unitAnimatorAssetResolver, ILogService logService, TimeProvider time, GameEngine engine)
    {
        _unitAnimatorAssetResolver = unitAnimatorAssetResolver;
        _logService = logService;
        _time = time;
        _pooledAnimatorsContainer = engine.EntryScene.Add(new SceneObject(PooledContainerName));
        _pooledAnimatorsContainer.Transform.Position = PooledContainerPosition;
        _pooledAnimatorsContainer.SetActive(false);
        _activeAnimatorsContainer = engine.EntryScene.Add(new SceneObject(ActiveContainerName));
    }

    public int MaxPoolSize { get; set; } = DefaultMaxPoolSize;

    public int GetCurrentPoolSize(BattleUnitType unitType) => Classes(unitType).Count;

    public int GetNumActiveUnits(BattleUnitType unitType) =>
        _activeAnimators.Values.Count(reference => reference.BattleUnitType == unitType);

    public IUnitAnimator GetUnitAnimator(BattleUnitType unitType, int classId)
    {
        _logService.LogInfoFormat(LogPrefix + "GetUnitAnimator, unitType={0}, classId={1}", unitType, classId);
        // Fails both for a class with no entry and for one whose stack holds no live figure.
        if (!TryPopPooled(unitType, classId, out var classReference, out var reference))
        {
            throw new InvalidOperationException(
                $"GetUnitAnimator failed: animator is not pre-created. unitType={unitType}, classId={classId}");
        }

        _logService.LogInfoFormat(LogPrefix + "Have pooled animator returning. unitType={0}, classId={1}", unitType, classId);
        // Stamped on handing out as well as on return, so a class whose figures are in use does
        // not age from its last return alone.
        classReference.LastUsedTime = _time.GetUtcNow();
        _activeAnimators[reference.Animator] = reference;
        reference.Animator.ResetState();
        reference.Animator.SetParent(_activeAnimatorsContainer.Transform, false);
        return reference.Animator;
    }

    public async Task<IUnitAnimator> GetOrCreateUnitAnimator(BattleUnitType unitType, int classId)
    {
        _logService.LogInfoFormat(LogPrefix + "GetOrCreateUnitAnimator, unitType={0}, classId={1}", unitType, classId);
        // HasPooled has already dropped destroyed figures from the top, and nothing is awaited in
        // between, so the pop in GetUnitAnimator finds a live one.
        if (HasPooled(unitType, classId))
        {
            return GetUnitAnimator(unitType, classId);
        }

        _logService.LogInfoFormat(LogPrefix + "NO pooled animator, creating new one. unitType={0}, classId={1}", unitType, classId);
        // Room is made before the new class is added, hence >= here. With a limit of 20 and 20
        // classes held, one goes, leaving 19, and the new class brings the count back to 20.
        if (Classes(unitType).Count >= MaxPoolSize)
        {
            await EvictLeastRecentlyUsed(unitType);
        }

        var template = await _unitAnimatorAssetResolver.LoadUnitAnimatorTemplate(unitType, classId);
        var reference = Instantiate(template, unitType, classId);
        // The new figure is pushed only to be popped on the next line, so that it is registered,
        // reset and reparented exactly as a reused one is.
        Push(reference).LastUsedTime = _time.GetUtcNow();
        return GetUnitAnimator(unitType, classId);
    }

    public async Task PrecreateUnitAnimators(BattleUnitType unitType, int classId, int numAnimators)
    {
        // Only pooled figures count, not those handed out. Asking for 5 with 3 pooled creates 2;
        // asking for 3 with 4 pooled gives -1 and returns without loading the template.
        var required = numAnimators - (Classes(unitType).TryGetValue(classId, out var existing) ? existing.Animators.Count : 0);
        if (required < 1)
        {
            return;
        }

        var template = await _unitAnimatorAssetResolver.LoadUnitAnimatorTemplate(unitType, classId);
        for (var i = 0; i < required; i++)
        {
            // The returned class is not stamped, so topping up an existing class does not make it
            // look recently used; a class first added here starts with the current time.
            Push(Instantiate(template, unitType, classId));
            // A limit below 1 would evict the class being filled.
            if (MaxPoolSize >= 1 && Classes(unitType).Count > MaxPoolSize)
            {
                // Checked after the push, hence > and not >=: with a limit of 20, the 21st class
                // triggers the eviction.
                await EvictLeastRecentlyUsed(unitType);
            }
        }
    }

    public void Return(IUnitAnimator unitAnimator)
    {
        _logService.LogInfoFormat(LogPrefix + "Returning unit animator {0}", unitAnimator);
        // A destroyed figure skips the reparenting but still goes through the removal below, so it
        // stops counting as active.
        if (!unitAnimator.Destroyed)
        {
            unitAnimator.SetParent(_pooledAnimatorsContainer.Transform, false);
            unitAnimator.SetLocalPosition(Vector3.Zero);
            unitAnimator.Transform.LocalScale = Vector2.One;
        }

        // The stored reference supplies the unit type and class id, which are needed below to find
        // the right stack.
        if (!_activeAnimators.Remove(unitAnimator, out var reference))
        {
            throw new InvalidOperationException("Returning animator was not found in the used animators dictionary");
        }

        // A destroyed figure is never handed out again.
        if (unitAnimator.Destroyed)
        {
            // Not awaited because Return is synchronous; the called method logs a failed unload
            // itself.
            _ = UnloadIfDeferredAndIdle(reference.BattleUnitType, reference.ClassId);
            return;
        }

        // If the class was evicted while this figure was out, Push gives it a new entry and
        // cancels the deferred unload. No eviction happens here, so the class count can pass the
        // limit.
        Push(reference).LastUsedTime = _time.GetUtcNow();
    }

    public async Task Clear()
    {
        foreach (var unitType in _pooledAnimators.Keys)
        {
            var classes = Classes(unitType);
            // Works on a copy, because other calls may change the dictionary while an unload is
            // awaited.
            foreach (var classReference in classes.Values.ToList())
            {
                DestroyPooled(classReference);
                await _unitAnimatorAssetResolver.UnloadUnitAnimatorTemplate(unitType, classReference.ClassId);
            }

            classes.Clear();
        }

        // The marks can go, because the loop below unloads the template of each class that still
        // has figures out.
        _deferredUnloads.Clear();
        foreach (var reference in _activeAnimators.Values.ToList())
        {
            reference.Animator.Destroy();
            await _unitAnimatorAssetResolver.UnloadUnitAnimatorTemplate(reference.BattleUnitType, reference.ClassId);
        }
    }

    public void Dispose()
    {
        _ = Clear();
        _pooledAnimatorsContainer.Destroy();
        _activeAnimatorsContainer.Destroy();
    }

    private Dictionary<int, PooledUnitClassReference> Classes(BattleUnitType unitType) => _pooledAnimators[unitType];

    /// <summary>
    /// Also changes state, since it removes destroyed figures from the top of the stack. A class
    /// whose figures are all out has an entry but gives false.
    /// </summary>
    private bool HasPooled(BattleUnitType unitType, int classId)
    {
        if (!Classes(unitType).TryGetValue(classId, out var classReference))
        {
            return false;
        }

        DropDestroyed(classReference);
        return classReference.Animators.Count > 0;
    }

    /// <summary>
    /// Use both out values only when this returns true: for an unknown class both are null, despite
    /// their non-nullable types, and for an empty stack the figure reference is null.
    /// </summary>
    private bool TryPopPooled(
        BattleUnitType unitType, int classId, out PooledUnitClassReference classReference, out PooledUnitAnimatorReference reference)
    {
        reference = null!;
        if (!Classes(unitType).TryGetValue(classId, out classReference!))
        {
            return false;
        }

        DropDestroyed(classReference);
        return classReference.Animators.TryPop(out reference!);
    }

    // Figures the scene destroyed while pooled must not come back.
    private static void DropDestroyed(PooledUnitClassReference classReference)
    {
        // Stops at the first live figure, which is enough because only the top is handed out. With
        // destroyed, live, destroyed from the top down, one is popped and two stay; the last is
        // dropped once it reaches the top.
        while (classReference.Animators.TryPeek(out var top) && top.Animator.Destroyed)
        {
            classReference.Animators.Pop();
        }
    }

    private PooledUnitAnimatorReference Instantiate(SceneObject template, BattleUnitType unitType, int classId)
    {
        var copy = template.Clone(_pooledAnimatorsContainer.Transform);
        // The copy is created under the deactivated container, so the search must include inactive
        // objects.
        var animator = copy.FindInChildren<IUnitAnimator>(includeInactive: true).FirstOrDefault();
        if (animator is null)
        {
            // Destroyed before throwing, or the unusable copy would be left behind in the
            // container.
            copy.Destroy();
            throw new InvalidOperationException(
                $"Figure template {template.Name} has no unit animator. unitType={unitType}, classId={classId}");
        }

        return new PooledUnitAnimatorReference(unitType, classId, animator);
    }

    /// <summary>
    /// Returns the class entry so that callers for whom this counts as a use can stamp its time.
    /// </summary>
    private PooledUnitClassReference Push(PooledUnitAnimatorReference reference)
    {
        var classes = Classes(reference.BattleUnitType);
        if (!classes.TryGetValue(reference.ClassId, out var classReference))
        {
            classReference = new PooledUnitClassReference(reference.ClassId, _time.GetUtcNow());
            classes[reference.ClassId] = classReference;
            // The class is held again, so its template is needed and its next eviction decides
            // anew about unloading.
            _deferredUnloads.Remove((reference.BattleUnitType, reference.ClassId));
        }

        classReference.Animators.Push(reference);
        return classReference;
    }

    private async Task EvictLeastRecentlyUsed(BattleUnitType unitType)
    {
        var classes = Classes(unitType);
        PooledUnitClassReference? oldest = null;
        foreach (var candidate in classes.Values)
        {
            // The strict comparison keeps the first one found on a tie: with times 10:00, 09:30
            // and 09:30, the second is evicted.
            if (oldest is null || candidate.LastUsedTime < oldest.LastUsedTime)
            {
                oldest = candidate;
            }
        }

        // Reached when the type holds no classes, for example with a limit of 0 on the first
        // creation.
        if (oldest is null)
        {
            return;
        }

        DestroyPooled(oldest);
        // Removed before the unload is awaited, so calls arriving meanwhile no longer find the
        // class.
        classes.Remove(oldest.ClassId);

        // Unloading under a figure on screen would strip it of its art, so wait for the figures still out.
        if (HasActive(unitType, oldest.ClassId))
        {
            _deferredUnloads.Add((unitType, oldest.ClassId));
            return;
        }

        await _unitAnimatorAssetResolver.UnloadUnitAnimatorTemplate(unitType, oldest.ClassId);
    }

    private async Task UnloadIfDeferredAndIdle(BattleUnitType unitType, int classId)
    {
        // The mark is removed last, only once the class is neither out nor pooled. With two
        // figures out, the first to come back destroyed leaves the mark in place; the second
        // consumes it and unloads.
        if (HasActive(unitType, classId) || Classes(unitType).ContainsKey(classId) || !_deferredUnloads.Remove((unitType, classId)))
        {
            return;
        }

        try
        {
            await _unitAnimatorAssetResolver.UnloadUnitAnimatorTemplate(unitType, classId);
        }
        catch (Exception exception)
        {
            // The caller discards the task, so an exception leaving this method would go unseen.
            _logService.LogError(exception, LogPrefix + "Deferred unloading failed");
        }
    }

    private bool HasActive(BattleUnitType unitType, int classId) =>
        _activeAnimators.Values.Any(reference => reference.BattleUnitType == unitType && reference.ClassId == classId);

    private static void DestroyPooled(PooledUnitClassReference classReference)
    {
        while (classReference.Animators.TryPop(out var reference))
        {
            reference.Animator.Destroy();
        }
    }

    /// <summary>
    /// One class's pooled figures and its last use, which decides the eviction order. The stack
    /// hands out the most recently returned figure first.
    /// </summary>
    private sealed class PooledUnitClassReference(int classId, DateTimeOffset lastUsedTime)
    {
        public int ClassId { get; } = classId;
        public Stack<PooledUnitAnimatorReference> Animators { get; } = new();
        public DateTimeOffset LastUsedTime { get; set; } = lastUsedTime;
    }

    /// <summary>
    /// Ties a figure to its unit type and class; the same instance moves between the class's stack
    /// and the active dictionary.
    /// </summary>
    private sealed record PooledUnitAnimatorReference(BattleUnitType BattleUnitType, int ClassId, IUnitAnimator Animator);
}
