/*
 * Runs the life of a battle's effects from request to destruction. CreateVisualEffect clones a
 * template, places it, sets it up and adds a record to the active list; queued requests wait per
 * tag until Service passes them to that same method. Service then checks each record against its
 * destroy strategy and removes those that are done. Setup must come first for effects to have a
 * container to sit in, and Service must be called regularly, since neither queues nor expiry
 * advance without it.
 */
using System.Numerics;
using Qel.Assets.Source.Services.Log;
using Qel.Engine;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer.VisualEffects;

/// <summary>Creates a battle's effects, queues them per target and destroys them by strategy or tag.</summary>
public interface IVisualEffectsController : IDisposable
{
    /// <summary>Creates the effect container once, then destroys every effect.</summary>
    void Setup(Vector3 position);

    /// <summary>Once per frame while the battle plays.</summary>
    void Service();

    /// <summary>Re-simulates every effect with particles to that battle time.</summary>
    void UpdateParticleSystems(float battleTime);

    IVisualEffect? CreateVisualEffect(IVisualEffectCreateRequest request);

    TVisualEffect? CreateVisualEffect<TVisualEffect>(IVisualEffectCreateRequest request)
        where TVisualEffect : class, IVisualEffect;

    void CreateVisualEffectQueued(IVisualEffectCreateRequest request, object queueingTag);
    void DestroyVisualEffect(IVisualEffect effect);
    void DestroyVisualEffectsWithTag(StatusVisualEffectTagReference tag);
    void DestroyAllEffects();
}

/// <summary>One battle's effects: placed in one container, queued per target, ended by their strategy or tag.</summary>
/// <param name="engine">Whose entry scene holds the container; without one the container sleeps, as in tests that draw nothing.</param>
public sealed class VisualEffectsController(ILogService log, IGameClock clock, GameEngine? engine = null) : IVisualEffectsController
{
    private const string _visualEffectComponentErrorFormat = "Failed to load effect, asset {0} does not have {1} component";

    // Spacing of effects from one queue, so one unit's texts do not overlap.
    private const float _visualEffectQueueDelay = 0.2f;

    // Depth steps that put an effect just behind or just in front of the battle's interface layer.
    private const float _uiDepthOffset = 0.05f;

    private readonly List<ActiveVisualEffectReference> _activeEffects = [];
    /// <summary>
    /// Keyed by the caller's tag. A queue stays here when empty, so its last effect time still
    /// spaces out the next request.
    /// </summary>
    private readonly Dictionary<object, VisualEffectQueueReference> _queues = [];
    private SceneObject? _container;

    public IReadOnlyList<ActiveVisualEffectReference> ActiveEffects => _activeEffects;

    public Transform? EffectContainer => _container?.Transform;

    public void Setup(Vector3 position)
    {
        // The position is used only when a container is made; a later call with a live container
        // leaves it where it is.
        if (_container is null || _container.IsDestroyed)
        {
            // In the scene, or nothing in it is drawn, updated or ever expires.
            _container = new SceneObject("VfxContainer");
            engine?.EntryScene.Add(_container);
            _container.Transform.Position = position;
        }

        DestroyAllEffects();
    }

    public void Service()
    {
        var now = clock.Time;
        foreach (var queue in _queues.Values)
        {
            // At most one effect per queue leaves in a frame. If the last left at 5.0, the next
            // waits until the time is past 5.2, while other queues run independently.
            if (queue.Queue.Count > 0 && now > queue.LastEffectTime + _visualEffectQueueDelay)
            {
                // Set before creation, so a request that fails to produce an effect still uses up
                // its delay.
                queue.LastEffectTime = now;
                CreateVisualEffect(queue.Queue.Dequeue());
            }
        }

        // The index stays put after a removal because RemoveAt moves the next record into the same
        // slot. Effects just taken from the queues are checked in this pass too.
        for (var index = 0; index < _activeEffects.Count;)
        {
            var record = _activeEffects[index];
            if (IsExpired(record, now))
            {
                record.Effect.SceneObject.Destroy();
                _activeEffects.RemoveAt(index);
            }
            else
            {
                index++;
            }
        }
    }

    public void UpdateParticleSystems(float battleTime)
    {
        foreach (var record in _activeEffects)
        {
            if (record.ParticleSystem is { } particles)
            {
                // Restarts from the effect's own beginning: an effect started at battle time 12
                // and moved to 15 is simulated for 3 seconds.
                particles.Simulate(battleTime - record.BattleTime, withChildren: true, restart: true);
                particles.Play();
            }
        }
    }

