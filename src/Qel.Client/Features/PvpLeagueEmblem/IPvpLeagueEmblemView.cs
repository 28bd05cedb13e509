/*
 * Lets a controller change an emblem's sprite, highlight and clickability, and hear its clicks,
 * without knowing the concrete view.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.PvpLeagueEmblem;

/// <summary>A league's emblem, clickable and selectable.</summary>
public interface IPvpLeagueEmblemView : IView
{
    event EventHandler Clicked;

    void SetSelectedHighlightVisible(bool isVisible);
    void SetEmblemImageSprite(Sprite? sprite);
    void SetInteractable(bool isInteractable);
}
