using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.FloatingText;

/// <summary>Short texts that float up and fade. Each task completes when its popup is over.</summary>
public interface IFloatingTextPopupService
{
    Task ShowPopup(string text, FloatingTextStyle style, Vector3 worldPosition, Transform? parent);
    Task ShowPopup(
        string text, FloatingTextStyle style, Vector2 worldPosition, CanvasLayer layer, float normalizedPositionInLayer, Transform? parent);
}
