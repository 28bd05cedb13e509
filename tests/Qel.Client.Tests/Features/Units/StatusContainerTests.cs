/*
 * Checks two parts of a battle unit's display: the container that keeps status icons, and the
 * skill-charge pip. The container test runs the real view and controller over FakeIcons, whose
 * icons write down their show and hide calls, and compares those histories. The pip test looks at
 * a toggle before and after its scene object becomes active. xUnit builds a new instance of the
 * class per test, so the headless host is not shared between them.
 */
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Features.BattlePlayer.Payload;
using Qel.Assets.Source.Features.BattlePlayer.Units.SkillCharge;
using Qel.Assets.Source.Features.BattlePlayer.Units.StatusContainer;
using Qel.Assets.Source.Features.StatusIcons;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Client.Tests.Features.Units;

public sealed class StatusContainerTests : IDisposable
{
    private readonly HeadlessHost _host = new(new FakeTimeProvider(), _ => { });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_status_keeps_one_icon_and_its_place_however_often_it_is_added_until_cleared()
    {
        var view = _host.Engine.EntryScene.Add(SceneObject.CreateRect("Statuses")).Add<StatusContainerView>();
        view.Container = view.Transform;
        var icons = new FakeIcons();
        var container = new StatusContainerViewController(icons) { View = view };

        // Frozen is added twice, removed and added again, but has one icon, which records show,
        // show, hide, show. Poisoned was never added, so removing it must neither fail nor make an
        // icon.
        container.AddStatus(new StatusInfo("Frozen"), true);
        container.AddStatus(new StatusInfo("Burning"), false);
        container.AddStatus(new StatusInfo("Frozen"), true);
        container.RemoveStatus(new StatusInfo("Frozen"), true);
        container.RemoveStatus(new StatusInfo("Poisoned"), true);
        container.AddStatus(new StatusInfo("Frozen"), false);

        Assert.Equal(["Frozen: show, show, hide, show", "Burning: show"], icons.Made.Select(icon => icon.ToString()));
        container.ClearStatuses();
        Assert.All(icons.Made, icon => Assert.True(icon.Destroyed));
    }

    [Fact]
    public void A_pip_set_while_asleep_shows_its_state_when_it_wakes()
    {
        var pip = SceneObject.CreateRect("Pip");
        // The object is put to sleep before it joins the scene, so the view has not been awake
        // when SetOn is called. The toggle starts on, so that the waiting off state shows as a
        // change.
        pip.SetActive(false);
        _host.Engine.EntryScene.Add(pip);
        var view = pip.Add<SkillChargeView>();
        view.Toggle = pip.Add<Toggle>();
        view.Toggle.SetIsOnSilently(true);

        view.SetOn(false, true);
        Assert.True(view.Toggle.IsOn);

        pip.SetActive(true);
        Assert.False(view.Toggle.IsOn);
        view.SetOn(true, false);
        Assert.True(view.Toggle.IsOn);
    }

    private sealed class FakeIcons : IStatusIconFactory
    {
        public List<FakeIcon> Made { get; } = [];

        public Task PreloadStatusTemplate() => Task.CompletedTask;

        public IStatusIconViewController Create(Transform parent)
        {
            var icon = new FakeIcon();
            Made.Add(icon);
            return icon;
        }

        public IStatusIconViewController[] Create(Transform parent, int numIcons) =>
            [.. Enumerable.Range(0, numIcons).Select(_ => Create(parent))];
    }

    private sealed class FakeIcon : IStatusIconViewController
    {
        private readonly List<string> _steps = [];
        private string _name = "";

        public bool Destroyed { get; private set; }
        public IStatusIconView View { get; set; } = null!;
        public bool ActiveSelf => true;
        public bool ActiveInHierarchy => true;
        public bool IsVisible => true;

        public void Setup(string statusName) => _name = statusName;

        /// <summary>
        /// Only the overloads with an animate flag are recorded. The parameterless Show and Hide
        /// leave no step, so a controller calling those would fail the history check.
        /// </summary>
        public void Show(bool animate) => _steps.Add("show");

        public void Hide(bool animate) => _steps.Add("hide");

        public void Destroy() => Destroyed = true;

        public void OnInit()
        {
        }

        public void Show()
        {
        }

        public void Hide()
        {
        }

        public void SetVisible(bool isVisible)
        {
        }

        public override string ToString() => $"{_name}: {string.Join(", ", _steps)}";
    }
}
