namespace Tapline.Core;

/// <summary>Creates one instance of every concrete subclass of a base class in the base's own assembly.</summary>
public static class TypeResolver
{
    public static List<TBase> CreateAll<TBase>(params object?[] constructorArgs) where TBase : class
    {
        var result = new List<TBase>();
        foreach (var type in typeof(TBase).Assembly.GetTypes())
        {
            if (type.IsAbstract || type.IsInterface || !type.IsSubclassOf(typeof(TBase))) continue;
            if (Activator.CreateInstance(type, constructorArgs) is TBase instance) result.Add(instance);
        }
        return result;
    }
}
