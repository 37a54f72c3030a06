using System.Collections.Concurrent;
using System.Reflection;

namespace Drovanik.Engine;

/// <summary>
/// A field another object must fill: the scene's builder sets it, and the wiring check after the scene's build
/// reports it when it is still empty. <see cref="Optional"/> is for a link a scene truly may lack; say why at
/// the field.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class WiredAttribute : Attribute
{
    public bool Optional { get; set; }
}

/// <summary>A required link left empty by a scene's builder.</summary>
public readonly record struct WiringFault(string Scene, string Type, string Field, string ObjectPath)
{
    public override string ToString() =>
        $"Wiring: {Type}.{Field} is not set in scene '{Scene}' (object '{ObjectPath}')";
}

/// <summary>Thrown by a run that treats a wiring fault as fatal (the test fixtures do).</summary>
public sealed class WiringException(IReadOnlyList<WiringFault> faults)
    : Exception(string.Join("\n", faults))
{
    public IReadOnlyList<WiringFault> Faults { get; } = faults;
}

/// <summary>
/// Walks the objects of a freshly built scene, inactive ones included, and finds every required
/// <see cref="WiredAttribute"/> field that is still null.
/// </summary>
public static class WiringCheck
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> WiredFields = new();

    public static List<WiringFault> Check(string sceneName, IEnumerable<GameObject> roots)
    {
        var faults = new List<WiringFault>();
        var stack = new Stack<Transform>();
        foreach (var root in roots)
        {
            if (root.IsDestroyed) continue;
            stack.Push(root.Transform);
            while (stack.Count > 0)
            {
                var t = stack.Pop();
                foreach (var component in t.GameObject.Components) CheckComponent(sceneName, component, faults);
                for (var i = t.ChildCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
            }
        }
        return faults;
    }

    static void CheckComponent(string sceneName, Component component, List<WiringFault> faults)
    {
        foreach (var field in FieldsOf(component.GetType()))
        {
            if (field.GetValue(component) != null) continue;
            faults.Add(new WiringFault(sceneName, field.DeclaringType!.Name, field.Name, PathOf(component.GameObject)));
        }
    }

    /// <summary>The required wired fields of a type and its base types.</summary>
    public static FieldInfo[] FieldsOf(Type type) => WiredFields.GetOrAdd(type, static t =>
    {
        var found = new List<FieldInfo>();
        for (var k = t; k != null && k != typeof(object); k = k.BaseType)
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var wired = f.GetCustomAttribute<WiredAttribute>();
                if (wired == null || wired.Optional) continue;
                if (f.FieldType.IsValueType && Nullable.GetUnderlyingType(f.FieldType) == null)
                    throw new InvalidOperationException($"{k.Name}.{f.Name} is a value and can never be missing; it needs no [Wired]");
                found.Add(f);
            }
        return found.ToArray();
    });

    static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
