using System.Collections;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>Runs a routine for code that has no component of its own, on a host that outlives scenes.</summary>
public static class RoutineRunner
{
    public static Routine Run(IEnumerator routine)
    {
        var holder = new SceneObject("RoutineHost");
        var host = holder.AddComponent<RoutineHost>();
        return host.ProcessWork(routine);
    }
}
