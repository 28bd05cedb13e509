using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.ModalWindow;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Text;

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

    /// <summary>
    /// <paramref name="label"/> turns each line's English label into the game's language; <paramref name="text"/> writes its numbers.
    /// </summary>
    void SetStatLines(
        CharacterPerLevelStatsPayload oldStats, CharacterPerLevelStatsPayload newStats, int oldLevelCap, int newLevelCap, Func<string,
            string> label,
        ITextFormattingService text);

    /// <summary>Star i is on when i is below the level.</summary>
    void SetStars(int ascensionLevel);
}

public interface IAscensionLevelStatLineView : IView
{
    void Setup(string propertyName, string oldValue, string newValue);
}
