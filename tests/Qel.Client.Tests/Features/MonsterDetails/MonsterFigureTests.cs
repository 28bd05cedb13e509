/*
 * Checks what MonsterFigure does with an animator when Release arrives at different points of its
 * load. Load waits for the pool's precreation and then for the animator itself, and two task
 * sources let the test act between these steps. The fake pool counts the requests and records the
 * animators it gets back.
 */
using Qel.Assets.Source.Components.CanvasLayers;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.MonsterDetails;
using Qel.Assets.Source.Features.Units.Animation;
using Qel.Assets.Source.Features.Units.Pool;
using Qel.Engine.Scenes;

namespace Qel.Client.Tests.Features.MonsterDetails;

/// <summary>The monster screens' one figure, over a pool whose loads the test finishes by hand.</summary>
public sealed class MonsterFigureTests
{
    private readonly TaskCompletionSource _precreated = new();
    private readonly TaskCompletionSource<IUnitAnimator> _created = new();
    private readonly List<IUnitAnimator> _returned = [];
    private readonly IUnitAnimator _animator;
    private readonly Fake _animatorCalls;
    private readonly MonsterFigure _figure;
    private int _handedOut;

    public MonsterFigureTests()
    {
        _animator = Fake.Create<IUnitAnimator>(out _animatorCalls);
        var transform = new SceneObject("Figure").Transform;
        _animatorCalls.Answers["get_Transform"] = _ => transform;
        var pool = Fake.Create<IUnitAnimatorPool>(out var poolCalls);
        poolCalls.Answers["PrecreateUnitAnimators"] = _ => _precreated.Task;
        poolCalls.Answers["GetOrCreateUnitAnimator"] = _ =>
        {
            // Counts requests and not finished loads, since the task may still be open when it is
            // handed over.
            _handedOut++;
            return _created.Task;
        };
        poolCalls.Answers["Return"] = args =>
        {
            _returned.Add((IUnitAnimator)args[0]!);
            return null;
        };
        _figure = new MonsterFigure(pool, new SceneObject("Anchor").Transform, Fake.Create<ICanvasLayer>(out _), 1.45f, () => true);
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("precreating")]
    [InlineData("creating")]
    public void Leaving_the_screen_while_the_figure_loads_gives_back_whatever_the_load_obtains(string releasedWhile)
    {
        _figure.Load(new BattleMonsterPayload { ClassId = 3 });
        if (releasedWhile == "precreating")
        {
            _figure.Release();
        }

        // SetResult can run the waiting part of Load inside this call, so the animator is already
        // requested when the "creating" case releases.
        _precreated.SetResult();
        if (releasedWhile == "creating")
        {
            _figure.Release();
        }

        // In the "precreating" case nothing waits for this task, as the animator was never
        // requested.
        _created.SetResult(_animator);

        var shown = releasedWhile == "nowhere";
        Assert.Equal(shown, _figure.Animator is not null);
        Assert.Equal(shown, _animatorCalls.Last("SetActive") == true);
        // Only "creating" has something to give back: its animator was requested before the
        // release and arrived after it. "precreating" requests none, and "nowhere" requests one
        // and keeps it.
        Assert.Equal(releasedWhile == "creating" ? [_animator] : [], _returned);
        Assert.Equal(releasedWhile == "precreating" ? 0 : 1, _handedOut);
    }
}
