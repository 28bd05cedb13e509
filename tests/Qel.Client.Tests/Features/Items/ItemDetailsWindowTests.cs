/*
 * Tests the item details window's controller without an engine: the view, the info panel and most
 * services are fakes, while the lock service is real and talks to a fake API. A test shows a
 * request, raises view or panel events as a player would, and then reads the last value passed to
 * each view setter or the result of the Show task. Scripted service answers are completed or
 * faulted tasks, so a handler has run through by the time Raise returns. The shared item bases and
 * the Owned and Request helpers supply the entries being shown.
 */
using Qel.Assets.Source.Components.Events;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.Break;
using Qel.Assets.Source.Features.Character;
using Qel.Assets.Source.Features.Character.Avatars;
using Qel.Assets.Source.Features.CharacterSelection;
using Qel.Assets.Source.Features.ConfirmationWindow;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item;
using Qel.Assets.Source.Features.ItemDetails;
using Qel.Assets.Source.Features.ItemDetails.Events;
using Qel.Assets.Source.Features.ItemDetails.Requests;
using Qel.Assets.Source.Features.ItemDetails.Results;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.OpenBox;
using Qel.Assets.Source.Features.Progression;
using Qel.Assets.Source.Features.RefineService;
using Qel.Assets.Source.Features.Rewards;
using Qel.Assets.Source.Features.Smelt;
using Qel.Assets.Source.Repositories.CharacterClasses;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Api;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Localization;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Mvc;
using Qel.Assets.Source.Services.Navigation;
using Qel.Assets.Source.Services.Text;
using Qel.Assets.Source.Services.User;

namespace Qel.Client.Tests.Features.Items;

/// <summary>The item details window's controller over a recording view, with the services that its actions call scripted.</summary>
public sealed class ItemDetailsWindowTests
{
    /// <summary>
    /// One stackable collectible and two weapons; the ids double as keys into the table of bases.
    /// </summary>
    private const int Shards = 1, Staff = 2, Sword = 3;

    private readonly IItemDetailsWindowView _view;
    private readonly Fake _viewCalls;
    private readonly Fake _panel;
    private readonly Fake _equipment;
    private readonly Fake _picker;
    private readonly Fake _smelt;
    private readonly Fake _refine;
    private readonly Fake _api;
    /// <summary>
    /// Requests passed to the API in order, so tests can check both what was sent and that nothing
    /// was.
    /// </summary>
    private readonly List<IApiRequest> _sent = [];
    private readonly BattleCharacterPayload _knight = new() { Id = 5, ClassId = 1 };
    /// <summary>
    /// The weapons can be broken and locked and the shard can't. Its stacking is what calls for the
    /// amount slider.
    /// </summary>
    private readonly Dictionary<int, ItemBasePayload> _bases = new()
    {
        [Shards] = new()
        {
            ItemBaseId = Shards,
            Name = "AmberShard",
            Type = ItemType.Collectible,
            Stackable = true,
            IsSellable = true,
            Price = 4,
        },
        [Staff] = new()
        {
            ItemBaseId = Staff,
            Name = "SturdyStaff",
            Type = ItemType.MagicWeapon,
            Level = 2,
            IsSellable = true,
            IsBreakable = true,
            CanBeLocked = true,
        },
        [Sword] = new()
        {
            ItemBaseId = Sword,
            Name = "FineSword",
            Type = ItemType.MeleeWeapon,
            Level = 3,
            IsSellable = true,
            IsBreakable = true,
            CanBeLocked = true,
        },
    };

    private readonly ItemDetailsWindowViewController _window;

