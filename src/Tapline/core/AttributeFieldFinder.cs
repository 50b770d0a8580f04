using System.Reflection;

namespace Tapline.Core;

/// <summary>Finds the fields of a class that carry an attribute of exactly a given class.</summary>
public static class AttributeFieldFinder
{
    public static List<FieldInfo> GetFieldsWithAttribute(Type type, Type attributeType, BindingFlags flags = 0)
    {
        var binding = flags != 0 ? flags : BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static;
        var result = new List<FieldInfo>();
        foreach (var field in type.GetFields(binding))
            if (field.GetCustomAttributes(true).Any(a => a.GetType() == attributeType)) result.Add(field);
        return result;
    }

    /// <summary>Every required reference of a component that is still empty.</summary>
    public static List<NotNullViolation> FindViolations(Engine.Scenes.Component component)
    {
        var result = new List<NotNullViolation>();
        foreach (var field in GetFieldsWithAttribute(component.GetType(), typeof(RequiredReferenceAttribute)))
            if (field.GetValue(component) is null) result.Add(new NotNullViolation(field, component));
        return result;
    }
}
