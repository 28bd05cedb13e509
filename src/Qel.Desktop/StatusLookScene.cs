/*
 * Builds a stage for looking at status effects and skill shots without a battle. Open starts the
 * build and returns at once; Build loads the template library, sets eight figures in two rows,
 * dresses each through Wear, and puts a caster and a target below them. The nested Volley
 * component then runs on the engine's updates, firing one skill after another between those two
 * and clearing away the effects it has spawned. Figures and effects are all clones of library
 * templates, parented to the one Stage object.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Engine;
using Qel.Engine.Particles;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Tweening;

namespace Qel.Desktop;

/// <summary>
/// The statuses' looks on figures, each worn as a battle would put it on, with skills' projectiles and hits flying between two
/// figures below.
/// </summary>
internal static class StatusLookScene
{
    /// <summary>
    /// Figures and effects stand at different depths, so that an effect placed on a figure's body
    /// point does not share its plane.
    /// </summary>
    private const float FigureDepth = -5;
    private const float EffectDepth = -6;
    /// <summary>
    /// Figure is a template name as it stands; Status gets "Status" appended at the lookup, so
    /// "TideFreeze" loads "TideFreezeStatus". Eight entries fill two rows of four, and a ninth
    /// would start a third row at y -1.6.
    /// </summary>
    private static readonly (string Figure, string Status)[] Worn =
    [
        ("Knight", "KnightRally"), ("Wolf", "EmberBurn"), ("Tidecleric", "TideFreeze"), ("Bonepiper", "BoneFade"),
        ("Lanternmonk", "LanternGlow"), ("Vinestalker", "VineBark"), ("Gravewalker", "BoneCurse"), ("Slime", "VinePoison"),
    ];

    /// <summary>
    /// Each name must be a template with ISkillAnimatorSettings whose projectile is set, since
    /// Volley clones the projectile without a null check.
    /// </summary>
    private static readonly string[] Skills = ["EmberBolt", "HuntressArrow", "BoneNote", "TideSplash", "StoneToss", "WindGust"];

    /// <summary>
    /// The task is dropped, which loses no error because Show catches and logs whatever Build
    /// throws.
    /// </summary>
    public static void Open(GameEngine engine) => _ = Show(engine);

    private static async Task Show(GameEngine engine)
    {
        try
        {
            await Build(engine);
        }
        catch (Exception exception)
        {
            engine.Log.Exception(exception);
        }
    }

    private static async Task Build(GameEngine engine)
    {
        var library = await DevelopmentContent.OpenLibrary(engine);
        DevelopmentContent.AddBackdrop(engine, 0.2f);
        var stage = engine.EntryScene.Add(new SceneObject("Stage"));
        for (var i = 0; i < Worn.Length; i++)
        {
            // Columns are 2.5 apart and rows 3.6 apart. Entry 0 lands at (-4.05, 5.6), entry 3 at
            // (3.45, 5.6), and entry 4 wraps to (-4.05, 2). The integer division i / 4 gives the
            // row, so it must come before the multiplication.
            var position = new Vector3(((i % 4) - 1.5f) * 2.5f - 0.3f, 5.6f - (i / 4 * 3.6f), FigureDepth);
            var unit = Place(library, stage.Transform, Worn[i].Figure, position, flipped: false);
            Wear(stage.Transform, unit, library.Get(Worn[i].Status + "Status").Get<SingleTargetParticleStatusAnimatorSettings>());
        }

        var caster = Place(library, stage.Transform, "Emberwitch", new Vector3(-3.3f, -4.4f, FigureDepth), flipped: false);
        var target = Place(library, stage.Transform, "Greymaw", new Vector3(3f, -4.4f, FigureDepth), flipped: true);
        // Added to the stage, so that the effects Volley clones under its own Transform become
        // children of the stage as well.
        stage.Add(new Volley(library, caster, target));
    }

    private static IUnitAnimator Place(TemplateLibrary library, Transform parent, string name, Vector3 position, bool flipped)
    {
        var figure = library.Get(name).Clone(parent);
        figure.Transform.Position = position;
        figure.SetActive(true);
        var unit = figure.Get<IUnitAnimator>();
        unit.Flipped = flipped;
        return unit;
    }

    // As the status animator does when a status is added.
    private static void Wear(Transform parent, IUnitAnimator unit, SingleTargetParticleStatusAnimatorSettings settings)
    {
        if (settings.VisualEffect is { } lasting)
        {
            var effect = lasting.SceneObject.Clone(parent);
            effect.Transform.Position = new Vector3(unit.BodyPointPosition, EffectDepth);
            effect.SetActive(true);
            // Particles shaped by a renderer have no shape until they are given one, so they take
            // the mesh of the figure that wears the status. Other shapes keep the template's
            // settings.
            if (effect.Find<ParticleSystem>() is { ShapeType: ParticleShapeType.Renderer } particles)
            {
                particles.ShapeRenderer = unit.MeshRenderer;
            }
        }

        if (settings.FreezeAnimator)
        {
            unit.PauseAnimations();
        }

        if (settings.AnimatorAlpha < 1)
        {
            unit.SkeletonAlpha = settings.AnimatorAlpha;
        }

        if (settings.ApplyAnimatorHsvColor)
        {
            unit.SetHsvColoringEnabled(true);
            unit.SetHsvColoringValues(settings.AnimatorHsvColorShift);
        }

        // A status without a skin name leaves the figure in the skin it has.
        if (!string.IsNullOrEmpty(settings.SkinName))
        {
            unit.SetSkin(settings.SkinName);
        }
    }


    /// <summary>Shoots each skill's projectile from the caster to the target in turn and bursts its hit effect there.</summary>
    private sealed class Volley(TemplateLibrary library, IUnitAnimator caster, IUnitAnimator target) : Component, IUpdatable
    {
        private const float Interval = 0.9f;
        /// <summary>
        /// Every clone made by Spawn with the clock time of its birth, by which Update finds those
        /// older than 2.5 seconds.
        /// </summary>
        private readonly List<(SceneObject Effect, double Born)> _shown = [];
        private float _wait = 0.5f;
        private int _next;

        public void Update()
        {
            // Copied to a list first, because the loop removes entries from _shown, which would
            // break a running enumeration of it.
            foreach (var old in _shown.Where(entry => Engine.Clock.Time - entry.Born > 2.5).ToList())
            {
                old.Effect.Destroy();
                _shown.Remove(old);
            }

            _wait -= Engine.Clock.DeltaTime;
            if (_wait > 0)
            {
                return;
            }

            // Set afresh instead of added to, so that a long frame fires one shot and not several
            // to catch up.
            _wait = Interval;
            // The index wraps: shots 0 to 5 go through the six skills, and shot 6 is EmberBolt
            // again.
            var settings = library.Get(Skills[_next++ % Skills.Length]).Get<ISkillAnimatorSettings>();
            caster.PlayMainCast();
            var flight = settings.ProjectileSettings;
            var shot = Spawn(flight.Projectile!, caster.BodyPointPosition);
            // Read once at the shot, so that flight, rotation and hit effect agree on one point
            // even if the target's body moves meanwhile.
            var end = target.BodyPointPosition;
            if (flight.RotateTowardsTarget)
            {
                // Atan2 gives radians, turned here into degrees: 0 for a target level with the
                // caster on its right, 90 for one straight above.
                shot.Transform.LocalRotation = MathF.Atan2(end.Y - caster.BodyPointPosition.Y, end.X - caster.BodyPointPosition.X)
                    * 180 / MathF.PI;
            }

            var hit = settings.HitEffect?.SceneObject;
            Engine.Tweens.To(
                () => shot.Transform.Position, value => shot.Transform.Position = value, new Vector3(end, EffectDepth), flight.FlightTime)
                .OnComplete(() =>
                {
                    // Runs when the flight ends: the projectile goes, the target flinches, and a
                    // skill that has a hit effect bursts at the point aimed at.
                    shot.Destroy();
                    target.PlayReceiveDamage();
                    if (hit is not null)
                    {
                        Spawn(hit, end);
                    }
                });
        }

        private SceneObject Spawn(SceneObject template, Vector2 at)
        {
            var effect = template.Clone(Transform);
            effect.Transform.Position = new Vector3(at, EffectDepth);
            effect.SetActive(true);
            _shown.Add((effect, Engine.Clock.Time));
            return effect;
        }
    }
}
