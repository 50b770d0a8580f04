using System.Collections;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>Carries one routine across scene loads and removes itself when it is over.</summary>
public sealed class RoutineHost : Component
{
    protected override void Awake() => SceneObject.KeepAcrossScenes = true;

    public Routine ProcessWork(IEnumerator routine) => StartRoutine(DestroyWhenComplete(routine));

    public IEnumerator DestroyWhenComplete(IEnumerator routine)
    {
        yield return routine;
        SceneObject.Destroy(SceneObject);
    }
}
