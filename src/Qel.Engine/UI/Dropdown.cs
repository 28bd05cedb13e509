using Qel.Engine.Input;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Text;

namespace Qel.Engine.UI;

/// <summary>One choice of a dropdown.</summary>
public sealed class DropdownOption
{
    [TemplateField]
    public string Text { get; set; } = "";

    [TemplateField]
    public Sprite? Image { get; set; }
}

/// <summary>
/// A choice of one option from a list that opens over the screen. The list is an inactive child of the template, holding an
/// item template; while it is open a tap outside it closes it.
/// </summary>
public sealed class Dropdown : Control, IPointerClickHandler
{
    [TemplateField]
    private int _value;

    // A text standing for no option, shown until a value is set.
    private string? _caption;

    private readonly List<SceneObject> _items = [];
    private SceneObject? _blocker;
    private (Transform Parent, int Index)? _home;

    /// <summary>Raised with the index of the option after the player or a notifying setter has changed it.</summary>
    public event EventHandler<int>? ValueChanged;

    [TemplateField]
    public List<DropdownOption> Options { get; set; } = [];

    /// <summary>Shows the chosen option's text.</summary>
    [TemplateField]
    public Label? CaptionText { get; set; }

    [TemplateField]
    public Image? CaptionImage { get; set; }

    /// <summary>The list that opens; it holds <see cref="ItemTemplate"/> somewhere below it.</summary>
    [TemplateField]
    public SceneObject? List { get; set; }

    [TemplateField]
    public DropdownItem? ItemTemplate { get; set; }

    public int Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    public bool IsExpanded => List is { ActiveSelf: true };

    public void SetValueSilently(int value) => Set(value, notify: false);

    /// <summary>Shows a text that no option holds, such as a choice the options do not offer, until a value is set.</summary>
    public void ShowCaption(string text)
    {
        _caption = text;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        Options.AddRange(texts.Select(text => new DropdownOption { Text = text }));
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        _caption = null;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var option = _value < Options.Count ? Options[_value] : null;
        CaptionText?.Text = _caption ?? option?.Text ?? "";

        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.IsEnabled = option?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEvent pointer)
    {
        if (IsUsable)
        {
            Show();
        }
    }

    public void Show()
    {
        if (IsExpanded || List is null || ItemTemplate is null || Options.Count == 0)
        {
            return;
        }

        ItemTemplate.SceneObject.SetActive(false);
        for (var index = 0; index < Options.Count; index++)
        {
            _items.Add(MakeItem(index));
        }

        Raise(List);
        List.SetActive(true);
    }

    public void Hide()
    {
        if (!IsExpanded)
        {
            return;
        }

        List!.SetActive(false);
        foreach (var item in _items)
        {
            item.Destroy();
        }

        _items.Clear();
        _blocker?.Destroy();
        _blocker = null;
        if (_home is var (parent, index) && !parent.SceneObject.IsDestroyed)
        {
            List.Transform.SetParent(parent);
            List.Transform.SiblingIndex = index;
        }

        _home = null;
    }

    protected override void OnCreated()
    {
        List?.SetActive(false);
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));
        // Over a caption of no option, even the same option is a new choice.
        if (value == _value && _caption is null)
        {
            return;
        }

        (_value, _caption) = (value, null);
        RefreshShownValue();
        if (notify)
        {
            ValueChanged?.Invoke(this, value);
        }
    }

    private SceneObject MakeItem(int index)
    {
        var item = ItemTemplate!.SceneObject.Clone(ItemTemplate.Transform.Parent);
        var parts = item.Get<DropdownItem>();
        item.Name = $"Item {index}: {Options[index].Text}";
        parts.Text?.Text = Options[index].Text;

        if (parts.Image is not null)
        {
            parts.Image.Sprite = Options[index].Image;
            parts.Image.IsEnabled = Options[index].Image is not null;
        }

        if (parts.Toggle is { } toggle)
        {
            toggle.SetIsOnSilently(index == _value);
            toggle.ValueChanged += (_, _) => Choose(index);
        }
        else
        {
            item.Add<ItemClick>().Clicked = () => Choose(index);
        }

        item.SetActive(true);
        return item;
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Lifts the list to the top of its canvas, over a catcher of taps that closes it.</summary>
    private void Raise(SceneObject list)
    {
        var canvas = SceneObject.FindInParents<Canvas>()?.Transform;
        if (canvas is null)
        {
            return;
        }

        _home = (list.Transform.Parent!, list.Transform.SiblingIndex);
        _blocker = SceneObject.CreateRect("Blocker");
        _blocker.Transform.SetParent(canvas, keepWorldPlacement: false);
        ((RectTransform)_blocker.Transform).Stretch();
        _blocker.Add<HitArea>();
        _blocker.Add<ItemClick>().Clicked = Hide;
        list.Transform.SetParent(canvas);
        list.Transform.BringToFront();
    }

    /// <summary>Calls back on a tap.</summary>
    private sealed class ItemClick : Component, IPointerClickHandler
    {
        public Action? Clicked { get; set; }

        public void OnPointerClick(PointerEvent pointer) => Clicked?.Invoke();
    }
}
