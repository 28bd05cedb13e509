using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

/// <summary>One stat row of either stats panel.</summary>
public interface IStatRowViewController : IViewController<IStatRowView>
{
    void SetStatKeyText(string key);
    void SetStatValueText(string value);
}

public interface IStatRowView : IView
{
    void SetStatKeyText(string key);
    void SetStatValueText(string value);
}

public interface ICharacterStatsPanelGroupViewController : IViewController<ICharacterStatsPanelGroupView>
{
    void Setup(CharacterStatGroup statGroup);
}

public interface ICharacterStatsPanelGroupView : IView
{
    StatRowView StatRowViewTemplate { get; }
    Transform RowContainer { get; }

    void SetTitleLabelText(string text);
    void RebuildDynamicRect();
}
