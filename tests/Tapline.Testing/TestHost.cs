using Tapline.Engine.Audio;
using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;
using Tapline.Engine.Input;
using Tapline.Engine.Services;
using Tapline.Engine.Services.Device;
using Storage = Tapline.Engine.Storage;

namespace Tapline.Testing;

/// <summary>
/// A headless host for one test: its own temporary data folder, settings file and scripted input,
/// a fixed frame time, and the console log silenced. Dispose removes the folder and gives the
/// process-wide data folder back to whatever it was before.
/// </summary>
public sealed class TestHost : IDisposable
{
    public TestHost(double frameTime = 1.0 / 60.0, string? assetsRoot = null, bool persistentPrefs = true, string? dataDirectory = null, bool development = false,
        HeadlessAudioOptions? audio = null)
    {
        Log.ConsoleEnabled = false;
        OwnsDataDirectory = dataDirectory == null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("tapline-test-").FullName;
        dataDirectoryScope = new DataDirectoryScope(DataDirectory);
        Backend = new HeadlessBackend(frameTime);
        Host = new GameHost(Backend, new GameHostOptions
        {
            PrefsPath = persistentPrefs ? Path.Combine(DataDirectory, "prefs.db") : null,
            AssetsRoot = assetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"),
            Development = development,
        });
        Input = new InputState();
        Script = new ScriptedInputDevice();
        Input.AddDevice(Script);
        Host.AddSystem(Input);
        AudioDevice = new HeadlessAudioDevice(audio);
        Audio = EngineServices.Install(Host, AudioDevice);
        // Tests never start real programs: opened links are recorded.
        DesktopServices.Register(Host, Processes);
        Host.AddStandardSystems();
    }

    public RecordingProcessStarter Processes { get; } = new();

    public GameHost Host { get; }
    public HeadlessBackend Backend { get; }
    public InputState Input { get; }
    public ScriptedInputDevice Script { get; }
    public AudioSystem Audio { get; }
    public HeadlessAudioDevice AudioDevice { get; }
    public string DataDirectory { get; }
    private bool OwnsDataDirectory { get; }
    private readonly DataDirectoryScope dataDirectoryScope;

    public void RunFrames(int n) => Host.RunFrames(n);
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000) => Host.RunUntil(condition, maxFrames);

    /// <summary>Simulated seconds: runs as many frames as that takes.</summary>
    public void RunSeconds(double seconds) => Host.RunFrames((int)Math.Ceiling(seconds / Backend.FrameTime - 1e-9));

    public void Dispose()
    {
        Host.Dispose();
        dataDirectoryScope.Dispose();
        if (OwnsDataDirectory)
        {
            try { Directory.Delete(DataDirectory, recursive: true); }
            catch (IOException) { }
        }
    }
}
