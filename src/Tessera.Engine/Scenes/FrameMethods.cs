/*
 * Finds by reflection whether a component type overrides Update and LateUpdate, and caches the
 * answer per type so that the lookup runs once for each.
 */
using System.Reflection;

namespace Tessera.Engine.Scenes;

/// <summary>Which per-frame methods a component type overrides, found once per type.</summary>
internal readonly record struct FrameMethods(bool Update, bool LateUpdate)
{
    private static readonly Dictionary<Type, FrameMethods> ByType = new();

    public static FrameMethods Of(Component c)
    {
        var type = c.GetType();
        if (ByType.TryGetValue(type, out var known)) return known;
        var found = new FrameMethods(Overrides(type, nameof(Component.Update)), Overrides(type, nameof(Component.LateUpdate)));
        ByType[type] = found;
        return found;
    }

    private static bool Overrides(Type type, string name)
    {
        // Type.EmptyTypes selects the parameterless overload. GetBaseDefinition follows an
        // override back to Component, so a method that merely hides Update with "new" does not
        // count.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component);
    }
}
