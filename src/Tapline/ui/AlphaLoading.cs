using Tapline.Engine.Scenes;

namespace Tapline.UI;

/// <summary>
/// Placeholder for the fade overlay until the UI toolkit lands: it only tracks whether loading is
/// shown, so callers can already start and end it.
/// </summary>
public class AlphaLoading : Component
{
    private static AlphaLoading? instance;

    public bool IsLoading { get; private set; }
    public int StartCount { get; private set; }

    public static AlphaLoading Instance
    {
        get
        {
            if (instance.Alive()) return instance!;
            instance = SceneObject.FindFirst<AlphaLoading>() ?? new SceneObject("AlphaLoadingCanvas").AddComponent<AlphaLoading>();
            instance.SceneObject.KeepAcrossScenes = true;
            return instance;
        }
    }

    public void StartLoading()
    {
        IsLoading = true;
        StartCount++;
    }

    public void EndLoading() => IsLoading = false;
}
