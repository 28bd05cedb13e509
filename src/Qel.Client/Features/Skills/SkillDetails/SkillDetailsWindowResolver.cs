using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Skills.SkillDetails;

/// <summary>Makes the window on first use and hands out the same one afterwards; a failed creation keeps nothing.</summary>
public sealed class SkillDetailsWindowResolver(IViewCreator viewCreator) : ISkillDetailsWindowResolver
{
    public const string TemplateName = "SkillDetailsModalWindowCanvas";

    private readonly WindowCreator<ISkillDetailsWindowViewController> _window =
        viewCreator.Keep<ISkillDetailsWindowViewController, ISkillDetailsWindowView>(TemplateName);

    public Task<ISkillDetailsWindowViewController> GetSkillDetailsWindow() => _window.GetOrCreateController();
}
