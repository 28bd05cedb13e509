/*
 * Gives the server picker's controller the container, set in the template, under which it places
 * one button for each profile.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.ServerSelection;

public interface IServerSelectionView : IView
{
    /// <summary>Where the profiles' buttons go.</summary>
    Transform ServerSelectionButtonContainer { get; }
}

public sealed class ServerSelectionView : View, IServerSelectionView
{
    [TemplateField(Required = true)]
    public Transform? ButtonContainer { get; set; }

    public Transform ServerSelectionButtonContainer => ButtonContainer!;
}
