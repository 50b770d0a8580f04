using System.Collections;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

public static class DelayedAction
{
    /// <summary>A routine that waits in scaled time, then calls the action once; not started.</summary>
    public static IEnumerator WaitThenRun(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }
}