    /// <summary>
    /// Answers are keyed by method name as plain text, so renaming an interface method means
    /// changing its key here as well. The defaults describe success: the API accepts each request
    /// and the hero picker returns the knight at once. Tests replace single answers before the
    /// action that uses them.
    /// </summary>
    public ItemDetailsWindowTests()
    {
        _view = Fake.Create<IItemDetailsWindowView>(out _viewCalls);
        var panel = Fake.Create<IItemInfoViewController>(out _panel);
        var factory = Fake.Create<IControllerFactory>(out var factoryCalls);
        factoryCalls.Answers["Create"] = _ => panel;
        var users = Fake.Create<IUserModelResolver>(out var userCalls);
        var model = Fake.Create<IUserModel>(out var modelCalls);
        userCalls.Answers["GetUserModel"] = _ => model;
        // Whichever entry is asked about, its wearer is the knight.
        modelCalls.Answers["FindCharacterByEquipment"] = _ => _knight;
        var classes = Fake.Create<ICharacterClassRepository>(out var classCalls);
        classCalls.Answers["GetById"] = _ => new CharacterClassPayload { ClassName = "Knight" };
        var itemBases = Fake.Create<IItemBaseRepository>(out var baseCalls);
        // An id outside the table throws, which exposes a lookup that a test didn't prepare.
        baseCalls.Answers["GetById"] = args => _bases[(int)args[0]!];
        var api = Fake.Create<IApiService>(out _api);
        _api.Answers["Send"] = args =>
        {
            _sent.Add((IApiRequest)args[0]!);
            return Task.CompletedTask;
        };
        var pickers = Fake.Create<IViewControllerResolver<ICharacterSelectionView, ICharacterSelectionViewController>>(out var pickerCalls);
        var picker = Fake.Create<ICharacterSelectionViewController>(out _picker);
        pickerCalls.Answers["GetController"] = _ => Task.FromResult(picker);
        _picker.Answers["Show"] = _ => Task.FromResult(CharacterSelectionResult.Selected(_knight));

        // The lock service is built for real over the fake API, so the lock test covers the
        // request it forms as well as the window's reaction.
        _window = new ItemDetailsWindowViewController(
            users, classes, new ItemLockService(api), Fake.Create<ILogService>(out _), factory,
            Fake.Create<ICurrencyIconAssetResolver>(out _), Fake.Create<INavigationService>(out _),
            Fake.Create<ISmeltItemService>(out _smelt), Fake.Create<IRefineItemService>(out _refine), Fake.Create<IBreakItemService>(out _),
            Fake.Create<IOpenBoxItemService>(out _), itemBases, Fake.Create<IConfirmationWindowResolver>(out _),
            Fake.Create<ILocalizationService>(out _),
            Fake.Create<ICharacterElixirService>(out _), Fake.Create<ICharacterAvatarAssetResolver>(out _),
            Fake.Create<IProgressionService>(out _),
            Fake.Create<IRewardService>(out _), Fake.Create<IEquipmentService>(out _equipment), Fake.Create<IAudioService>(out _),
            new TextFormattingService(), pickers)
        {
            View = _view,
        };
        // Runs after the initializer has set View, so the controller has its view when it
        // initialises.
        _window.OnInit();
    }

    [Fact]
    public async Task Sell_hands_back_the_slider_count_and_the_entry_and_the_window_itself_sends_nothing()
    {
        // The entry's price of 400 differs from the base's price of 4, which shows that the
        // entry's own price is the one used.
        var shards = Owned(Shards, count: 9, price: 400);
        var shown = _window.Show(Request(shards));
        Assert.Equal(true, _viewCalls.Last("SetSellButtonVisible"));
        Assert.Equal(true, _viewCalls.Last("SetBuySellSliderVisible"));

        var (price, amount) = ("", "");
        // These answers serve only to capture the text that each setter receives.
        _viewCalls.Answers["SetItemPrice"] = args => price = (string)args[0]!;
        _viewCalls.Answers["SetBuySellAmountLabel"] = args => amount = (string)args[0]!;
        // Four at 400 each makes a total of 1600.
        _viewCalls.Raise("NumItemsToBuySellValueChanged", new NumItemsValueChangedEventArgs(4));
        // The total reads in plain digits, whatever the language; the slider's line groups its numbers.
        Assert.Equal(("1600", "400 x 4"), (price, amount));
        _viewCalls.Raise("SellButtonClicked");
        var result = await shown;

        Assert.Equal((true, 4), (result.SellButtonClicked, result.NumItemsSelected));
        // Selling is left to the opener, which gets the entry and the chosen count; the window
        // only reports the click.
        Assert.Same(shards, result.SoldItemPayload);
        Assert.Empty(_sent);
    }

