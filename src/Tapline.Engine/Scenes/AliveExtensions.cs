namespace Tapline.Engine.Scenes;

public static class AliveExtensions
{
    /// <summary>"If it still exists": not null and not destroyed.</summary>
    public static bool Alive(this Component? component) => component is not null && component.IsAlive;

    public static bool Alive(this SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsAlive;

    public static bool Alive(this Transform? transform) => transform is not null && transform.SceneObject.IsAlive;
}
