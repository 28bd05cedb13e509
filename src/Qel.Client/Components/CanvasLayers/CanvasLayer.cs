namespace Qel.Assets.Source.Components.CanvasLayers;

/// <summary>The fixed order of the UI canvases, from back to front.</summary>
public enum CanvasLayer
{
    LocationBackground = 1,
    Map = 2,
    BattleUnderlay = 3,
    Battle = 4,
    Window = 5,
    Menu = 6,
    Modal = 7,
    Overlay = 8,
    TutorialOverlay = 9,
}
