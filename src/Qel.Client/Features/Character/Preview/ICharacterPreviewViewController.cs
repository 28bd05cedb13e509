using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;

namespace Qel.Assets.Source.Features.Character.Preview;

/// <summary>Bound for injection; the owning views use the preview view directly.</summary>
public interface ICharacterPreviewViewController : IViewController<ICharacterPreviewView>;

public interface ICharacterPreviewView : IView
{
    void SetLevelText(string level);
    void SetPortraitImageSprite(Sprite sprite);
}
