using Tapline.Engine.Diagnostics;
using Tapline.Engine.Hosting;

namespace Tapline.Engine.Graphics;

/// <summary>
/// Draws the world: enabled sprite renderers through the main camera, by sorting order, ties in enable
/// order. Canvases draw after it (their system is added later).
/// </summary>
public sealed class SceneRenderer : IEngineSystem
{
    private readonly List<SpriteRenderer> sprites = new(256);
    private readonly SortingComparer comparer = new();

    public int SpriteCount => sprites.Count;

    private readonly HashSet<SpriteRenderer> failed = new();

    internal void Register(SpriteRenderer renderer) => sprites.Add(renderer);

    internal void Unregister(SpriteRenderer renderer) => sprites.Remove(renderer);

    public void Draw(IRenderer renderer)
    {
        if (sprites.Count == 0) return;
        var camera = Camera.Main;
        if (camera == null) return;
        // Sorting orders change at run time (focus, popups); a sort of a sorted list is cheap.
        sprites.Sort(comparer);
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            if (!s.IsActiveAndEnabled) continue;
            try { s.Draw(renderer, camera); }
            catch (Exception ex)
            {
                // Logged once per sprite: the same fault would repeat every frame.
                if (failed.Add(s)) Log.Error("Graphics", "drawing " + s + " failed", ex);
            }
        }
    }

    private sealed class SortingComparer : IComparer<SpriteRenderer>
    {
        public int Compare(SpriteRenderer? a, SpriteRenderer? b)
        {
            int c = a!.SortingOrder.CompareTo(b!.SortingOrder);
            return c != 0 ? c : a.Registration.CompareTo(b.Registration);
        }
    }
}