    [Fact]
    public async Task After_a_smelt_and_a_refine_in_its_window_the_first_opener_is_handed_the_refined_entry_to_sell()
    {
        var shards = Owned(Shards, count: 25, price: 4);
        var staff = Owned(Staff, count: 1, price: 80);
        // Has the same ItemId as the staff but is a new object with a new price, so the reference
        // check at the end can tell them apart.
        var refined = Owned(Staff, count: 1, price: 95, itemId: staff.ItemId);
        _smelt.Answers["SmeltItem"] = _ => Task.FromResult(staff);
        _refine.Answers["RefineItem"] = _ => Task.FromResult(new RefineItemApiResponsePayload { RefinedItem = refined });
        var shown = _window.Show(Request(shards));

        // The window opened on shards and now shows the staff that the smelt returned, which is
        // why an equip button appears.
        _panel.Raise("SmeltButtonClicked");
        Assert.Equal(true, _panel.Last("SetSmeltButtonInteractable"));
        Assert.Equal(true, _viewCalls.Last("SetEquipButtonVisible"));
        _panel.Raise("RefineButtonClicked");
        // The task from the first Show has to outlive both changes of item, because its caller is
        // the one still waiting for an answer.
        Assert.False(shown.IsCompleted);
        _viewCalls.Raise("SellButtonClicked");

        var result = await shown;
        Assert.True(result.SellButtonClicked);
        // The last entry shown is handed back, neither the shards first opened nor the staff
        // before its refine.
        Assert.Same(refined, result.SoldItemPayload);
    }

    [Fact]
    public void A_refine_opened_from_the_hero_screen_keeps_its_flags_for_the_refined_entry()
    {
        var sword = Owned(Sword, count: 1, price: 50, equipped: true);
        var refined = Owned(Sword, count: 1, price: 60, itemId: sword.ItemId, equipped: true);
        _refine.Answers["RefineItem"] = _ => Task.FromResult(new RefineItemApiResponsePayload { RefinedItem = refined });
        // Both flags are set only on this first request, so the refined entry can have them only
        // if the window carries them over.
        _ = _window.Show(Request(sword, showChangeEquipmentButton: true, closeOnUnequip: true));

        _panel.Raise("RefineButtonClicked");

        // These are the last values set, so they describe the window after it has moved on to the
        // refined sword.
        Assert.Equal(true, _viewCalls.Last("SetChangeEquipmentButtonVisible"));
        Assert.Equal(true, _viewCalls.Last("SetUnequipButtonVisible"));
        Assert.Equal(false, _viewCalls.Last("SetBreakButtonVisible"));
    }

    /// <summary>
    /// Cancelling and a refusal leave the sword unworn, so only a lock keeps Break off; success
    /// makes it worn, which turns Break off by itself.
    /// </summary>
    [Theory]
    [InlineData("cancelled", false, true)]
    [InlineData("cancelled", true, false)]
    [InlineData("refused", false, true)]
    [InlineData("worn", false, false)]
    public void After_an_equip_Break_is_usable_exactly_when_the_item_is_neither_worn_nor_locked(string outcome, bool locked, bool breakable)
    {
        var sword = Owned(Sword, count: 1, price: 50, locked: locked);
        if (outcome == "cancelled")
        {
            _picker.Answers["Show"] = _ => Task.FromResult(CharacterSelectionResult.Cancelled());
        }

        // A refusal returns a faulted task and leaves the payload alone. Success marks the sword
        // as worn before completing, so the window reads the new state when it continues.
        _equipment.Answers["EquipItem"] = _ =>
        {
            if (outcome == "refused")
            {
                return Task.FromException(new InvalidOperationException("refused"));
            }

            sword.Equipped = true;
            return Task.CompletedTask;
        };
        _ = _window.Show(Request(sword));

        _viewCalls.Raise("EquipButtonClicked");

        Assert.Equal(breakable, _viewCalls.Last("SetBreakButtonInteractable"));
        // Equip and the overlay have to be usable again after every outcome, including a failure,
        // or the player would be stuck in the window.
        Assert.Equal(true, _viewCalls.Last("SetEquipButtonInteractable"));
        Assert.Equal(true, _viewCalls.Last("SetOverlayButtonInteractable"));
        Assert.Equal(outcome == "worn", _viewCalls.Last("SetUnequipButtonVisible"));
    }

