/*
 * Replaces the asset resolver with a recorder whose GetAsset returns the task of _loading, so a
 * test decides when a template arrives or fails. Windows pairs each window's name with its
 * template and with a function that asks the real resolver for it. After a copy is made, the scene
 * roots bearing the template's name are counted, which also reveals a surplus copy that no caller
 * received.
 */
using Autofac;
using Qel.Assets.Source.Features.BattleModifierDetails;
using Qel.Assets.Source.Features.BattleRoster;
using Qel.Assets.Source.Features.Character.AscensionLevelDetails;
using Qel.Assets.Source.Features.CurrencyList;
using Qel.Assets.Source.Features.MonsterChallenge.Sweep;
using Qel.Assets.Source.Features.Skills;
using Qel.Assets.Source.Features.UIAssets;
using Qel.Client.Tests.Templates;
using Qel.Engine.Scenes;
using Qel.Engine.Templates;

namespace Qel.Client.Tests.Services.Navigation;

/// <summary>The game's one-copy windows against requests that overlap their loading and a loading that fails.</summary>
public sealed class KeptWindowTests : ClientTest
{
    /// <summary>
    /// Static and lazy, so the library is built once, at first use, and then serves all the cases,
    /// although each runs in its own instance of the class.
    /// </summary>
    private static readonly Lazy<TemplateLibrary> Library = new(() => BuiltContent.CreateLibrary());

    /// <summary>
    /// The theory passes only the key, a plain string. The functions take the test as an argument
    /// because a static table has no instance whose container it could ask.
    /// </summary>
    private static readonly Dictionary<string, (string Template, Func<KeptWindowTests, Task<object>> Open)> Windows = new()
    {
        ["skill details"] = ("SkillDetailsModalWindowCanvas",
            test => Boxed(test.Get<ISkillDetailsWindowResolver>().GetSkillDetailsWindow())),
        ["ascension level"] = ("AscensionLevelDetailsModalWindowCanvas",
            test => Boxed(test.Get<IAscensionLevelDetailsWindowResolver>().GetAscensionLevelDetailsWindow())),
        ["sweep"] = ("SweepModalWindowCanvas", test => Boxed(test.Get<ISweepWindowResolver>().GetSweepWindow())),
        ["battle modifier"] = ("BattleModifierDetailsModalWindowCanvas",
            test => Boxed(test.Get<IBattleModifierDetailsWindowResolver>().GetBattleModifierDetailsWindow())),
        ["single battle roster"] = ("SingleBattleRosterViewCanvas",
            test => Boxed(test.Get<ISingleBattleRosterResolver>().GetSingleBattleRoster())),
        ["currency list"] = ("CurrencyListModalWindowCanvas",
            test => Boxed(test.Get<ICurrencyListWindowResolver>().GetCurrencyListWindow())),
    };

    /// <summary>
    /// Not readonly, because a completed source cannot be used again: trying after a failure takes
    /// a new one.
    /// </summary>
    private TaskCompletionSource<SceneObject> _loading = new();

    public static TheoryData<string> Kept => [.. Windows.Keys];

    /// <summary>
    /// The field is read at each call of GetAsset, so a source put in place later is the one that
    /// later requests wait for.
    /// </summary>
    protected override void Override(ContainerBuilder container) =>
        container.RegisterInstance(CallRecorder.Create<IUIAssetResolver>((nameof(IUIAssetResolver.GetAsset), _ => _loading.Task)))
            .As<IUIAssetResolver>();

    [Theory]
    [MemberData(nameof(Kept))]
    public void Two_requests_while_the_template_loads_share_one_copy(string window)
    {
        var (template, open) = Windows[window];
        var loaded = Library.Value.Get(template);
        Task<object> first = null!, second = null!;
        // Both requests start in the same engine run, while the template is still on its way.
        Host.Engine.Run(() =>
        {
            first = open(this);
            second = open(this);
        });
        // A frame passes before the template is delivered, so both requests are already waiting
        // when it comes.
        Host.Engine.RunFrame();

        _loading.SetResult(loaded);
        object? firstWindow = null, secondWindow = null;
        Finish(async () => (firstWindow, secondWindow) = (await first, await second));

        Assert.Same(firstWindow, secondWindow);
        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == template);
    }

    [Fact]
    public void A_loading_that_failed_is_tried_again_on_the_next_request()
    {
        var (template, open) = Windows["currency list"];
        // The failure is in place before the first request, which therefore ends with it. The
        // resolver must drop that result for the second request to reach the new source.
        _loading.SetException(new InvalidOperationException("bundle not loaded"));
        Assert.Throws<InvalidOperationException>(() => Finish(() => open(this)));

        _loading = new TaskCompletionSource<SceneObject>();
        _loading.SetResult(Library.Value.Get(template));
        Finish(() => open(this));

        Assert.Single(Host.Engine.EntryScene.Roots, root => root.SceneObject.Name == template);
    }

    /// <summary>
    /// Task&lt;T&gt; is not covariant, so a window's task has to be awaited and returned anew to
    /// fit the table's Task&lt;object&gt;.
    /// </summary>
    private static async Task<object> Boxed<T>(Task<T> task)
        where T : notnull => await task;
}
