namespace Tapline.Core;

/// <summary>Runs delayed calls on a service object that survives scene loads.</summary>
public sealed class DelayRunner : SingletonComponent<DelayRunner>
{
    public static void PlayAfterTime(float seconds, Action? action) =>
        Instance.StartRoutine(DelayedAction.WaitThenRun(seconds, action));
}
