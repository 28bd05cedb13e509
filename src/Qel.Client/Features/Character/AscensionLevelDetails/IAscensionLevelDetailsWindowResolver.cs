using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.AscensionLevelDetails;

public interface IAscensionLevelDetailsWindowResolver
{
    Task<IAscensionLevelDetailsWindowViewController> GetAscensionLevelDetailsWindow();
}

public interface IAscensionLevelDetailsWindowViewController : IViewController<IAscensionLevelDetailsWindowView>
{
    /// <summary>For a hero that has just ascended.</summary>
    void ShowAscensionLevelDetailsWindow(BattleCharacterPayload character);
}

public interface IAscensionLevelDetailsWindowView : IModalWindowView
{
    void SetAscensionTitleLabelText(string text);
    void SetStars(int ascensionLevel);
}
