using Qel.Assets.Source.Features.Skills.SkillIcon;
using Qel.Assets.Source.Features.Units;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Details;

/// <summary>A skill slot of the hero screen: the kind of skill it shows and its icon.</summary>
public sealed class SkillIconInfo : Component
{
    [TemplateField]
    public SkillType SkillType { get; set; }

    [TemplateField(Required = true)]
    public SkillIconView SkillIconView { get; set; } = null!;
}
