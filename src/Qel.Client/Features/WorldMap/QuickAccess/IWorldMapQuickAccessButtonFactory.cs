using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.WorldMap.QuickAccess;

public interface IWorldMapQuickAccessButtonFactory
{
    Task<IWorldMapQuickAccessButtonViewController> Create(Transform parent, IProgress<float>? progress = null);

    /// <summary>For a button view that already stands in another template.</summary>
    IWorldMapQuickAccessButtonViewController Create(IWorldMapQuickAccessButtonView view, IProgress<float>? progress = null);
}

/// <summary>A dungeon's quick-access button on the map, with its session countdown.</summary>
public interface IWorldMapQuickAccessButtonViewController : IViewController<IWorldMapQuickAccessButtonView>, IDisposable
{
    void Setup(int dungeonId);
}

public interface IWorldMapQuickAccessButtonView : IView
{
    bool IsActive { get; }

    event EventHandler Clicked;

    Transform IconContainer { get; }

    IReadOnlyList<DungeonIconTemplateInfo> DungeonIconTemplates { get; }

    void SetCountdownTimerText(string text);
}