    /// <summary>
    /// Served says whether the server took the item off. A refusal leaves it worn and Break off,
    /// and a lock keeps Break off even after a successful unequip.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void After_an_unequip_Break_is_usable_exactly_when_the_item_came_off_and_is_not_locked(bool served, bool locked, bool breakable)
    {
        var sword = Owned(Sword, count: 1, price: 50, locked: locked, equipped: true);
        _equipment.Answers["UnequipItem"] = _ =>
        {
            if (!served)
            {
                return Task.FromException(new InvalidOperationException("refused"));
            }

            sword.Equipped = false;
            return Task.CompletedTask;
        };
        var shown = _window.Show(Request(sword));
        // Worn from the start, so Break begins disabled and a later true can only come from the
        // unequip.
        Assert.Equal(false, _viewCalls.Last("SetBreakButtonInteractable"));

        _viewCalls.Raise("UnequipButtonClicked");

        Assert.Equal(breakable, _viewCalls.Last("SetBreakButtonInteractable"));
        Assert.Equal(true, _viewCalls.Last("SetUnequipButtonInteractable"));
        // Equip is offered again only if the item really came off.
        Assert.Equal(served, _viewCalls.Last("SetEquipButtonVisible"));
        // The request leaves closeOnUnequip false, so the window stays open whether or not the
        // unequip worked.
        Assert.False(shown.IsCompleted);
    }

    /// <summary>
    /// Locking an unlocked staff: when accepted it becomes locked and can't be broken, and when
    /// refused it stays unlocked and breakable.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_lock_change_sticks_only_when_the_server_takes_it(bool served, bool breakable)
    {
        var staff = Owned(Staff, count: 1, price: 80);
        if (!served)
        {
            // Replaces the default answer entirely, so it has to record the request itself for the
            // check on the sent form data.
            _api.Answers["Send"] = args =>
            {
                _sent.Add((IApiRequest)args[0]!);
                return Task.FromException(new InvalidOperationException("refused"));
            };
        }

        _ = _window.Show(Request(staff));
        _viewCalls.Raise("LockToggleValueChanged", new ToggleValueChangeEventArgs(true));

        // Switching the lock on is sent as the text 1. Single also proves that one toggle makes
        // one request.
        Assert.Equal("1", _sent.Single().FormData!["lock"]);
        Assert.Equal(served, staff.Locked);
        // After a refusal the toggle is set back to off, to match the unchanged payload.
        Assert.Equal(served, _viewCalls.Last("SetLockToggleOn"));
        Assert.Equal(breakable, _viewCalls.Last("SetBreakButtonInteractable"));
        Assert.Equal(true, _viewCalls.Last("SetLockToggleInteractable"));
    }

    [Fact]
    public void Results_made_bare_carry_nothing_and_every_derived_request_prices_in_gold()
    {
        // A result created without arguments reads as no click and no items.
        Assert.Equal(
            (false, 0), (new ItemInstanceDetailsWindowResult().SellButtonClicked, new ItemInstanceDetailsWindowResult().NumItemsSelected));
        Assert.Equal(
            (false, 0), (new StoreItemDetailsWindowResult().BuyButtonClicked, new StoreItemDetailsWindowResult().NumItemsSelected));
        // The store request is given a price in diamonds, yet its ItemPriceCurrency is still gold
        // like the others.
        ItemDetailsWindowRequest[] requests =
        [
            Request(Owned(Staff, 1, 80)),
            new DropItemDetailsWindowRequest(_bases[Staff]),
            new RewardItemDetailsWindowRequest(_bases[Staff], new RewardItemPayload()),
            new StoreItemDetailsWindowRequest(_bases[Staff], new(), new() { Currency = CurrencyType.Diamonds }, allowBuyItem: true,
                numItemsAvailable: 3),
        ];
        Assert.All(requests, request => Assert.Equal(CurrencyType.Gold, request.ItemPriceCurrency));
    }

    /// <summary>
    /// Static, so ids keep rising across the instances that xUnit creates for each test and don't
    /// repeat.
    /// </summary>
    private static int _nextId = 100;

    /// <summary>
    /// Passing an itemId makes a second version of an existing entry, as a refine does, and leaves
    /// the counter alone; without one, the next free id is taken.
    /// </summary>
    private static ItemPayload Owned(int itemBaseId, int count, int price, int? itemId = null, bool locked = false,
        bool equipped = false) =>
        new() { ItemId = itemId ?? _nextId++, ItemBaseId = itemBaseId, Count = count, Price = price, Locked = locked, Equipped = equipped };

    /// <summary>
    /// Finds the base from the item's own id, so the two can't disagree. Interaction and the lock
    /// toggle are always on, and the two flags are off unless a test asks for them.
    /// </summary>
    private ItemInstanceDetailsWindowRequest Request(ItemPayload item, bool showChangeEquipmentButton = false,
        bool closeOnUnequip = false) =>
        new(_bases[item.ItemBaseId], item, allowInteraction: true, currencyAnimationSourcePosition: null, showLockToggle: true,
            showChangeEquipmentButton, closeOnUnequip);
}
