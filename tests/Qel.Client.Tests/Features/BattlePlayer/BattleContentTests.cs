/*
 * Checks the built asset bundles against the JSON game data, so a name in the data without a
 * usable asset fails here and not in a battle. BattleContentTests looks up skills, battle
 * modifiers, statuses and shared effects; UnitFigureContentTests looks up the figure of each
 * character and monster class. Each test opens a library through BuiltContent, takes a template by
 * name and inspects the component on it; no battle is played. Names are read from the data files
 * where coverage must be complete, and written out where one sample of a setting is enough.
 */
using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.StatusAnimators.SingleTargetParticle;
using Qel.Assets.Source.Features.BattlePlayer.VisualEffects;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Client.Tests.Templates;

namespace Qel.Client.Tests.Features.BattlePlayer;

/// <summary>The battle's shipped presentation: every skill staged, every effect able to play.</summary>
public sealed class BattleContentTests
{
    [Fact]
    public void Every_skill_and_battle_modifier_has_settings_and_the_blank_skill_shows_nothing()
    {
        var library = BuiltContent.CreateLibrary("skills.assetbundle");
        // The blank skill is appended by hand, so it is checked whatever the two data files hold.
        var names = Names("skills.json").Concat(Names("battle_modifiers.json")).Append("_blank_skill");

        // The query is lazy: the lookups run inside Assert.Empty, whose failure message then lists
        // the names that lack settings.
        var missing = names.Where(name => library.Get(name).Find<ISkillAnimatorSettings>() is null);

        Assert.Empty(missing);
        var blank = library.Get("_blank_skill").Get<ISkillAnimatorSettings>();
        Assert.Equal(SkillAnimatorType.Stationary, blank.SkillAnimatorType);
        Assert.True(string.IsNullOrEmpty(blank.SkillAnimationName));
    }

    [Fact]
    public void Each_staging_has_a_sample_skill()
    {
        var library = BuiltContent.CreateLibrary("skills.assetbundle");
        ISkillAnimatorSettings Of(string name) => library.Get(name).Get<ISkillAnimatorSettings>();

        Assert.Equal(SkillAnimatorType.Movement, Of("KnightCharge").SkillAnimatorType);
        Assert.Equal(SkillAnimatorType.Stationary, Of("KnightRally").SkillAnimatorType);
        Assert.Equal(SkillAnimatorType.Projectile, Of("EmberBolt").SkillAnimatorType);
        Assert.True(Of("WindDash").ProjectileSettings.Reversed);
        Assert.True(Of("HuntressRicochet").ProjectileSettings.Ricochet);
        Assert.True(Of("BoneSkull").ProjectileSettings.Ricochet);
        Assert.True(Of("HuntressVolley").HitEffectIsArea);
        string[] thrown = ["EmberBolt", "HuntressRicochet", "WindDash"];
        // A skill with no projectile at all yields null through the conditional access, so it
        // fails the same assertion as a projectile without a visual effect.
        Assert.All(thrown, name => Assert.NotNull(Of(name).ProjectileSettings.Projectile?.Find<IVisualEffect>()));
        Assert.NotNull(Of("KnightCharge").HitEffect?.SceneObject.Find<IVisualEffect>());
    }

    [Fact]
    public void Every_status_that_a_skill_casts_has_its_look_and_each_kind_of_look_has_a_sample()
    {
        var library = BuiltContent.CreateLibrary("statuses.assetbundle");
        using var skills = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltContent.ContentRoot, "data", "skills.json")));
        // Only skills whose status_duration is a number cast a status; a null duration is filtered
        // out, but the property itself must exist, since GetProperty throws when it is absent. The
        // query reads the document when the assertion below enumerates it, which works because the
        // document is disposed only at the end of the method.
        var statuses = skills.RootElement.EnumerateArray()
            .Where(skill => skill.GetProperty("status_duration").ValueKind == JsonValueKind.Number)
            .Select(skill => skill.GetProperty("name").GetString()!);
        // A status has no name of its own in the data: it takes the skill's name plus a suffix, so
        // the skill TideFreeze leads to the template TideFreezeStatus.
        SingleTargetParticleStatusAnimatorSettings Of(string status) =>
            library.Get(status + "Status").Get<SingleTargetParticleStatusAnimatorSettings>();

        Assert.All(statuses, status => Assert.NotNull(Of(status).VisualEffect?.SceneObject.Find<ParticleSystemVisualEffect>()));
        Assert.True(Of("TideFreeze").FreezeAnimator);
        Assert.True(Of("BoneFade").AnimatorAlpha < 1);
        Assert.True(Of("LanternGlow").ApplyAnimatorHsvColor);
        Assert.Equal("asleep", Of("VineBark").SkinName);
        string[] ticking = ["EmberBurn", "BoneCurse"];
        Assert.All(ticking, status =>
        {
            // A plain particle tick would expire at once under the default strategy.
            Assert.NotNull(Of(status).UpdateEffect);
            Assert.Equal(VisualEffectDestroyStrategy.ParticleSystemAfterAlive, Of(status).UpdateEffectDestroyStrategy);
        });
    }

    /// <summary>
    /// Pairs a template name with the exact component type it must carry. A new shared effect is
    /// covered only once it has a row here.
    /// </summary>
    public static TheoryData<string, Type> Effects => new()
    {
        { "DamageText", typeof(AffectHpVisualEffect) },
        { "CriticalDamageText", typeof(AffectHpVisualEffect) },
        { "HealText", typeof(AffectHpVisualEffect) },
        { "BarrierDamageText", typeof(AffectHpVisualEffect) },
        { "EvadeText", typeof(MissVisualEffect) },
        { "AddExperienceText", typeof(AddExperienceVisualEffect) },
        { "DropDeadDust", typeof(DropDeadVisualEffect) },
        { "Teleport", typeof(TeleportVisualEffect) },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_shared_effect_carries_its_component(string name, Type component)
    {
        var template = BuiltContent.CreateLibrary("effects.assetbundle").Get(name);

        // IsType accepts neither a subclass nor null, so a template with a missing or a merely
        // related component fails.
        Assert.IsType(component, template.Find<IVisualEffect>());
    }

    private static IEnumerable<string> Names(string model)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltContent.ContentRoot, "data", model)));
        // The spread copies the names into a finished collection before the document is disposed.
        // Returning the bare query would make callers read a disposed document.
        return [.. document.RootElement.EnumerateArray().Select(item => item.GetProperty("name").GetString()!)];
    }
}

