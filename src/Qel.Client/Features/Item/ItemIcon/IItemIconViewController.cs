using System.Numerics;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Rendering;
using Qel.Engine.UI;

namespace Qel.Assets.Source.Features.Item.ItemIcon;

/// <summary>One item icon: picture, grade frame, counts, markers and a selection toggle.</summary>
public interface IItemIconViewController : IViewController<IItemIconView>
{
    event EventHandler<ItemIconButtonClickedEventArgs> Clicked;

    /// <summary>Handlers go to the view's event, so their sender is the view.</summary>
    event EventHandler<ItemIconToggleValueChangedEventArgs> Selected;

    ItemBasePayload? ItemBase { get; }
    bool IsSelected { get; }
    Vector3 Position { get; }
    Vector3 CenterPosition { get; }

    void Setup(
        ItemBasePayload itemBase,
        int? count,
        int? requiredCount,
        float? dropChance,
        bool notificationIndicatorVisible,
        int? transcendLevel,
        bool locked,
        int? refinementLevel,
        string? characterClassName);

    void Setup(ItemBasePayload itemBase, ItemPayload item);

    /// <param name="heldAt">The scale of what holds the icon, which its numbers make up for too.</param>
    void SetScale(float scale, float heldAt = 1);
    void SetCount(int count);
    void AddCount(int count);
    void RemoveCount(int count);
    void SetNotificationIndicatorVisible(bool visible);
    void SetCountVisible(bool visible);
    void SetDropChanceVisible(bool visible);
    void SetDropChance(float dropChance);
    void SetInteractable(bool isInteractable, bool showOverlay);
    void SetSelectToggleVisible(bool isVisible);
    void SetSelectToggleInteractable(bool isInteractable);
    void SetSelectToggleOn(bool isOn);
    void SetDisassembledIconVisible(bool isVisible);
    void SetPosition(Vector3 position);
    void SetSiblingIndex(int index);
    Task AnimateEntry(float delay);
}

public interface IItemIconView : IView
{
    event EventHandler Clicked;
    event EventHandler<ItemIconToggleValueChangedEventArgs> Selected;

    bool IsSelected { get; }
    Vector3 Position { get; }
    Vector3 CenterPosition { get; }
    Button Button { get; }

    void SetImageSprite(Sprite sprite);

    /// <param name="heldAt">The scale of what holds the icon, which its numbers make up for too.</param>
    void SetScale(float scale, float heldAt = 1);
    void SetCount(string count);
    void SetRequiredCount(string numRequired);
    void SetTranscendLevel(string level);

    /// <summary>The chance picks the label's colour; <paramref name="chanceText"/> is how the label reads it.</summary>
    void SetDropChance(float chance, string chanceText);
    void SetRefineLevelLabelText(string text);
    void SetNotificationIndicatorVisible(bool visible);
    void SetLockIndicatorVisible(bool visible);
    void SetEquippedIndicatorVisible(bool visible);
    void SetEquippedIndicatorSpite(Sprite sprite);
    void SetCountVisible(bool visible);
    void SetDropChanceVisible(bool visible);
    void SetRequiredCountVisible(bool visible);
    void SetRequiredCountMatched(bool isMatched);
    void SetRefineLevelLabelVisible(bool visible);
    void SetInteractable(bool isInteractable, bool showOverlay);
    void SetupStyle(bool applyGradeStyle, ItemGrade? grade, bool hasTranscendLevel);
    void SetSelectToggleVisible(bool isVisible);
    void SetSelectToggleInteractable(bool isInteractable);
    void SetSelectToggleOn(bool isOn);
    void SetRecipeResultIconVisible(bool isVisible);
    void SetRecipeResultIconSprite(Sprite sprite);
    void SetDisassembledIconVisible(bool isVisible);
    void SetSiblingIndex(int index);
    Task AnimateEntry(float delay);
}

public sealed class ItemIconButtonClickedEventArgs(ItemBasePayload? itemBasePayload) : EventArgs
{
    /// <summary>The definition of the last set-up; null when the icon was never set up.</summary>
    public ItemBasePayload? ItemBasePayload { get; } = itemBasePayload;
}

public sealed class ItemIconToggleValueChangedEventArgs(bool isOn) : EventArgs
{
    public bool IsOn { get; } = isOn;
}
