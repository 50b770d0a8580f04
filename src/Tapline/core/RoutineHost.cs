using System.Collections;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>Carries one routine across scene loads and removes itself when it is over.</summary>
public sealed class RoutineHost : Component
{
    private Routine? work;

    protected override void Awake() => SceneObject.KeepAcrossScenes = true;

    public Routine ProcessWork(IEnumerator routine) => work = StartRoutine(DestroyWhenComplete(routine));

    // A routine that throws never reaches its own clean-up; the host must not outlive it.
    protected override void Update()
    {
        if (work is { IsDone: true }) SceneObject.Destroy(SceneObject);
    }

    public IEnumerator DestroyWhenComplete(IEnumerator routine)
    {
        yield return routine;
        SceneObject.Destroy(SceneObject);
    }
}
