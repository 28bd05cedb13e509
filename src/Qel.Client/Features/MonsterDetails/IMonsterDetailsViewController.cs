/*
 * Sets the contract between the monster paging screen and its controller. The view raises
 * previous, next and details clicks and offers containers, sub-views and layout limits; the
 * controller fills them through Setup, which needs an index inside the model's array, and moves
 * CurrentMonsterIndex as the user pages.
 */
using System.Numerics;
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.Character.Stats;
using Qel.Assets.Source.Features.MonsterInfo;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;

namespace Qel.Assets.Source.Features.MonsterDetails;

public interface IMonsterDetailsViewController : IViewController<IMonsterDetailsView, MonsterDetailsModel>
{
    int CurrentMonsterIndex { get; }

    /// <summary>Completes when the monster is shown in every block but the figure.</summary>
    Task Setup(MonsterDetailsModel model, int monsterIndex);
}

public interface IMonsterDetailsView : IView
{
    event EventHandler PreviousMonsterButtonClicked;
    event EventHandler NextMonsterButtonClicked;
    event EventHandler DetailsButtonClicked;

    int MaxSkillIcons { get; }
    float MonsterAnimatorScale { get; }
    int MaxDropIcons { get; }
    /// <summary>
    /// Turns a drop icon's position into row and column when the controller staggers the entry
    /// animation.
    /// </summary>
    int NumDropIconsPerRow { get; }

    Transform UnitAnimatorContainer { get; }
    Transform SkillContainer { get; }
    Transform DropItemsContainer { get; }

    IMonsterInfoView MonsterInfoView { get; }
    IMonsterStatsPanelView StatPanelView { get; }
    ICanvasLayer CanvasLayer { get; }

    void SetNoDroppedItemsLabelVisible(bool isVisible);
    void SetPreviousLevelButtonActive(bool isActive);
    void SetNextLevelButtonActive(bool isActive);

    Vector3 ScreenToWorldPoint(Vector3 position);
    Vector3 WorldToScreenPoint(Vector3 position);
}
