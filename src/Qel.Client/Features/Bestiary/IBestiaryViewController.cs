using Qel.Assets.Source.Services.Mvc;

namespace Qel.Assets.Source.Features.Bestiary;

public interface IBestiaryViewController : IViewController<IBestiaryView, BestiaryModel>
{
    Task Setup(BestiaryModel model, int groupIndex);
}

public interface IBestiaryView : IView;
