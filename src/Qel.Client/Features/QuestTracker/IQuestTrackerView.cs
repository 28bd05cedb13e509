using Qel.Assets.Source.Services.Mvc;

namespace Assets.Source.Features.QuestTracker;

/// <summary>The menu's panel with the active main quest and its current task.</summary>
public interface IQuestTrackerView : IView
{
    event EventHandler Clicked;

    void SetQuestNameLabelText(string text);

    /// <summary>Sets the short and the long task label alike.</summary>
    void SetQuestTaskLabelText(string text);

    void SetQuestTaskProgressLabelText(string text);

    /// <summary>The short task label shows with the progress label, the long one without it.</summary>
    void SetQuestTaskProgressLabelVisible(bool isVisible);

    void TriggerQuestProgressAchieved();
    void SetCompleted(bool isCompleted);
}
