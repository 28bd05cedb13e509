/*
 * Turns a reward request into flying icons and reports their landings to a target that the caller
 * supplies. Initialize must finish first, since it stores that target, adds the overlay that
 * parents the icons and fills the pools. AnimateReceiveRewards then starts a currency part and an
 * item part that overlap. Each currency builds a sequence of its own, while item batches share one
 * running sequence and queue up behind each other in it. Icons are taken from a pool before a
 * flight and go back, reset and hidden, as they land.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Qel.Assets.Source.Features.Currencies;
using Qel.Assets.Source.Features.Item.ItemIcon;
using Qel.Assets.Source.Features.Items;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Assets.Source.Repositories.ItemBases;
using Qel.Assets.Source.Services.Audio;
using Qel.Assets.Source.Services.Log;
using Qel.Assets.Source.Services.Randomness;
using Qel.Assets.Source.Services.Routines;
using Qel.Engine;
using Qel.Engine.Scenes;
using Qel.Engine.Tweening;

namespace Qel.Assets.Source.Features.RewardAnimation;

/// <summary>Flies reward icons to their target, which credits them as they land. Several requests may fly at once.</summary>
public interface ICollectibleRewardAnimationService
{
    Task Initialize(ICollectibleRewardAnimationTarget collectibleRewardAnimationTarget);

    /// <summary>Completes when every icon has landed and been credited.</summary>
    Task AnimateReceiveRewards(RewardAnimationRequest animationRequest);
}

/// <summary>
/// Flies coins to the currency counters and item icons to the stash button on an overlay of its own; the target credits each share
/// as it lands. Icons come from pools that only grow.
/// </summary>
public sealed class CollectibleRewardAnimationService(
    IUIAssetResolver assetResolver,
    ILogService logService,
    IItemBaseRepository itemBaseRepository,
    IItemIconFactory itemIconFactory,
    IAudioService audioService,
    IRoutineService routineService,
    IRandomService randomService,
    GameEngine engine) : ICollectibleRewardAnimationService
{
    private const string _containerTemplatePath = "RewardAnimationOverlayCanvas";
    private const string _currencyTemplatePathFormat = "{0}Animated";
    private static readonly CompositeFormat _parsedCurrencyTemplatePathFormat = CompositeFormat.Parse(_currencyTemplatePathFormat);

    private const float _rewardAnimationDelay = 0.25f;
    private const int _itemIconPoolInitialSize = 3;
    private const int _minNumCurrencyIcons = 5;
    private const float _coinSpawnDelaySeconds = 0.05f;
    private const float _coinFadeInDurationSeconds = 0.3f;
    private const float _coinMovementDelaySeconds = 0.3f;
    private const float _coinMovementDurationSeconds = 0.5f;
    private const float _coinFadeOutDuration = 0.02f;
    private const float _coinRandomRadius = 0.15f;
    private const float _coinEndScale = 0.5f;
    private const float _itemIconMovementAnimationDelay = 0.5f;
    private const float _itemIconMovementAnimationDelayPerIcon = 0.1f;
    private const float _itemIconMovementTime = 0.7f;
    private const float _itemIconStartScale = 0.7f;
    private const float _idleCoinScale = 0.7f;

    private const string _itemStartSound = "event:/UI/Features/RewardCollection/Item/ItemCollectionStart";
    private const string _itemEndSound = "event:/UI/Features/RewardCollection/Item/ItemCollectionEnd";

    /// <summary>
    /// Currencies not listed here start with an empty pool and get their coins made when first
    /// needed.
    /// </summary>
    private static readonly Dictionary<CurrencyType, int> _currencyIconPoolInitialSizePerCurrency = new()
    {
        [CurrencyType.Gold] = 10,
        [CurrencyType.Diamonds] = 10,
        [CurrencyType.Scrap] = 5,
    };

    /// <summary>
    /// An entry here also means the currency has a pool, because PreloadCurrency sets both or
    /// neither.
    /// </summary>
    private readonly Dictionary<CurrencyType, SceneObject> _currencyTemplates = [];
    private readonly Dictionary<CurrencyType, Queue<IAnimatedCurrencyIconView>> _animatedCurrencyIconPool = [];
    private readonly Queue<IItemIconViewController> _animatedItemIconPool = new();

    private ICollectibleRewardAnimationTarget? _collectibleRewardAnimationTarget;
    private Transform? _parent;
    private Sequence? _dropCollectionTweenSequence;

    public bool Initialized => _collectibleRewardAnimationTarget is not null;

    public async Task Initialize(ICollectibleRewardAnimationTarget collectibleRewardAnimationTarget)
    {
        _collectibleRewardAnimationTarget = collectibleRewardAnimationTarget;
        var template = await assetResolver.GetAsset(_containerTemplatePath);
        // The overlay has to exist before any icon is made, as icons and coins are created under
        // it.
        _parent = engine.EntryScene.Add(template.Clone()).Transform;
        for (var i = 0; i < _itemIconPoolInitialSize; i++)
            _animatedItemIconPool.Enqueue(CreateItemIcon());

        await Task.WhenAll(Enum.GetValues<CurrencyType>().Select(PreloadCurrency));
    }

    public async Task AnimateReceiveRewards(RewardAnimationRequest animationRequest)
    {
        var currencyTask = Task.CompletedTask;
        var itemTask = Task.CompletedTask;
        // The currency task is started but not awaited, so coins are already appearing when the
        // items begin 0.25 seconds later. A null list skips both its animation and its wait.
        if (animationRequest.CurrencyRewards is { } currencies)
        {
            currencyTask = AnimateReceiveCurrencies(currencies, animationRequest.CurrencyRewardInitialPosition);
            await routineService.WaitForSeconds(_rewardAnimationDelay);
        }

        if (animationRequest.ItemRewards is { } items)
        {
            itemTask = AnimateReceiveItems(items, animationRequest.ItemRewardInitialPosition, animationRequest.UpdateUserModel);
            await routineService.WaitForSeconds(_rewardAnimationDelay);
        }

        await Task.WhenAll(currencyTask, itemTask);
    }

    /// <summary>Shares of an amount: at least five, one more for each doubling.</summary>
    public static int NumShares(long amount) =>
        amount <= 0 ? _minNumCurrencyIcons : Math.Max(_minNumCurrencyIcons, (int)MathF.Log2(amount) + 1);

    private async Task PreloadCurrency(CurrencyType currency)
    {
        var name = string.Format(CultureInfo.InvariantCulture, _parsedCurrencyTemplatePathFormat, currency);
        // A missing template, such as GoldAnimated for Gold, is not an error: the currency stays
        // out of both dictionaries and is later credited without a flight.
        if (!assetResolver.HasAsset(name))
        {
            logService.LogWarning($"No flying coin for currency {currency}: template {name} not found");
            return;
        }

        _currencyTemplates[currency] = await assetResolver.GetAsset(name);
        var pool = _animatedCurrencyIconPool[currency] = new Queue<IAnimatedCurrencyIconView>();
        for (var i = 0; i < _currencyIconPoolInitialSizePerCurrency.GetValueOrDefault(currency); i++)
            pool.Enqueue(CreateCoin(currency));
    }

    private Task AnimateReceiveCurrencies(IEnumerable<CurrencyPayload> currencies, Vector3? initialPosition) =>
        Task.WhenAll(currencies.Select(currency => AnimateReceiveCurrency(currency.Currency, currency.Amount, initialPosition)).ToList());

    private async Task AnimateReceiveCurrency(CurrencyType currency, long amount, Vector3? initialPosition)
    {
        var target = _collectibleRewardAnimationTarget!;

        // A currency without a coin still reaches its counter.
        if (!_currencyTemplates.ContainsKey(currency))
        {
            target.AnimateOnReceiveCurrency(currency, amount);
            return;
        }

        var start = initialPosition ?? _parent!.TransformPoint(Vector3.Zero);
        var end = target.GetCurrencyAnimationTargetPosition(currency);
        var depth = _parent!.Position.Z;
        var (startSound, endSound) = CurrencySounds(currency);

        var tweens = engine.Tweens;
        var sequence = tweens.Sequence();
        // For 1000, NumShares gives 10, as the base-2 logarithm is about 9.97 and is cut to 9
        // before the 1 is added, so a share is 100. For 3 it gives the minimum of 5, and integer
        // division makes the share 0.
        var shares = NumShares(amount);
        var share = amount / shares;
        var credited = 0L;
        for (var i = 0; i < shares; i += 2)
        {
            // Declared inside the loop, like the coin, so each landing callback keeps its own
            // amount and its own coin.
            var carried = Math.Min(amount - credited, share);
            credited += carried;
            var coin = TakeCoin(currency);
            coin.Show();
            var scatter = RandomInsideUnitCircle() * _coinRandomRadius;
            coin.SetPosition(start + new Vector3(scatter, 0));
            audioService.PlayOneShot(startSound);

            // For the coin at i = 0 the fade-in runs from 0 to 0.3 seconds, the flight and the
            // shrinking from 0.3 to 0.8, the fade-out from 0.78 to 0.8, and the landing callback
            // comes at 0.8. A larger i shifts all of these by 0.05 seconds per unit of i.
            _ = sequence.Insert(i * _coinSpawnDelaySeconds, coin.AnimateFadeIn(_coinFadeInDurationSeconds));
            var flight = i * _coinSpawnDelaySeconds + _coinMovementDelaySeconds;
            _ = sequence.Insert(flight, coin.AnimateMoveTowards(end with { Z = depth }, _coinMovementDurationSeconds));
            _ = sequence.Insert(flight, coin.AnimateScale(new Vector2(_coinEndScale), _coinMovementDurationSeconds));
            _ = sequence.Insert(flight + _coinMovementDurationSeconds - _coinFadeOutDuration, coin.AnimateFadeOut(_coinFadeOutDuration));
            _ = sequence.InsertCallback(flight + _coinMovementDurationSeconds, () =>
            {
                ReturnCoin(currency, coin);
                target.AnimateOnReceiveCurrency(currency, carried);
                audioService.PlayOneShot(endSound);
            });
        }

        await sequence;
        // Credits whatever the coins did not carry, so the counter ends on the full amount. For an
        // amount of 3 the share is 0, so the coins credit nothing and all 3 arrive here.
        target.AnimateOnReceiveCurrency(currency, amount - credited);
    }

    private Task AnimateReceiveItems(IEnumerable<ItemPayload> items, Vector3? initialPosition, bool updateUserModel)
    {
        var list = items.ToList();
        var offset = 0f;
        Sequence sequence;
        // A batch that arrives while another is running is placed after it. If the running
        // sequence is 1.4 seconds long, the new batch's first icon gets its slot at 1.4 + 0.5 =
        // 1.9 seconds.
        if (_dropCollectionTweenSequence is { IsActive: true } running)
        {
            sequence = running;
            offset = running.Duration;
        }
        else
        {
            sequence = _dropCollectionTweenSequence = engine.Tweens.Sequence();
            sequence.OnComplete(() =>
            {
                // The field may hold a different sequence by now, and that one must stay findable
                // for later batches.
                if (_dropCollectionTweenSequence == sequence)
                    _dropCollectionTweenSequence = null;
            });
        }

        // Held open until the batch's last slot: empty, it would end before the icons have entered and the flights lose their delay.
        if (list.Count > 0)
            _ = sequence.InsertCallback(offset + FlightStart(list.Count - 1), static () => { });

        // A lone icon starts exactly at the given point; several are spread out so that they do
        // not lie on top of one another.
        var scatter = list.Count > 1;
        return Task.WhenAll(list
            .Select((item, index) => AnimateReceiveItem(item, index, initialPosition, sequence, offset, updateUserModel, scatter))
            .ToList());
    }

    /// <summary>
    /// Slots are 0.1 seconds apart, so the icon at index 2 flies 0.7 seconds after the batch's
    /// offset.
    /// </summary>
    private static float FlightStart(int index) => _itemIconMovementAnimationDelay + _itemIconMovementAnimationDelayPerIcon * index;

    /// <summary>
    /// The task ends when this icon lands, not when the shared sequence ends, so batches queued
    /// later do not hold it up. The updateUserModel flag is only passed on to the target.
    /// </summary>
    private async Task AnimateReceiveItem(
        ItemPayload item, int index, Vector3? initialPosition, Sequence sequence, float offset, bool updateUserModel, bool scatter)
    {
        // An item of data newer than the client's has no icon to fly, but it still reaches the stash.
        if (!itemBaseRepository.TryGetById(item.ItemBaseId, out var itemBase))
        {
            logService.LogWarningFormat("Received item {0} flies no icon: no item base with id {1}", item.ItemId, item.ItemBaseId);
            _collectibleRewardAnimationTarget?.AnimateOnReceiveItem(item, updateUserModel);
            return;
        }

        var icon = TakeItemIcon();
        var origin = initialPosition ?? _parent!.TransformPoint(Vector3.Zero);
        // Start and end both take the overlay's depth, so the whole flight stays in one plane.
        var start = origin with { Z = _parent!.Position.Z };
        if (scatter)
            start += new Vector3(RandomInsideUnitCircle() * _coinRandomRadius, 0);

        icon.Show();
        icon.SetPosition(start);
        icon.Setup(itemBase, null, null, null, false, null, false, null, null);
        await icon.AnimateEntry(0);
        audioService.PlayOneShot(_itemStartSound);

        // Read after the entry animation, so the flight aims at where the target is by then.
        var end = _collectibleRewardAnimationTarget!.GetItemAnimationTargetPosition() with { Z = _parent.Position.Z };
        var transform = icon.View.Transform;
        var move = engine.Tweens.To(() => transform.Position, position => transform.Position = position, end, _itemIconMovementTime)
            .SetEase(Ease.InQuint)
            .OnComplete(() =>
            {
                ReturnItemIcon(icon);
                _collectibleRewardAnimationTarget?.AnimateOnReceiveItem(item, updateUserModel);
                audioService.PlayOneShot(_itemEndSound);
            });

        // A slow entry may have let the batch's sequence end; filling it again resumes it, and later batches must find it.
        _ = sequence.Insert(offset + FlightStart(index), move);
        if (sequence.IsActive)
            _dropCollectionTweenSequence ??= sequence;
        await move;
    }

    /// <summary>
    /// Scrap has no sounds of its own and falls through to the generic pair.
    /// </summary>
    private static (string Start, string End) CurrencySounds(CurrencyType currency) => currency switch
    {
        CurrencyType.Gold =>
            ("event:/UI/Features/RewardCollection/Gold/GoldCollectionStart", "event:/UI/Features/RewardCollection/Gold/GoldCollectionEnd"),
        CurrencyType.Diamonds => ("event:/UI/Features/RewardCollection/Diamond/DiamondCollectionStart",
            "event:/UI/Features/RewardCollection/Diamond/DiamondCollectionEnd"),
        _ => ("event:/UI/Features/RewardCollection/GenericCurrency/GenericCurrencyCollectionStart",
            "event:/UI/Features/RewardCollection/GenericCurrency/GenericCurrencyCollectionEnd"),
    };

    private Vector2 RandomInsideUnitCircle()
    {
        var angle = randomService.Range(0f, MathF.Tau);
        // The square root spreads the points evenly over the area. A draw of 0.25 gives a radius
        // of 0.5, and a circle of half the radius holds just a quarter of the area; without the
        // root, points would crowd the centre.
        var radius = MathF.Sqrt(randomService.Range(0f, 1f));
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
    }

    private IAnimatedCurrencyIconView CreateCoin(CurrencyType currency)
    {
        var copy = _currencyTemplates[currency].Clone(_parent);
        var coin = copy.Find<IAnimatedCurrencyIconView>()
            ?? throw new InvalidOperationException(
                $"The template {string.Format(CultureInfo.InvariantCulture, _parsedCurrencyTemplatePathFormat, currency)}"
                + $" has no {nameof(AnimatedCurrencyIconView)}");
        // The coin is put directly under the overlay, wherever Find met it in the clone, so the
        // local zero set by ResetCoin means the overlay's origin.
        coin.SetParent(_parent);
        ResetCoin(coin);
        return coin;
    }

    /// <summary>
    /// The pool's size is no limit: when it is empty a new coin is made, which joins the pool once
    /// it is returned.
    /// </summary>
    private IAnimatedCurrencyIconView TakeCoin(CurrencyType currency) =>
        _animatedCurrencyIconPool[currency].TryDequeue(out var coin) ? coin : CreateCoin(currency);

    /// <summary>
    /// Must be called once for each coin taken; a second call would queue the same coin twice, and
    /// two flights could then share it.
    /// </summary>
    private void ReturnCoin(CurrencyType currency, IAnimatedCurrencyIconView coin)
    {
        ResetCoin(coin);
        _animatedCurrencyIconPool[currency].Enqueue(coin);
    }

    /// <summary>
    /// Sets the state each flight relies on: alpha 0 for the fade-in, and scale 0.7, from which the
    /// flight shrinks the coin to 0.5. New and returned coins both pass through here.
    /// </summary>
    private static void ResetCoin(IAnimatedCurrencyIconView coin)
    {
        coin.SetLocalPosition(Vector3.Zero);
        coin.SetScale(new Vector2(_idleCoinScale));
        coin.SetAlpha(0);
        coin.Hide();
    }

    private IItemIconViewController CreateItemIcon()
    {
        var icon = itemIconFactory.CreateItemIcon(_parent!);
        ResetItemIcon(icon);
        return icon;
    }

    private IItemIconViewController TakeItemIcon() => _animatedItemIconPool.TryDequeue(out var icon) ? icon : CreateItemIcon();

    private void ReturnItemIcon(IItemIconViewController icon)
    {
        ResetItemIcon(icon);
        _animatedItemIconPool.Enqueue(icon);
    }

    /// <summary>
    /// Reads _parent, so it can run only after Initialize has added the overlay.
    /// </summary>
    private void ResetItemIcon(IItemIconViewController icon)
    {
        icon.SetPosition(_parent!.Position);
        icon.SetScale(_itemIconStartScale);
        icon.Hide();
    }
}
