using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.MonsterDetails;

public interface IMonsterDetailsViewController : IViewController<IMonsterDetailsView, MonsterDetailsModel>
{
    int CurrentMonsterIndex { get; }

    /// <summary>Completes when the monster is shown in every block but the figure.</summary>
    Task Setup(MonsterDetailsModel model, int monsterIndex);
}

public interface IMonsterDetailsView : IView;