/// <summary>Every class stands on the field in a figure of its own, with the names that skills and statuses play.</summary>
public sealed class UnitFigureContentTests
{
    /// <summary>
    /// Yields one test case per class, so a failure names the class at fault. The first value is
    /// the prefix of the bundle name and the second the class name; both are plain strings, which
    /// outlive the document they were read from.
    /// </summary>
    public static TheoryData<string, string> Classes()
    {
        var data = new TheoryData<string, string>();
        foreach (var (model, kind) in new[] { ("character_classes.json", "characters"), ("monster_classes.json", "monsters") })
        {
            using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltContent.ContentRoot, "data", model)));
            foreach (var item in document.RootElement.EnumerateArray())
            {
                data.Add(kind, item.GetProperty("class_name").GetString()!);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Classes))]
    public void Every_class_has_a_figure_that_holds_the_shared_animations_events_and_skins(string kind, string className)
    {
        // The class name picks both the bundle and the template inside it: a kind of "monsters"
        // and a class "X" give monsters_X_skeleton.assetbundle and the template X.
        var template = BuiltContent.CreateLibrary($"{kind}_{className}_skeleton.assetbundle").Get(className);

        var figure = template.Get<SkeletalUnitAnimator>();
        var data = template.Get<Qel.Engine.Skeletons.SkeletonAnimation>().SkeletonData!;
        // The names come from the figure's own settings, so these checks prove that the component
        // and its skeleton agree, whatever the names are.
        string[] animations = [figure.Idle, figure.Death, figure.MainAttack, figure.MainCast, figure.Special, figure.ReceiveDamage,
            figure.Revive, figure.SecondaryTrackIdle];
        Assert.All(animations, name => Assert.NotNull(data.FindAnimation(name)));
        string[] events =
            [figure.SkillCastEventName, figure.SkillHitEventName, figure.MoveToTargetTriggeredEventName, figure.MoveBackTriggeredEventName];
        Assert.All(events, name => Assert.Contains(name, data.Events.Keys));
        Assert.NotNull(data.FindSkin("asleep"));

        // Acts land only at keyed events: any skill may play any of the three, so each keys the release and the hit, and the
        // blows also the run there and back. A callback whose key never comes would wait into a later animation.
        string[] Keys(string animation) => [.. data.FindAnimation(animation)!.Events.Select(key => key.Event.Name)];
        string[] blow = [figure.MoveToTargetTriggeredEventName, figure.SkillCastEventName, figure.SkillHitEventName,
            figure.MoveBackTriggeredEventName];
        // Sequences are compared item by item, so a missing, repeated or reordered key fails, as
        // does an extra event in the animation.
        Assert.Equal(blow, Keys(figure.MainAttack));
        Assert.Equal(blow, Keys(figure.Special));
        Assert.Equal([figure.SkillCastEventName, figure.SkillHitEventName], Keys(figure.MainCast));
        Assert.NotNull(figure.TopPoint);

        // Figures are drawn facing right: a charge stops on the mover's side of its target, a unit's width away, so that the
        // two stand face to face with their bars apart.
        Assert.NotEmpty(figure.MovementAnimationInfo);
        // The offset must be negative and at least one unit width long: -2.16 and -3 pass, -2
        // fails. float.MinValue is the most negative finite float, so it leaves the range open on
        // that side.
        Assert.All(figure.MovementAnimationInfo,
            info => Assert.InRange(info.GetMoveToTargetOffset(flipped: false).X, float.MinValue, -UnitViewWidth));
    }

    // The width of a battle unit's view, bars included, in world units.
    private const float UnitViewWidth = 2.16f;
}
