/*
 * Keeps listeners in an array that is replaced, never altered, on each change. Invoke walks the
 * array it started with, so a listener may add or remove others during a raise, and a failing one
 * is logged without stopping the rest.
 */
using Tapline.Engine.Diagnostics;

namespace Tapline.Engine.UI;

/// <summary>A listener list with one argument (toggle state, slider value, text).</summary>
public sealed class UIEvent<T>
{
    private Action<T>[] listeners = [];

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Removes the first match only; a listener added twice stays once.
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return;
        var copy = new List<Action<T>>(listeners);
        copy.RemoveAt(i);
        listeners = copy.ToArray();
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        var snapshot = listeners;
        foreach (var l in snapshot)
        {
            try { l(value); }
            catch (Exception ex) { Log.Error("UI", "a listener failed", ex); }
        }
    }
}
