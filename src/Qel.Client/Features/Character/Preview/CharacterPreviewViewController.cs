using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Character.Preview;

/// <summary>Bound for injection; the owning views use the preview view directly.</summary>
public interface ICharacterPreviewViewController : IViewController<ICharacterPreviewView>;

public sealed class CharacterPreviewViewController : ViewController<ICharacterPreviewView>, ICharacterPreviewViewController;
