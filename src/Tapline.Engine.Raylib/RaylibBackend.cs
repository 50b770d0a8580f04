/*
 * Owns the game window and supplies the renderer, the time and the audio, input and texture
 * devices. Initialize must come first, as it opens the window and stores the clock whose target
 * frame rate is applied. In each frame BeginFrame returns the elapsed seconds, the renderer's
 * Begin starts the drawing, and EndFrame completes it. A screenshot has to be taken before
 * EndFrame, while the back buffer still holds the picture.
 */
using Raylib_cs;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Audio;
using Tapline.Engine.Graphics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;
using Tapline.Engine.Timing;
using RL = Raylib_cs.Raylib;

namespace Tapline.Engine.Raylib;

/// <summary>
/// The desktop window: portrait 720×1280 scaled down to fit the screen, resizable, frame cap from the
/// clock's target frame rate. Escape is left to the game (it is the back key), not the exit key.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend, IPlatformDevices
{
    public const int ReferenceWidth = 720;
    public const int ReferenceHeight = 1280;

    private readonly RaylibRenderer renderer = new();
    private GameClock? clock;
    /// <summary>
    /// Starts at -1 so that the first ordinary rate counts as a change and reaches raylib.
    /// </summary>
    private int appliedFrameRate = -1;
    private bool open;
    private bool firstFrame = true;

    public RaylibBackend(string title = "Tapline") => Title = title;

    public string Title { get; }
    public string Name => "raylib";
    public bool IsHeadless => false;
    /// <summary>
    /// The open flag keeps raylib from being asked before the window exists or after it is closed.
    /// </summary>
    public bool CloseRequested => open && RL.WindowShouldClose();
    public IRenderer Renderer => renderer;
    public double Now => RL.GetTime();

    public void Initialize(GameClock gameClock)
    {
        clock = gameClock;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        // Flags must be set before InitWindow, because multisampling is chosen when the window is
        // created.
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(ReferenceWidth, ReferenceHeight, Title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is there a display?)");
        open = true;
        // Must follow InitWindow, which sets Escape as the exit key again.
        RL.SetExitKey(KeyboardKey.Null);
        FitToMonitor();
        ApplyFrameRate();
        Log.Info("Window", "window " + RL.GetScreenWidth() + "x" + RL.GetScreenHeight() + " open");
    }

    private static void FitToMonitor()
    {
        int monitor = RL.GetCurrentMonitor();
        int mh = RL.GetMonitorHeight(monitor), mw = RL.GetMonitorWidth(monitor);
        // Without a usable monitor size the window keeps its reference size.
        if (mh <= 0 || mw <= 0) return;
        // Fits the window into 90% of the monitor and never enlarges it. On 1920×1080 the height
        // decides: 972 / 1280 ≈ 0.759, giving 546×972 placed at (687, 54).
        float scale = Math.Min(1f, Math.Min(mh * 0.9f / ReferenceHeight, mw * 0.9f / ReferenceWidth));
        if (scale >= 1f) return;
        int w = (int)(ReferenceWidth * scale), h = (int)(ReferenceHeight * scale);
        RL.SetWindowSize(w, h);
        RL.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
    }

    private void ApplyFrameRate()
    {
        int fps = clock?.TargetFrameRate ?? 60;
        if (fps == appliedFrameRate) return;
        appliedFrameRate = fps;
        // Zero means no cap in raylib, and negative rates are treated the same way.
        RL.SetTargetFPS(Math.Max(0, fps));
    }

    public double BeginFrame()
    {
        ApplyFrameRate();
        if (firstFrame)
        {
            firstFrame = false;
            // No earlier frame has been timed yet, so the first step is the nominal one, 1/60 s at
            // 60. The lower bound of 1 avoids dividing by zero when there is no cap.
            return 1.0 / Math.Max(1, appliedFrameRate);
        }
        return RL.GetFrameTime();
    }

    /// <summary>
    /// Ends the drawing begun in RaylibRenderer.Begin; raylib also swaps the buffers, waits for the
    /// frame cap and polls input here.
    /// </summary>
    public void EndFrame() => RL.EndDrawing();

    public bool CaptureScreen(string path)
    {
        try
        {
            // Draw calls are batched; flush them so the back buffer holds this frame.
            Rlgl.DrawRenderBatchActive();
            var image = RL.LoadImageFromScreen();
            try
            {
                var dir = Path.GetDirectoryName(Path.GetFullPath(path));
                // The folder is created first, since the export does not make it.
                if (dir != null) Directory.CreateDirectory(dir);
                bool ok = RL.ExportImage(image, path);
                if (!ok) Log.Error("Window", "could not write screenshot '" + path + "'");
                return ok;
            }
            finally
            {
                RL.UnloadImage(image);
            }
        }
        catch (Exception ex)
        {
            Log.Error("Window", "screenshot failed", ex);
            return false;
        }
    }

    public IAudioDevice CreateAudioDevice() => RaylibAudioDevice.Open();

    public IInputDevice CreateInputDevice() => new RaylibInputDevice();

    public ITextureFactory CreateTextureFactory() => new RaylibTextureFactory();

    public void Dispose()
    {
        if (!open) return;
        open = false;
        // The renderer's fonts are textures of this window's graphics context, so they must go
        // before the window closes.
        renderer.Dispose();
        RL.CloseWindow();
    }
}
