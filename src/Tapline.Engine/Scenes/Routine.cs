using System.Collections;

namespace Tapline.Engine.Scenes;

/// <summary>A running routine; also a handle to stop it or to wait for it.</summary>
public sealed class Routine : IWaitable
{
    internal static readonly Routine Finished = new() { IsDone = true };

    internal readonly Stack<IEnumerator> Stack = new(2);
    internal Component? Owner;
    internal WaitKind Wait;
    internal double WaitTarget;
    internal Func<bool>? WaitCondition;
    internal bool WaitConditionNegated;
    internal IWaitable? WaitOn;
    internal Task? WaitTask;

    /// <summary>The target time of the wait just finished, so a chained wait starts from it, not from "now".</summary>
    internal double? ResumeBase;
    internal WaitKind ResumeKind;

    internal enum WaitKind { NextFrame, Scaled, Realtime, EndOfFrame, Condition, Waitable, Task }

    public bool IsDone { get; internal set; }

    public void Stop() => IsDone = true;

    internal IEnumerator? Current => Stack.Count > 0 ? Stack.Peek() : null;
}
