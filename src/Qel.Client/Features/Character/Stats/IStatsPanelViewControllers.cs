/*
 * Declares the contracts between the controllers and the views of the two stats panels. The
 * character panel is set up from groups and its view offers a container and a group template,
 * while the monster panel awaits Setup before SetStats.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.Character.Stats;

public interface ICharacterStatsPanelViewController : IViewController<ICharacterStatsPanelView>
{
    void Setup(List<CharacterStatGroup> groups);
}

public interface ICharacterStatsPanelView : IView
{
    Transform ContentContainer { get; }
    CharacterStatsPanelGroupView StatsPanelGroupTemplate { get; }

    void RebuildDynamicRect();
}

public interface IMonsterStatsPanelViewController : IViewController<IMonsterStatsPanelView>
{
    Task Setup();

    /// <summary>Rows of label and value, in order.</summary>
    void SetStats(List<KeyValuePair<string, string>> stats);
}

public interface IMonsterStatsPanelView : IView
{
    int NumStatContainers { get; }
    int NumStatRowsPerContainer { get; }

    Transform GetStatContainer(int index);
}
