using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Quests.Missions;

/// <summary>The town's missions window.</summary>
public interface IMissionWindowView : IModalWindowView;

public interface IMissionWindowViewController : IViewController<IMissionWindowView>
{
    void Setup();
}
