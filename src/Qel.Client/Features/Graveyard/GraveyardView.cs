/*
 * Binds the graveyard screen's labels, start button, enemy places, reward containers and level
 * strip from its template, and offers them to a controller through IGraveyardView. Strip items are
 * not made here: the controller asks for a template by level type, clones it into the item
 * containers and then calls the rebuild, which lays the strip out and puts it back at its start.
 * The setters write straight through to the bound components, so binding has to come before them.
 * The first Show also lays out the nested dynamic rects before the base class shows the screen.
 */
using Qel.Assets.Source.Components.Buttons;
using Qel.Assets.Source.Components.DynamicRects;
using Qel.Assets.Source.Features.Graveyard.ListItem;
using Qel.Assets.Source.Features.MonsterAvatar;
using Qel.Assets.Source.Repositories.Graveyards;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Scenes;
using Qel.Engine.Text;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Graveyard;

public interface IGraveyardView : IView
{
    event EventHandler StartBattleButtonClicked;

    IMonsterAvatarView[] EnemyAvatars { get; }
    StageRewardContainer[] StageRewardContainers { get; }
    Transform[] LevelListItemContainers { get; }
    RectTransform LevelListScrollRectContent { get; }
    RectTransform LevelListScrollRectViewport { get; }

    /// <summary>
    /// Call it once the items are in their containers; it also resets the scroll, so a scroll to a
    /// level has to come after it.
    /// </summary>
    void RebuildLevelListItemDynamicRect();
    void SetLevelName(string text);
    void SetBattlePower(string text);
    void SetStartButtonInteractable(bool isInteractable);
    void SetLevelListSrollRectNormalizedPosition(float x);

    /// <summary>None when no strip item is set up for the level type.</summary>
    GraveyardLevelListItemView? GetGraveyardLevelListItemTemplate(GraveyardLevelType levelType);
}

/// <summary>The graveyard: a strip of its levels, and the shown level's name, power, enemies and the rewards of its three stars.</summary>
public sealed class GraveyardView : View, IGraveyardView
{
    private bool _laidOut;

    /// <summary>
    /// Subscriptions go to the button itself, so handlers get the sender that the button raises,
    /// not this view.
    /// </summary>
    public event EventHandler StartBattleButtonClicked
    {
        add => StartBattleButton!.Clicked += value;
        remove => StartBattleButton!.Clicked -= value;
    }

    [TemplateField(Required = true)]
    public Label? LevelNameLabel { get; set; }

    [TemplateField(Required = true)]
    public Label? BattlePowerLabel { get; set; }

    [TemplateField(Required = true)]
    public ButtonView? StartBattleButton { get; set; }

    /// <summary>The objects that carry the avatar views, one for each enemy place.</summary>
    [TemplateField(Required = true)]
    public SceneObject[]? EnemyAvatarObjects { get; set; }

    [TemplateField(Required = true)]
    public StageRewardContainer[]? StageRewards { get; set; }

    [TemplateField(Required = true)]
    public ScrollView? LevelListScrollRect { get; set; }

    [TemplateField(Required = true)]
    public DynamicRectList[]? LevelListDynamicRects { get; set; }

    /// <summary>
    /// Levels are dealt over these in turn, so at least one is needed as soon as there are levels.
    /// </summary>
    [TemplateField(Required = true)]
    public Transform[]? LevelListItemContainerTransforms { get; set; }

    [TemplateField(Required = true)]
    public GraveyardLevelListItemTemplateInfo[]? LevelListItemTemplateInfoList { get; set; }

    /// <summary>
    /// Looks the views up again on every read and keeps the order of the objects, so an index here
    /// is also the enemy's place.
    /// </summary>
    public IMonsterAvatarView[] EnemyAvatars => [.. EnemyAvatarObjects!.Select(avatar => avatar.Find<IMonsterAvatarView>()
        ?? throw new InvalidOperationException($"{avatar} carries no monster avatar view"))];

    public StageRewardContainer[] StageRewardContainers => StageRewards!;

    public Transform[] LevelListItemContainers => LevelListItemContainerTransforms!;

    public RectTransform LevelListScrollRectContent => LevelListScrollRect!.Content;

    public RectTransform LevelListScrollRectViewport => LevelListScrollRect!.Viewport;

    public void RebuildLevelListItemDynamicRect()
    {
        foreach (var layout in LevelListDynamicRects!)
        {
            layout.Rebuild(false);
        }

        // The strip starts at its first level; the controller scrolls it on from there.
        LevelListScrollRect!.NormalizedPosition = new System.Numerics.Vector2(0, 0.5f);
    }

    public void SetLevelName(string text) => LevelNameLabel!.Text = text;

    public void SetBattlePower(string text) => BattlePowerLabel!.Text = text;

    public void SetStartButtonInteractable(bool isInteractable) => StartBattleButton!.SetInteractable(isInteractable);

    /// <summary>
    /// Replaces X alone; Y keeps the value it had.
    /// </summary>
    public void SetLevelListSrollRectNormalizedPosition(float x) =>
        LevelListScrollRect!.NormalizedPosition = LevelListScrollRect.NormalizedPosition with { X = x };

    /// <summary>
    /// The first entry for the type wins, and an entry without a template gives null just as a
    /// missing entry does.
    /// </summary>
    public GraveyardLevelListItemView? GetGraveyardLevelListItemTemplate(GraveyardLevelType levelType) =>
        LevelListItemTemplateInfoList?.FirstOrDefault(info => info.LevelType == levelType)?.Template;

    public override void Show()
    {
        if (!_laidOut)
        {
            // Inactive rects are included, so parts that are hidden now are laid out before they
            // are turned on.
            foreach (var layout in SceneObject.FindInChildren<IDynamicRect>(includeInactive: true).Reverse())
            {
                layout.Rebuild(false);
            }

            // Set after the loop, so a rebuild that throws leaves the pass to be run again by the
            // next Show.
            _laidOut = true;
        }

        base.Show();
    }
}

/// <summary>Which strip item stands for a level type.</summary>
public sealed class GraveyardLevelListItemTemplateInfo : Component
{
    /// <summary>
    /// Not required by the template: left unset, it keeps the enum's zero value and the entry
    /// answers for that type.
    /// </summary>
    [TemplateField]
    public GraveyardLevelType LevelType { get; set; }

    [TemplateField(Required = true)]
    public GraveyardLevelListItemView? Template { get; set; }
}
