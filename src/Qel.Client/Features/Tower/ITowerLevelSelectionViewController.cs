using Qel.Assets.Source.Repositories.Towers;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Tower;

public interface ITowerLevelSelectionViewController : IViewController<ITowerLevelSelectionView>
{
    void Setup(TowerPayload towerPayload);
}

public interface ITowerLevelSelectionView : IView;