    public IVisualEffect? CreateVisualEffect(IVisualEffectCreateRequest request)
    {
        var template = request.EffectTemplate;
        if (template is null)
        {
            log.LogError("Can not create visual effect, EffectTemplate is null");
            return null;
        }

        // Checked on the template before cloning, so a rejected request leaves no stray object
        // behind.
        if (template.Find<IVisualEffect>() is null)
        {
            log.LogErrorFormat(_visualEffectComponentErrorFormat, template.Name, nameof(IVisualEffect));
            return null;
        }

        var instance = template.Clone();
        // Parented before it is positioned, so the position set below is the final one.
        instance.Transform.SetParent(request.EffectParent ?? _container?.Transform, keepWorldPlacement: true);
        if (request.Position is { } position)
        {
            var containerZ = _container?.Transform.Position.Z ?? 0;
            // With the container at Z 1, behind the interface gives 1.05 and in front gives 0.95,
            // so a smaller Z is nearer the viewer. Without a container its Z counts as 0.
            var z = request.PositioningType switch
            {
                VisualEffectPositioningTypeZ.BehindUiPositionZ => containerZ + _uiDepthOffset,
                VisualEffectPositioningTypeZ.InFrontOfUiPositionZ => containerZ - _uiDepthOffset,
                _ => position.Z,
            };
            instance.Transform.Position = new Vector3(position.X, position.Y, z);
        }

        if (request.Flip)
        {
            var scale = instance.Transform.LocalScale;
            instance.Transform.LocalScale = scale with { X = -scale.X };
        }

        var effect = instance.Get<IVisualEffect>();
        // Runs before EffectReference is assigned, so an effect's set-up cannot rely on its record
        // or on the particle system found for it.
        effect.Setup(request.Properties);
        var record = new ActiveVisualEffectReference
        {
            Effect = effect,
            Tag = request.Tag,
            TimeCreated = clock.Time,
            DestroySeconds = request.DestroySeconds,
            DestroyStrategy = request.DestroyStrategy,
            ParticleSystem = instance.Find<ParticleSystem>(),
            BattleTime = request.BattleTime,
        };
        effect.EffectReference = record;
        _activeEffects.Add(record);
        return effect;
    }

    /// <summary>
    /// A failed creation passes through as null, but an effect of another type makes the cast
    /// throw.
    /// </summary>
    public TVisualEffect? CreateVisualEffect<TVisualEffect>(IVisualEffectCreateRequest request)
        where TVisualEffect : class, IVisualEffect =>
        CreateVisualEffect(request) is { } effect ? (TVisualEffect)effect : null;

    /// <summary>
    /// Only stores the request; Service creates the effect later, so the caller gets no effect back
    /// and failures appear only in the log. Tags that compare equal share one queue.
    /// </summary>
    public void CreateVisualEffectQueued(IVisualEffectCreateRequest request, object queueingTag)
    {
        if (!_queues.TryGetValue(queueingTag, out var queue))
        {
            queue = new VisualEffectQueueReference();
            _queues[queueingTag] = queue;
        }

        queue.Queue.Enqueue(request);
    }

    public void DestroyVisualEffect(IVisualEffect effect)
    {
        // The record goes first, so Service no longer looks at the effect. An effect without a
        // record is still destroyed.
        _activeEffects.RemoveAll(record => record.Effect == effect);
        effect.SceneObject.Destroy();
    }

    public void DestroyVisualEffectsWithTag(StatusVisualEffectTagReference tag)
    {
        // Tags match by value on group, unit and status name together, so the default tag would
        // select every untagged effect. Records are removed only after the loop, because the list
        // must not change while it is enumerated.
        foreach (var record in _activeEffects.Where(record => record.Tag == tag && !record.Effect.Destroyed))
        {
            record.Effect.SceneObject.Destroy();
        }

        _activeEffects.RemoveAll(record => record.Tag == tag);
    }

    public void DestroyAllEffects()
    {
        if (_container is not null)
        {
            // Copied to a list first, so destroying a child cannot disturb the enumeration.
            foreach (var child in _container.Transform.Children.ToList())
            {
                child.SceneObject.Destroy();
            }
        }

        _activeEffects.Clear();
    }

    public void Dispose()
    {
        _container?.Destroy();
        _container = null;
        _queues.Clear();
    }

    /// <summary>
    /// Decides from the record alone whether Service should destroy the effect in this pass.
    /// </summary>
    private bool IsExpired(ActiveVisualEffectReference record, float now)
    {
        switch (record.DestroyStrategy)
        {
            case VisualEffectDestroyStrategy.Expiry:
                if (record.Effect is IExpiringVisualEffect expiring)
                {
                    return expiring.Expired;
                }

                log.LogErrorFormat("Visual effect was created using {0} strategy but {1} does not implement {2}",
                    record.DestroyStrategy, record.Effect.GetType().Name, nameof(IExpiringVisualEffect));
                // Counts as expired, so the effect is removed and the error is not logged again
                // every frame.
                return true;
            case VisualEffectDestroyStrategy.Seconds:
                // Created at 4 with 1.5 seconds, it ends once the time is past 5.5. Without a
                // value it never ends this way. The record is read afresh each time, so a
                // lengthened value takes effect.
                return record.DestroySeconds is { } seconds && now > record.TimeCreated + seconds;
            case VisualEffectDestroyStrategy.ParticleSystemAfterAlive:
                // An effect without a particle system never ends by this strategy or the next.
                return record.ParticleSystem is { } alive && !alive.IsAlive();
            case VisualEffectDestroyStrategy.ParticleSystemAfterDuration:
                return record.ParticleSystem is { } timed && now > record.TimeCreated + timed.Duration;
            case VisualEffectDestroyStrategy.Never:
                // Stays until it is destroyed directly, by tag or with all the others.
                return false;
            default:
                log.LogErrorFormat("Unknown VisualEffectDestroyStrategy: {0}", record.DestroyStrategy);
                return true;
        }
    }

    /// <summary>
    /// The last effect time starts at 0, so a new queue's first request leaves at the next Service
    /// once the clock is past 0.2.
    /// </summary>
    private sealed class VisualEffectQueueReference
    {
        public Queue<IVisualEffectCreateRequest> Queue { get; } = new();

        /// <summary>Engine time of the last effect taken from this queue.</summary>
        public float LastEffectTime { get; set; }
    }
}
