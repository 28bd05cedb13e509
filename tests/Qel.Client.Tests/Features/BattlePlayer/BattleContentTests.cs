using System.Text.Json;
using Qel.Assets.Source.Features.BattlePlayer.Animation;
using Qel.Assets.Source.Features.BattlePlayer.Animation.SkillAnimators;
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
        var names = Names("skills.json").Concat(Names("battle_modifiers.json")).Append("_blank_skill");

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
        Assert.All(new[] { "EmberBolt", "HuntressRicochet", "WindDash" }, name => Assert.NotNull(Of(name).ProjectileSettings.Projectile?.Find<IVisualEffect>()));
        Assert.NotNull(Of("KnightCharge").HitEffect?.SceneObject.Find<IVisualEffect>());
    }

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

        Assert.IsType(component, template.Find<IVisualEffect>());
    }

    private static IEnumerable<string> Names(string model)
    {
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(BuiltContent.ContentRoot, "data", model)));
        return [.. document.RootElement.EnumerateArray().Select(item => item.GetProperty("name").GetString()!)];
    }
}
