using Qel.Assets.Source.Features.Tutorial.Conditions;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tutorial.Hints;

/// <summary>A hint that shows while all its conditions hold.</summary>
public interface ITutorialHintView : IView
{
    TutorialHintCondition[] Conditions { get; }
    TutorialConditionProvider[] ConditionProviders { get; }
    void SetHintVisible(bool isVisible);
}

/// <summary>Drives one hint from quest and navigation events.</summary>
public interface ITutorialHintViewController : IViewController<ITutorialHintView>;

/// <summary>Gives every hint view in a newly made view its controller.</summary>
public interface ITutorialHintControllerFactoryMiddleware : IControllerFactoryMiddleware;
