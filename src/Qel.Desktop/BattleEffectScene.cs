/*
 * Opens a development scene for watching battle effects. Open starts the work without waiting for
 * it, and Show logs whatever Build throws. Build clones the figures from the template library and
 * hands them, in order, to a Spawner component. From then on the engine's updates drive Spawner,
 * which destroys effects past their life and makes new ones over the figures in turn. It picks
 * some units by fixed index, so the order of the figures matters.
 */
using System.Numerics;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Services.Text;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;
using Qel.Engine.Text;

namespace Qel.Desktop;

/// <summary>
/// Unit figures built from their templates, two sides facing each other, with the battle's floating texts, dust and teleport
/// played over them in turn.
/// </summary>
internal static class BattleEffectScene
{
    private const float FigureDepth = -5;
    private const float Interval = 0.5f;

    // In front of the figures, as the battle's effect container lies in front of its units.
    private const float EffectDepth = -6;
    /// <summary>
    /// The index decides place and part: odd ones are flipped and stand on the other side, and
    /// Spawner uses index 1, the Wolf, for the dust and index 3, the Bat, for the teleport.
    /// </summary>
    private static readonly string[] Figures = ["Knight", "Wolf", "Slime", "Bat"];

    /// <summary>
    /// Returns before the scene is complete. The task can be dropped because Show catches and logs
    /// the exceptions of the build.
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
        DevelopmentContent.AddBackdrop(engine, 0.3f);

        List<IUnitAnimator> units = [];
        for (var i = 0; i < Figures.Length; i++)
        {
            var figure = library.Get(Figures[i]).Clone(engine.EntryScene.Add(new SceneObject("Units")).Transform);
            // Indexes 0 to 3 land at (-2.6, 0.6), (2.6, 0.6), (-2.6, -3.4) and (2.6, -3.4).
            figure.Transform.Position = new Vector3(i % 2 == 0 ? -2.6f : 2.6f, i < 2 ? 0.6f : -3.4f, FigureDepth);
            figure.SetActive(true);
            var unit = figure.Get<IUnitAnimator>();
            unit.Flipped = i % 2 == 1;
            units.Add(unit);
        }

        var container = engine.EntryScene.Add(new SceneObject("VfxContainer"));
        container.Transform.Position = new Vector3(0, 0, EffectDepth);
        // Added once the list is full, because Update takes the step modulo the list's count.
        container.Add(new Spawner(library, units));
    }

    /// <summary>
    /// Hands back an effect that is placed and active but not set up; a caller whose effect needs
    /// an amount or a mesh supplies it afterwards.
    /// </summary>
    private static IVisualEffect Spawn(TemplateLibrary library, Transform parent, string name, Vector3 position)
    {
        var instance = library.Get(name).Clone(parent);
        instance.Transform.Position = position;
        instance.SetActive(true);
        return instance.Get<IVisualEffect>();
    }


    /// <summary>Plays one text over the next unit every half second, with dust and a teleport now and then.</summary>
    private sealed class Spawner(TemplateLibrary library, List<IUnitAnimator> units) : Component, IUpdatable
    {
        private static readonly string[] Texts = [
            "DamageText", "CriticalDamageText", "HealText", "BarrierDamageText", "EvadeText", "AddExperienceText"];
        /// <summary>
        /// In seconds. With a text every half second, about six texts are alive at once.
        /// </summary>
        private const float EffectLife = 3;
        private static readonly TextFormattingService Numbers = new();
        /// <summary>
        /// Entries are queued in order of birth, so the front one is the oldest and Update can stop
        /// at the first that has not expired.
        /// </summary>
        private readonly Queue<(SceneObject Effect, double Born)> _shown = new();
        private float _wait;
        private int _step;

        public void Update()
        {
            while (_shown.TryPeek(out var oldest) && Engine.Clock.Time - oldest.Born > EffectLife)
            {
                _shown.Dequeue().Effect.Destroy();
            }

            _wait -= Engine.Clock.DeltaTime;
            if (_wait > 0)
            {
                return;
            }

            // Set to the full interval, not added to what is left, so a long frame yields one text
            // and no burst to catch up.
            _wait = Interval;
            // Four units and six texts repeat their pairing after twelve steps: step 5 puts
            // AddExperienceText over unit 1, step 6 DamageText over unit 2.
            var unit = units[_step % units.Count];
            var name = Texts[_step % Texts.Length];
            var effect = Spawn(library, Transform, name, new Vector3(unit.StatusBarPointPosition, EffectDepth));
            if (effect is AffectHpVisualEffect)
            {
                // The amounts vary from 37 to 936: step 0 would give 37, step 1 gives 150, and
                // step 8 wraps round to 41.
                effect.Setup(new AffectHpVisualEffectProperties
                {
                    Amount = Numbers.FormatCount(37 + (_step * 113 % 900)),
                    Positive = name == "HealText",
                });
            }
            else if (effect is AddExperienceVisualEffect)
            {
                effect.Setup(new AddExperienceVisualEffectProperties { Amount = Numbers.FormatCount(120) });
            }
            else
            {
                // The game fills its words from the dictionary when it loads the template.
                foreach (var label in effect.SceneObject.FindInChildren<Label>())
                {
                    label.Text = "Evade";
                }
            }

            // With four units the remainder is also the index of this step's unit, so the dust,
            // and the teleport at remainder 3, appear on the figure that has just received its
            // text.
            if (_step % 4 == 1)
            {
                var dust =
                    (DropDeadVisualEffect)Spawn(library, Transform, "DropDeadDust", new Vector3(units[1].LegsPointPosition, EffectDepth));
                dust.Setup(null);
                dust.SetParticleSystemMesh(units[1].MeshRenderer);
            }
            else if (_step % 4 == 3)
            {
                Spawn(library, Transform, "Teleport", new Vector3(units[3].LegsPointPosition, EffectDepth));
            }

            // Children not yet in the queue are the ones made in this step, so text, dust and
            // teleport all get their birth time here without being collected one by one.
            foreach (var shown in Transform.Children.Select(child => child.SceneObject)
                .Where(child => !_shown.Any(entry => entry.Effect == child)).ToList())
            {
                _shown.Enqueue((shown, Engine.Clock.Time));
            }

            _step++;
        }
    }
}
