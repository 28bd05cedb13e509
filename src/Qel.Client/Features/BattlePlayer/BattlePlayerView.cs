using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Formation;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.BattlePlayer;

/// <summary>The battle canvas: one formation per side, side A first.</summary>
public interface IBattlePlayerView : IView
{
    IBattleFormationView[] Formations { get; }

    /// <summary>Its depth places the visual effects.</summary>
    ICanvasLayer CanvasLayer { get; }
}

/// <summary>The battle canvas: side A's formation first, then side B's.</summary>
public sealed class BattlePlayerView : View, IBattlePlayerView
{
    private IBattleFormationView[]? _formations;

    [TemplateField(Required = true)]
    public BattleFormationView[] Formations { get; set; } = [];

    [TemplateField(Required = true)]
    public CameraDistanceCanvasLayer CanvasLayer { get; set; } = null!;

    IBattleFormationView[] IBattlePlayerView.Formations => _formations ??= [.. Formations];

    ICanvasLayer IBattlePlayerView.CanvasLayer => CanvasLayer;
}
