/*
 * Turns an item definition and its numbers into calls on the icon view. The short Setup derives
 * count, refinement level and wearer from an owned item and passes them to the long Setup, which
 * updates the style, marks, labels and pictures. The count and required count are remembered, so
 * that later count changes can rewrite the label and recolour the required count. Clicks come back
 * from the view and are raised again with the current item definition.
 */
using System.Numerics;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.ServerSettings;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;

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

/// <summary>Drives one item icon. It talks to no server and changes nothing outside its view.</summary>
public sealed class ItemIconViewController(
    IItemIconAssetResolver itemIconAssetResolver,
    IItemBaseRepository itemBaseRepository,
    IServerSettingsResolver serverSettingsResolver,
    ICharacterAvatarAssetResolver characterAvatarAssetResolver,
    IUserModelResolver userModelResolver,
    ICharacterClassRepository characterClassRepository,
    IRefineItemService refineItemService,
    ILogService logService,
    ITextFormattingService textFormattingService) : ViewController<IItemIconView>, IItemIconViewController
{
    // The ratio times a hundred, at most two decimals, with the percent sign.
    private const string DropChanceFormat = "0.##%";

    // Refinement level 1 is the unrefined state, so the label counts the levels above it.
    private const int UnrefinedLevel = 1;

    // An icon is set up again each time its list is drawn; a wearer that no data model knows is told of once.
    private readonly HashSet<int> _warnedWearerIds = [];
    private ItemBasePayload? _itemBasePayload;
    /// <summary>
    /// Starts at one, so a fresh icon set up without a count is compared as a single item: a
    /// required count of 1 is met, one of 2 is not.
    /// </summary>
    private int _count = 1;
    /// <summary>
    /// Null when the last Setup asked for no required count; count changes then leave that label's
    /// colour alone.
    /// </summary>
    private int? _requiredCount;

    public event EventHandler<ItemIconButtonClickedEventArgs>? Clicked;

    public event EventHandler<ItemIconToggleValueChangedEventArgs> Selected
    {
        add => View.Selected += value;
        remove => View.Selected -= value;
    }

    public ItemBasePayload? ItemBase => _itemBasePayload;

    public bool IsSelected => View.IsSelected;

    public Vector3 Position => View.Position;

    public Vector3 CenterPosition => View.CenterPosition;

    /// <summary>
    /// Reads the definition at the time of the click, so after a repeated Setup handlers get the
    /// latest one. The sender here is the controller. Calling this twice would raise Clicked twice
    /// for each press.
    /// </summary>
    public override void OnInit() => View.Clicked += (_, _) => Clicked?.Invoke(this, new ItemIconButtonClickedEventArgs(_itemBasePayload));

    /// <summary>
    /// Can be called repeatedly on the same icon, so nearly every optional mark is switched off
    /// explicitly when its value is missing; otherwise it would remain from the previous item.
    /// </summary>
    public void Setup(
        ItemBasePayload itemBase,
        int? count,
        int? requiredCount,
        float? dropChance,
        bool notificationIndicatorVisible,
        int? transcendLevel,
        bool locked,
        int? refinementLevel,
        string? characterClassName)
    {
        _itemBasePayload = itemBase;
        _requiredCount = requiredCount;
        // A recipe must carry a result id, or reading its value throws. When the repository gives
        // null for that id, the recipe is drawn like an ordinary item.
        var recipeResult = itemBase.Type == ItemType.Recipe ? itemBaseRepository.GetById(itemBase.RecipeResultId!.Value) : null;

        // Tested before the recipe and ordinary cases, so that the two mirror items get the unique
        // frame whatever their own definition says.
        if (IsMagicMirror(itemBase))
        {
            View.SetupStyle(true, ItemGrade.Unique, false);
        }
        else if (recipeResult is not null)
        {
            // A recipe takes the frame of what it makes, not its own grade.
            View.SetupStyle(recipeResult.IsEquipment, recipeResult.Grade, false);
        }
        else
        {
            // A null or zero transcend level compares as false, so neither brings up the transcend
            // border.
            View.SetupStyle(itemBase.IsEquipment, itemBase.Grade, transcendLevel > 0);
        }

        View.SetNotificationIndicatorVisible(notificationIndicatorVisible);
        if (string.IsNullOrEmpty(characterClassName))
        {
            View.SetEquippedIndicatorVisible(false);
        }
        else
        {
            View.SetEquippedIndicatorSpite(characterAvatarAssetResolver.GetCharacterAvatarSprite(characterClassName));
            View.SetEquippedIndicatorVisible(true);
        }

        View.SetLockIndicatorVisible(locked);

        // A given count is always kept, so that a required count compares with it even where the label stays hidden.
        if (count is { } shown)
        {
            _count = shown;
        }

        // Here a single item shows its number only if it can stack: a stackable item with count 1
        // shows it, a non-stackable one shows it from 2 upwards, and a null count hides it.
        if (count is not null && (itemBase.Stackable || count > 1))
        {
            View.SetCount(textFormattingService.FormatDigits(_count));
            View.SetCountVisible(true);
        }
        else
        {
            View.SetCountVisible(false);
        }

        if (requiredCount is { } required)
        {
            View.SetRequiredCount(textFormattingService.FormatDigits(required));
            View.SetRequiredCountVisible(true);
            // Must come after the count has been stored above, because the colour is worked out
            // from the fields. With count 3 and required 5 the label takes the missing colour.
            RecolourRequiredCount();
        }
        else
        {
            View.SetRequiredCountVisible(false);
        }

        // A required count takes precedence, so the two labels are not both shown by one Setup.
        if (requiredCount is null && dropChance is { } chance)
        {
            View.SetDropChanceVisible(true);
            SetDropChance(chance);
        }
        else
        {
            View.SetDropChanceVisible(false);
        }

        // Only the text is written here; SetupStyle has already decided whether the label is
        // visible. A null level can leave old text in place, but the label is then hidden.
        if (transcendLevel is { } transcend)
        {
            View.SetTranscendLevel(textFormattingService.FormatDigits(transcend));
        }

        // Level 4 reads as +3 and level 2 as +1, while level 1 or no level hides the label.
        if (refinementLevel is { } refinement && refinement > UnrefinedLevel)
        {
            View.SetRefineLevelLabelText("+" + textFormattingService.FormatDigits(refinement - UnrefinedLevel));
            View.SetRefineLevelLabelVisible(true);
        }
        else
        {
            View.SetRefineLevelLabelVisible(false);
        }

        // A recipe shows the common recipe picture, with the sprite of its result in the small
        // extra icon.
        if (recipeResult is not null)
        {
            View.SetImageSprite(itemIconAssetResolver.GetRecipeIconSprite());
            View.SetRecipeResultIconSprite(itemIconAssetResolver.GetItemIconSprite(recipeResult.Name ?? ""));
            View.SetRecipeResultIconVisible(true);
        }
        else
        {
            View.SetImageSprite(itemIconAssetResolver.GetItemIconSprite(itemBase.Name ?? ""));
            View.SetRecipeResultIconVisible(false);
        }

        // Each Setup hides the selection toggle, so a list that offers selection has to show it
        // again afterwards.
        View.SetSelectToggleVisible(false);
    }

    /// <summary>
    /// Derives the display values from an owned item. It passes no required count or drop chance
    /// and no notification mark, so those are hidden; a caller that wants one sets it after this
    /// call.
    /// </summary>
    public void Setup(ItemBasePayload itemBase, ItemPayload item)
    {
        // A positive drop count wins over the item's own count. With a drop count of 2 and a count
        // of 7 the icon gets 2; a drop count of null or 0 gives 7.
        var count = item.DropCount > 0 ? item.DropCount.Value : item.Count;
        int? refinementLevel = refineItemService.TryGetRefinementLevel(item, out var level) ? level : null;
        var characterClassName = "";
        // An unknown equipped state counts as not worn. For a worn item the user model must be
        // loaded and the item must have an id, since both are read without a fallback.
        if (item.Equipped == true)
        {
            var wearer = userModelResolver.GetUserModel()!.FindCharacterByEquipment(item.ItemId!.Value);

            // A wearer of data newer than the client's has no portrait: the item shows without one, and the list goes on.
            if (characterClassRepository.TryGetById(wearer.ClassId, out var wearerClass))
            {
                characterClassName = wearerClass.ClassName ?? "";
            }
            else if (_warnedWearerIds.Add(wearer.Id))
            {
                logService.LogWarningFormat("Item {0} shows no wearer: no character class with id {1}", item.ItemId, wearer.ClassId);
            }
        }

        Setup(itemBase, count, null, null, false, item.TranscendLevel, item.Locked, refinementLevel, characterClassName);
    }

    public void SetScale(float scale, float heldAt = 1) => View.SetScale(scale, heldAt);

    /// <summary>
    /// Rewrites the text and the required count's colour but does not show a hidden label;
    /// SetCountVisible does that.
    /// </summary>
    public void SetCount(int count)
    {
        _count = count;
        WriteCount();
    }

    public void AddCount(int count)
    {
        _count += count;
        WriteCount();
    }

    /// <summary>
    /// Works on the remembered count rather than the label. After a Setup with count 5 and required
    /// 4, removing 2 leaves 3 and turns the required count to the missing colour.
    /// </summary>
    public void RemoveCount(int count)
    {
        _count -= count;
        WriteCount();
    }

    public void SetNotificationIndicatorVisible(bool visible) => View.SetNotificationIndicatorVisible(visible);

    public void SetCountVisible(bool visible) => View.SetCountVisible(visible);

    public void SetDropChanceVisible(bool visible) => View.SetDropChanceVisible(visible);

    /// <summary>
    /// The raw ratio goes along with the formatted text because the view compares it with the style
    /// maxima to choose a colour.
    /// </summary>
    public void SetDropChance(float dropChance) =>
        View.SetDropChance(dropChance, textFormattingService.FormatDecimal(dropChance, DropChanceFormat));

    public void SetInteractable(bool isInteractable, bool showOverlay) => View.SetInteractable(isInteractable, showOverlay);

    public void SetSelectToggleVisible(bool isVisible) => View.SetSelectToggleVisible(isVisible);

    public void SetSelectToggleInteractable(bool isInteractable) => View.SetSelectToggleInteractable(isInteractable);

    public void SetSelectToggleOn(bool isOn) => View.SetSelectToggleOn(isOn);

    public void SetDisassembledIconVisible(bool isVisible) => View.SetDisassembledIconVisible(isVisible);

    public void SetPosition(Vector3 position) => View.SetPosition(position);

    public void SetSiblingIndex(int index) => View.SetSiblingIndex(index);

    public Task AnimateEntry(float delay) => View.AnimateEntry(delay);

    /// <summary>
    /// The server settings name one weapon mirror and one outfit mirror, and a match with either id
    /// is enough. They are read on each call, so a changed setting takes effect at the next Setup.
    /// </summary>
    private bool IsMagicMirror(ItemBasePayload itemBase)
    {
        var settings = serverSettingsResolver.GetSettings();
        return itemBase.ItemBaseId == settings.WeaponMirrorItemBaseId || itemBase.ItemBaseId == settings.OutfitMirrorItemBaseId;
    }

    /// <summary>
    /// The shared end of the three count changes, which keeps the label and the required count's
    /// colour in step with the field.
    /// </summary>
    private void WriteCount()
    {
        View.SetCount(textFormattingService.FormatDigits(_count));
        RecolourRequiredCount();
    }

    private void RecolourRequiredCount()
    {
        if (_requiredCount is { } required)
        {
            // Having exactly the required number counts as enough: 5 of 5 is matched, 4 of 5 is
            // not.
            View.SetRequiredCountMatched(_count >= required);
        }
    }
}
