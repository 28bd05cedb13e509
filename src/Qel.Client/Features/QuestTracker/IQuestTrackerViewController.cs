using Qel.Assets.Source.Services.Mvc;

namespace Assets.Source.Features.QuestTracker;

public interface IQuestTrackerViewController : IViewController<IQuestTrackerView>, IDisposable
{
    /// <summary>Shows the active main quest; without one it logs and changes nothing.</summary>
    void Setup();
}
