namespace Tapline.Engine.Animation;

/// <summary>An event placed at a frame of a state; receivers may take it whole or one of its arguments.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(string stateName, int frame, float time, AnimationEventData data)
    {
        StateName = stateName;
        Frame = frame;
        Time = time;
        FunctionName = data.Function;
        IntParameter = data.Int;
        FloatParameter = data.Float;
        StringParameter = data.String ?? "";
    }

    public string StateName { get; }
    public int Frame { get; }

    /// <summary>Seconds into the state at speed 1.</summary>
    public float Time { get; }

    public string FunctionName { get; }
    public int IntParameter { get; }
    public float FloatParameter { get; }
    public string StringParameter { get; }
}
