using System.Collections.Concurrent;
using System.Diagnostics;
using Autofac;
using Microsoft.Extensions.Time.Testing;
using Qel.Assets.Source.Installers;
using Qel.Engine;
using Qel.Engine.Diagnostics;
using Qel.Engine.Hosting;
using Qel.Engine.Networking;
using Qel.Engine.Platform;
using Qel.Engine.Storage;

namespace Qel.Client.Tests;

/// <summary>The real composition on a headless engine, with a data folder of its own.</summary>
public abstract class ClientTest : IDisposable
{
    // Generous for a machine busy with other builds; work that runs at all ends in milliseconds, as the clock stands still.
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly HttpTransport _http = new();
    private Composition? _composition;

    protected ClientTest()
    {
        Host = new HeadlessHost(Time, Time.Advance);
        Host.Engine.Log.Written += Logged.Enqueue;
    }

    protected FakeTimeProvider Time { get; } = new();

    protected HeadlessHost Host { get; }

    protected ConcurrentQueue<LogEntry> Logged { get; } = new();

    protected string DataFolder { get; } = Directory.CreateTempSubdirectory("qel-").FullName;

    public virtual void Dispose()
    {
        Host.Dispose();
        _http.Dispose();
        Directory.Delete(DataFolder, recursive: true);
        GC.SuppressFinalize(this);
    }

    protected virtual void Override(ContainerBuilder container)
    {
    }

    /// <summary>Changes what the host says about the build, such as where its shipped files lie.</summary>
    protected virtual ApplicationInfo Configure(ApplicationInfo application) => application;

    protected T Get<T>()
        where T : notnull => (_composition ??= Compose()).Resolve<T>();

    protected void Restart()
    {
        Host.Engine.ResetScenes();
        _composition = null;
    }

    /// <summary>Runs frames, with the clock standing still, until the work is done.</summary>
    protected void Finish(Func<Task> work)
    {
        var task = Task.CompletedTask;
        Host.Engine.Run(() => task = work());
        Until(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    protected void Until(Func<bool> condition)
    {
        for (var waited = Stopwatch.StartNew(); !condition(); Thread.Sleep(1))
        {
            Assert.True(waited.Elapsed < Patience,
                $"Gave up waiting (pool threads {ThreadPool.ThreadCount}, queued work {ThreadPool.PendingWorkItemCount}). The log:\n{string.Join('\n', Logged)}");
            Host.Engine.RunFrame();
        }
    }

    private Composition Compose()
    {
        var log = Host.Engine.Log;
        var secrets = new SecretStore(DataFolder, log.Error);
        var application = Configure(new ApplicationInfo("1.0.0", IsDevelopmentBuild: false, DataFolder));
        var services = new HostServices(application, new Preferences(DataFolder, log.Error), secrets, _http, new LocalStoreSignIn(secrets));
        return Composition.Start(Host.Engine, services, Override);
    }
}
