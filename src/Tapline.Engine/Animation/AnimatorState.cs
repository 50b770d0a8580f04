using Tapline.Engine.Graphics;

namespace Tapline.Engine.Animation;

/// <summary>A resolved state of a controller: frames, timing and events (sorted by frame).</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, Sprite?[] frames, float fps, bool loop, float speed, int speedParameter, AnimationEvent[] events)
    {
        Name = name;
        NameHash = StableHash(name);
        Frames = frames;
        Fps = fps;
        Loop = loop;
        Speed = speed;
        SpeedParameter = speedParameter;
        Events = events;
        Length = frames.Length > 0 ? frames.Length / fps : 0f;
    }

    public string Name { get; }

    /// <summary>Identifies the state across frames (the same name gives the same hash).</summary>
    public int NameHash { get; }

    public IReadOnlyList<Sprite?> FrameSprites => Frames;
    internal Sprite?[] Frames { get; }
    public float Fps { get; }
    public bool Loop { get; }
    public float Speed { get; }
    internal int SpeedParameter { get; }
    internal AnimationEvent[] Events { get; }

    /// <summary>Seconds for one pass at speed 1.</summary>
    public float Length { get; }

    internal static int StableHash(string text)
    {
        // FNV-1a: stable across runs, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in text) hash = (hash ^ c) * 16777619;
        return (int)hash;
    }
}
