/*
 * Records each animation callback as a short text line, such as "end:0" or "active:name@3", so a
 * test can compare the order and arguments of events with a plain list.
 */
using Tapline.Engine.Graphics;
using Tapline.Engine.Scenes;

namespace Tapline.Engine.Tests.Animation;

/// <summary>Shows sprites by remembering them, and records the events it receives.</summary>
public sealed class FakeSpriteTarget : Component, ISpriteTarget
{
    public Sprite? Sprite { get; set; }
    public List<string> Received { get; } = new();
    public Action<string>? OnReceive { get; set; }

    public void OnAnimationEnd(int value) => Note("end:" + value);
    public void OnAnimationUpdate(string name) => Note("update:" + name);
    public void Blink(float strength) => Note("blink:" + strength.ToString(System.Globalization.CultureInfo.InvariantCulture));
    public void SetActive(Engine.Animation.AnimationEvent e) => Note("active:" + e.StringParameter + "@" + e.Frame);
    public void Ping() => Note("ping");

    private void Note(string what)
    {
        // Added before the callback runs, so a handler in OnReceive already finds its own event in
        // Received.
        Received.Add(what);
        OnReceive?.Invoke(what);
    }
}
