using Tapline.Engine.Scenes;

namespace Tapline.Engine.Tests.Scenes;

/// <summary>Writes each lifecycle callback it receives into a shared journal.</summary>
public class LifecycleRecorder : Component
{
    /// <summary>Set before AddComponent: Awake runs inside it. Tests run one at a time.</summary>
    public static List<string> Journal { get; set; } = new();
    public static string NextLabel { get; set; } = "c";
    public static Action<LifecycleRecorder>? NextOnAwake { get; set; }

    public string Label { get; } = NextLabel;
    public Action<LifecycleRecorder>? OnAwake { get; } = NextOnAwake;
    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    protected internal override void Awake()
    {
        Journal.Add(Label + ".Awake");
        OnAwake?.Invoke(this);
    }

    protected internal override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected internal override void Start() => Journal.Add(Label + ".Start");

    protected internal override void Update()
    {
        Journal.Add(Label + ".Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
    protected internal override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected internal override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
