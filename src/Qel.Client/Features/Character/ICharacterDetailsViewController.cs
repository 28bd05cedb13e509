using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character;

/// <summary>The hero screen of one class.</summary>
public interface ICharacterDetailsViewController : IViewController<ICharacterDetailsView>
{
    int SelectedClassId { get; }

    /// <summary>Resets the screen and shows the class.</summary>
    void Setup(int characterClassId);
}
