using Tapline.Engine.Content;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;
using Tapline.Engine.Storage;
using Tapline.Engine.Timing;

namespace Tapline.Engine.Hosting;

/// <summary>
/// Runs frames against a backend. One frame, always in this order:
/// time → audio (systems' BeforeInput) → input → Start/Update (creation order) → routines →
/// tweens (systems' AfterRoutines) → LateUpdate → draw (systems, world, overlays) → end-of-frame routines → systems' EndOfFrame →
/// deferred destroys → scene switch.
/// </summary>
public sealed class GameHost : IDisposable
{
    private static GameHost? current;

    private readonly List<IEngineSystem> systems = new();
    private readonly Dictionary<Type, object> services = new();
    private string? pendingCapture;
    private bool quitRequested;
    private bool disposed;

    public GameHost(IPlatformBackend backend, GameHostOptions? options = null)
    {
        Backend = backend;
        Options = options ?? new GameHostOptions();
        Clock = new GameClock();
        World = new SceneWorld(Clock);
        Scenes = new SceneDirector(World, Clock);
        Templates = new TemplateRegistry();
        Resources = new ResourceStore(Options.AssetsRoot);
        Prefs = Options.PrefsPath != null ? new PrefsStore(Options.PrefsPath) : new PrefsStore();
        current = this;
        Backend.Initialize(Clock);
    }

    /// <summary>The host whose frame is running; component code reaches the engine through it.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("no game host is running");

    public static bool HasCurrent => current != null;

    public IPlatformBackend Backend { get; }
    public GameHostOptions Options { get; }
    public GameClock Clock { get; }
    public SceneWorld World { get; }
    public SceneDirector Scenes { get; }
    public TemplateRegistry Templates { get; }
    public ResourceStore Resources { get; }
    public PrefsStore Prefs { get; }
    public Color ClearColor { get; set; } = Color.Black;
    public bool IsRunningFrame { get; private set; }

    /// <summary>Raised once before the host shuts down (window closed or Quit), while objects still exist.</summary>
    public event Action? Quitting;

    public void AddSystem(IEngineSystem system)
    {
        systems.Add(system);
        services[system.GetType()] = system;
    }

    public T? GetSystem<T>() where T : class
    {
        foreach (var s in systems) if (s is T t) return t;
        return null;
    }

    /// <summary>Registers an engine service (audio device, network, ads) under its interface type.</summary>
    public void SetService<T>(T service) where T : class => services[typeof(T)] = service;

    /// <summary>Takes a service away (tests of what happens without it).</summary>
    public bool RemoveService<T>() where T : class => services.Remove(typeof(T));

    public T? GetService<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Quit() => quitRequested = true;

    public bool QuitRequested => quitRequested || Backend.CloseRequested;

    /// <summary>Captures the screen to a PNG after this frame is drawn.</summary>
    public void RequestScreenshot(string path) => pendingCapture = path;

    public void RunFrame()
    {
        current = this;
        IsRunningFrame = true;
        Scenes.FrameRunning = true;
        try
        {
            double elapsed = Backend.BeginFrame();
            Clock.Advance(elapsed, Backend.Now);
            RunSystems(SystemPhase.BeforeInput);
            RunSystems(SystemPhase.Input);
            World.RunStarts();
            World.RunUpdates();
            World.Routines.RunFrame();
            RunSystems(SystemPhase.AfterRoutines);
            World.RunLateUpdates();
            Draw();
            World.Routines.RunEndOfFrame();
            RunSystems(SystemPhase.EndOfFrame);
            World.FlushDestroys();
            Scenes.EndOfFrame();
        }
        finally
        {
            IsRunningFrame = false;
            Scenes.FrameRunning = false;
        }
    }

    private enum SystemPhase { BeforeInput, Input, AfterRoutines, EndOfFrame }

    /// <summary>One failing system is logged and the frame goes on for the others.</summary>
    private void RunSystems(SystemPhase phase)
    {
        foreach (var s in systems)
        {
            try
            {
                switch (phase)
                {
                    case SystemPhase.BeforeInput: s.BeforeInput(); break;
                    case SystemPhase.Input: s.Input(); break;
                    case SystemPhase.AfterRoutines: s.AfterRoutines(); break;
                    default: s.EndOfFrame(); break;
                }
            }
            catch (Exception ex) { Log.Error("Host", s.GetType().Name + " " + phase + " failed", ex); }
        }
    }

    private void Draw()
    {
        var renderer = Backend.Renderer;
        renderer.Begin(ClearColor);
        foreach (var s in systems)
        {
            try { s.Draw(renderer); }
            catch (Exception ex) { Log.Error("Host", s.GetType().Name + " draw failed", ex); }
        }
        World.DrawHandlers(renderer);
        foreach (var s in systems)
        {
            try { s.DrawOverlay(renderer); }
            catch (Exception ex) { Log.Error("Host", s.GetType().Name + " overlay draw failed", ex); }
        }
        renderer.End();
        if (pendingCapture != null)
        {
            var path = pendingCapture;
            pendingCapture = null;
            if (Backend.CaptureScreen(path)) Log.Info("Host", "screenshot saved to '" + path + "'");
        }
        Backend.EndFrame();
    }

    public void RunFrames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the condition holds; false when it did not within the limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            RunFrame();
        }
        return condition();
    }

    /// <summary>The live loop: frames until the window closes or the game quits, then shutdown.</summary>
    public void Run(int maxFrames = 0)
    {
        long frames = 0;
        while (!QuitRequested)
        {
            RunFrame();
            if (maxFrames > 0 && ++frames >= maxFrames) break;
        }
        Dispose();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        current = this;
        try { Quitting?.Invoke(); }
        catch (Exception ex) { Log.Error("Host", "quit handler failed", ex); }
        Prefs.Save();
        World.DestroyAll();
        for (int i = systems.Count - 1; i >= 0; i--)
        {
            try { systems[i].Shutdown(); }
            catch (Exception ex) { Log.Error("Host", systems[i].GetType().Name + " shutdown failed", ex); }
        }
        Prefs.Dispose();
        Backend.Dispose();
        if (current == this) current = null;
    }
}
