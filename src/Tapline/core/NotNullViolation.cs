using System.Globalization;
using System.Reflection;
using Tapline.Engine.Scenes;

namespace Tapline.Core;

/// <summary>A required reference left empty: the field, its component and that component's object.</summary>
public sealed class NotNullViolation(FieldInfo field, Component component)
{
    public FieldInfo Field { get; } = field;
    public Component Component { get; } = component;
    public SceneObject SceneObject => Component.SceneObject;

    /// <summary>Names from the root down to the object, joined by "/".</summary>
    public string FullName
    {
        get
        {
            var names = new List<string>();
            for (var o = SceneObject; o != null; o = o.Parent) names.Add(o.Name);
            names.Reverse();
            return string.Join("/", names);
        }
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[NotNullViolation: Field={0}, FullName={1}]", Field.Name, FullName);
}
