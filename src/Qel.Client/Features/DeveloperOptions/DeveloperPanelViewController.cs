/*
 * Fills the developer panel with either the options of its containers or its read-only figures,
 * and keeps the values shown up to date. Open has to come first, since it stores the panel that
 * both tabs read. Each tab clears the rows, adds new ones by category and records in _values how
 * to read each value again. Refresh and the periodic update both work from that list.
 */
using Qel.Assets.Source.Services.Mvc;
using Qel.Engine.Platform;

namespace Qel.Assets.Source.Features.DeveloperOptions;

public interface IDeveloperPanelViewController : IViewController<IDeveloperPanelView>
{
    bool IsOpen { get; }

    /// <summary>Shows the options of every container the panel holds, by category.</summary>
    void Open(DeveloperPanel panel);

    void ShowOptions();
    void ShowInfo();
    void Close();
}

public sealed class DeveloperPanelViewController : ViewController<IDeveloperPanelView>, IDeveloperPanelViewController
{
    public const string TemplatePath = "DeveloperPanelCanvas";

    // Read-only figures change on their own, so they are read again now and then.
    private const int FramesBetweenRefreshes = 30;

    /// <summary>
    /// One entry for each row that shows a value. Begin empties it together with the view's rows,
    /// so no entry is left pointing at a destroyed row.
    /// </summary>
    private readonly List<(DeveloperPanelRowView Row, Func<string> Read, bool Typed)> _values = [];
    private DeveloperPanel? _panel;
    private int _frames;

    public bool IsOpen { get; private set; }

    public override void OnInit()
    {
        View.OptionsTabClicked += (_, _) => ShowOptions();
        View.InfoTabClicked += (_, _) => ShowInfo();
        View.CloseClicked += (_, _) => Close();
        View.Updated += (_, _) => RefreshNowAndThen();
    }

    public void Open(DeveloperPanel panel)
    {
        _panel = panel;
        IsOpen = true;
        View.Show();
        ShowOptions();
    }

    public void ShowOptions()
    {
        View.SetTabSelected(options: true);
        Begin();
        // Made into a list because it is walked once for the categories and again for each
        // category; left lazy, the reflection would run every time.
        var options = _panel!.Containers.SelectMany(DeveloperOption.Of).ToList();
        // Containers that use the same category name end up under one heading.
        foreach (var category in options.Select(option => option.Category).Distinct())
        {
            View.AddHeader(category);
            foreach (var option in options.Where(option => option.Category == category))
            {
                AddOption(option);
            }
        }

        View.RebuildList();
    }

    public void ShowInfo()
    {
        View.SetTabSelected(options: false);
        Begin();
        var entries = _panel!.Info.Where(entry => !entry.IsPrivate).ToList();
        foreach (var category in entries.Select(entry => entry.Category).Distinct())
        {
            View.AddHeader(category);
            foreach (var entry in entries.Where(entry => entry.Category == category))
            {
                var row = View.AddOption(entry.Name);
                row.SetSteps(false);
                // The function is stored rather than its result, so that each refresh asks the
                // entry again.
                _values.Add((row, () => DeveloperOption.Format(entry.Value()), false));
            }
        }

        // The rows were added without values, so they are filled here, before the layout measures
        // them.
        Refresh();
        View.RebuildList();
    }

    public void Close()
    {
        IsOpen = false;
        Destroy();
    }

    private void Begin()
    {
        View.ClearRows();
        _values.Clear();
    }

    private void AddOption(DeveloperOption option)
    {
        if (option.IsButton)
        {
            View.AddButton(option.Name).ActionClicked += (_, _) => Act(option.Invoke);
            return;
        }

        var row = View.AddOption(option.Name);
        row.SetSteps(option.IsStepped);
        row.DecreaseClicked += (_, _) => Act(() => option.Step(-1));
        row.IncreaseClicked += (_, _) => Act(() => option.Step(1));
        // Refused text does not stay in the field: Act refreshes typed rows too, which puts the
        // current value back.
        row.ValueSubmitted += (_, text) => Act(() => option.TrySubmit(text));
        _values.Add((row, option.ReadText, option.IsTyped));
        row.SetValue(option.ReadText(), option.IsTyped);
    }

    // What one option does may show in another, so every value is read again after it.
    private void Act(Action action)
    {
        try
        {
            action();
        }
        finally
        {
            // Done even when the action throws, since it may have changed something first; the
            // exception still goes on to the caller.
            Refresh();
        }
    }

    private void Refresh()
    {
        foreach (var (row, read, typed) in _values)
        {
            row.SetValue(read(), typed);
        }
    }

    private void RefreshNowAndThen()
    {
        // Counts the view's updates, so the figures are read on the 30th, the 60th and so on.
        if (++_frames % FramesBetweenRefreshes != 0)
        {
            return;
        }

        foreach (var (row, read, typed) in _values)
        {
            // Typed rows are left out, or the text would be replaced while someone is still typing
            // it.
            if (!typed)
            {
                row.SetValue(read(), typed);
            }
        }
    }
}
