using Qel.Assets.Source.Features.RewardAnimation;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.TopMenu;

/// <summary>The top menu is where rewards land and are credited.</summary>
public interface ITopMenuViewController : IViewController<ITopMenuView>, ICollectibleRewardAnimationTarget;
