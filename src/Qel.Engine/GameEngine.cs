using Qel.Engine.Audio;
using Qel.Engine.Bundles;
using Qel.Engine.Diagnostics;
using Qel.Engine.Input;
using Qel.Engine.Platform;
using Qel.Engine.Rendering;
using Qel.Engine.Scenes;
using Qel.Engine.Timing;
using Qel.Engine.Tweening;

namespace Qel.Engine;

/// <summary>One running world. Engines share nothing, so a process can hold many. A host calls <see cref="RunFrame"/>.</summary>
public sealed class GameEngine : IDisposable
{
    private const string EntrySceneName = "AppEntryPoint";

    private readonly List<Scene> _scenes = [];
    private readonly MainThreadContext _mainThread;

    public GameEngine(TimeProvider time)
    {
        Clock = new FrameClock(time);
        Tweens = new TweenRunner(Log.Exception);
        Routines = new RoutineRunner(Clock, Log.Exception);
        Components = new ComponentScheduler(Log.Exception);
        DrawOrder = new DrawOrder(this);
        Pointer = new PointerSystem(this);
        _mainThread = new MainThreadContext(Log.Exception);
        Audio = new AudioMixer(Log);
        Keyboard = new Keyboard(Log.Exception);
        EntryScene = AddScene(EntrySceneName);
    }

    public EngineLog Log { get; } = new();

    public Camera Camera { get; } = new();

    public ApplicationLifecycle Lifecycle { get; } = new();

    public FrameClock Clock { get; }

    public AudioMixer Audio { get; }

    public TweenRunner Tweens { get; }

    public PointerSystem Pointer { get; }

    public Keyboard Keyboard { get; }

    /// <summary>The machine's services; a host replaces the default, which keeps everything in memory.</summary>
    public Device Device { get; set; } = new();

    public SpriteAtlases Atlases { get; } = new();

    /// <summary>Frames a second that the host aims at; 0 or less leaves it to the display.</summary>
    public int TargetFrameRate { get; set; }

    /// <summary>Display refreshes to wait for each frame; 0 does not wait.</summary>
    public int VSyncCount { get; set; } = 1;

    public Scene EntryScene { get; private set; }

    public IReadOnlyList<Scene> Scenes => _scenes;

    internal RoutineRunner Routines { get; }

    internal ComponentScheduler Components { get; }

    internal DrawOrder DrawOrder { get; }

    public Scene AddScene(string name)
    {
        var scene = new Scene(this, name);
        _scenes.Add(scene);
        return scene;
    }

    /// <summary>Runs code as the main thread: whatever it awaits resumes in this engine's frames.</summary>
    public void Run(Action action)
    {
        using var scope = EnterMainThread();
        try
        {
            action();
        }
        finally
        {
            DrawOrder.Changed();
        }
    }

    public void RunFrame()
    {
        using var scope = EnterMainThread();
        Clock.BeginFrame();
        if (_mainThread.RunPosted())
        {
            DrawOrder.Changed();
        }

        Pointer.DispatchQueued();
        Keyboard.DispatchQueued();
        Components.Update();
        Routines.Step(endOfFrame: false);
        Tweens.Advance(Clock.DeltaTime);
        Components.LateUpdate();
        Routines.Step(endOfFrame: true);
        // A frame that is not drawn, as while the window is minimised, leaves no picture that still holds what is on screen.
        DrawOrder.Changed();
    }

    /// <summary>The entry scene was opened anew and is empty: whoever fills it starts again.</summary>
    public event Action? ScenesReset;

    /// <summary>Ends every scene, tween and routine and starts again with an empty entry scene.</summary>
    public void ResetScenes()
    {
        Dispose();
        Atlases.Clear();
        Camera.Reset();
        EntryScene = AddScene(EntrySceneName);
        ScenesReset?.Invoke();
    }

    public void Dispose()
    {
        using var scope = EnterMainThread();
        while (_scenes.Count > 0)
        {
            _scenes[^1].Unload();
        }

        Tweens.KillAll();
        Routines.StopAll();
        Audio.StopAll();
    }

    internal void Remove(Scene scene) => _scenes.Remove(scene);

    private MainThreadContext.Scope EnterMainThread()
    {
        Log.MakeCurrent();
        return _mainThread.Enter();
    }
}
