namespace Tapline.Core;

/// <summary>Marks a reference field that a scene builder must set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RequiredReferenceAttribute(bool allowInactive = false) : Attribute
{
    public bool AllowInactive { get; } = allowInactive;
}
