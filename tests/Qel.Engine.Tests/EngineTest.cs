/*
 * Gives derived tests an engine whose clock is a fake one that the host moves by calling its
 * Advance. The constructor wires the log to a list and puts up a first canvas; the helpers then
 * hang rects, controls and further canvases below it. Disposal shuts the host down and then checks
 * the list.
 */
using System.Numerics;
using Microsoft.Extensions.Time.Testing;
using Qel.Engine.Hosting;
using Qel.Engine.Scenes;
using Qel.Engine.UI;

namespace Qel.Engine.Tests;

/// <summary>A headless engine with a canvas. A test fails when it leaves something in <see cref="Logged"/>.</summary>
public abstract class EngineTest : IDisposable
{
    protected static readonly Vector2 ScreenCenter = VirtualScreen.Size / 2;

    protected EngineTest()
    {
        var time = new FakeTimeProvider();
        Host = new HeadlessHost(time, time.Advance);
        // Subscribed before the canvas is added, so that messages logged while it is set up are
        // caught too.
        Engine.Log.Written += entry => Logged.Add(entry.Message);
        Root = AddCanvas(5);
    }

    protected HeadlessHost Host { get; }

    protected GameEngine Engine => Host.Engine;

    protected RectTransform Root { get; }

    protected List<string> Logged { get; } = [];

    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
        // Checked last, so that messages logged during shutdown count and a failure here still
        // leaves the host disposed.
        Assert.Empty(Logged);
    }

    protected static RectTransform AddRect(Transform parent, float width, float height, float x = 0, float y = 0)
    {
        var rect = (RectTransform)SceneObject.CreateRect("Rect").Transform;
        rect.SetParent(parent, keepWorldPlacement: false);
        (rect.SizeDelta, rect.AnchoredPosition) = (new Vector2(width, height), new Vector2(x, y));
        return rect;
    }

    protected static T AddControl<T>(RectTransform rect)
        where T : Component, new()
    {
        rect.SceneObject.Add<HitArea>();
        return rect.SceneObject.Add<T>();
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected} but found {actual}");

    protected RectTransform AddCanvas(float distance) =>
        Engine.EntryScene.Add(SceneObject.CreateRect("Canvas")).Add(new Canvas { PlaneDistance = distance }).RectTransform;
}
