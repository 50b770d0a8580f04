namespace Tapline.Core;

/// <summary>A display label and a second text (a hint) for a field in development tools.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class LabelAttribute(string label, string hint = "") : Attribute
{
    public string Label { get; } = label;
    public string Hint { get; } = hint;

    public string GetLabel() => Label;
}
