/*
 * Fills component fields left null or empty with objects found by field name among the owner's
 * descendants. Wire takes each live component, gets its type's wirable fields from a reflection
 * cache, and hands them one by one to WireField, which searches according to the field's shape.
 * Single fields need one Nearest search, while arrays and lists go through Numbered, which repeats
 * that search per index. The hierarchy must be complete before Wire runs, since a child added
 * later is not seen and its field silently stays as it was.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine;

// Wiring by name: a field of an engine type (engine object, transform, any component) that the
// template left unset takes the nearest descendant named like the field, shallowest first; for a
// component-typed field, the nearest such descendant that has a component of that type. Arrays
// and lists of engine types take the numbered children "name0", "name1", … as far as they run
// without a gap. Two candidates equally near are a template mistake; no candidate leaves the field
// unset. The object itself is not its own descendant.
internal static class NameWiring
{
    enum Shape { Single, Array, List }

    /// <summary>
    /// Element is the type to search for, not the field's own type: a `List&lt;Camera&gt;` field
    /// has Element `Camera`.
    /// </summary>
    sealed record WiredField(FieldInfo Field, Shape Shape, Type Element);

    static readonly ConcurrentDictionary<Type, WiredField[]> s_fields = new();

    public static void Wire(TemplateBuild build, IEnumerable<Component> components)
    {
        foreach (var c in components)
        {
            if (c._destroyed) continue;
            foreach (var f in FieldsOf(c.GetType())) WireField(build, c, f);
        }
    }

    static void WireField(TemplateBuild build, Component c, WiredField f)
    {
        var owner = c._owner!;
        var current = f.Field.GetValue(c);
        switch (f.Shape)
        {
            case Shape.Single:
                // The value is typed as object, so this is a plain reference test: a field
                // pointing at a destroyed object still counts as set.
                if (current != null) return;
                var found = Nearest(build, owner, f, f.Field.Name);
                if (found != null) f.Field.SetValue(c, found);
                return;

            case Shape.Array:
                // An empty array counts as unset, but one with length counts as set even if its
                // elements are null.
                if (current is Array { Length: > 0 }) return;
                var items = Numbered(build, owner, f);
                if (items.Count == 0) return;
                var array = Array.CreateInstance(f.Element, items.Count);
                for (int i = 0; i < items.Count; i++) array.SetValue(items[i], i);
                f.Field.SetValue(c, array);
                return;

            case Shape.List:
                if (current is IList { Count: > 0 }) return;
                var listItems = Numbered(build, owner, f);
                if (listItems.Count == 0) return;
                // An existing empty list is filled in place, so code already holding that instance
                // sees the items; a new one is made only for null.
                var list = (IList?)current ?? (IList)Activator.CreateInstance(f.Field.FieldType)!;
                foreach (var item in listItems) list.Add(item);
                if (current == null) f.Field.SetValue(c, list);
                return;
        }
    }

    /// <summary>
    /// Each index is a fresh search from the owner, so items may sit at different depths. For a
    /// field `slots` with children slots0, slots1 and slots3, index 2 finds nothing and the result
    /// holds two items.
    /// </summary>
    static List<object> Numbered(TemplateBuild build, EngineObject owner, WiredField f)
    {
        var items = new List<object>();
        for (int i = 0; ; i++)
        {
            var item = Nearest(build, owner, f, f.Field.Name + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (item == null) return items;
            items.Add(item);
        }
    }

    // Breadth first below `owner`: the first level holding a candidate decides; two there is an error.
    static object? Nearest(TemplateBuild build, EngineObject owner, WiredField f, string name)
    {
        var level = new List<Transform>(owner._transform._children);
        var next = new List<Transform>();
        while (level.Count > 0)
        {
            object? found = null;
            EngineObject? foundOn = null;
            foreach (var t in level)
            {
                var o = t._owner!;
                // Skipping before the children are queued leaves out the destroyed object's whole
                // subtree.
                if (o._destroyed) continue;
                next.AddRange(t._children);
                if (o.RawName != name) continue;
                var candidate = Provide(o, f.Element);
                // A matching name without the wanted component is no candidate, so the search can
                // go on to a deeper object of the same name.
                if (candidate == null) continue;
                if (foundOn != null)
                    throw build.Error(
                        $"{f.Field.DeclaringType!.Name}.{f.Field.Name} on '{TemplateBuild.PathOf(owner)}' could be wired to " +
                        $"'{TemplateBuild.PathOf(foundOn)}' or '{TemplateBuild.PathOf(o)}', which are equally near; rename one or wire it explicitly");
                found = candidate;
                foundOn = o;
            }
            // Tested only after the whole level is scanned, otherwise a second candidate at the
            // same depth would go unnoticed.
            if (found != null) return found;
            (level, next) = (next, level);
            next.Clear();
        }
        return null;
    }

    static object? Provide(EngineObject o, Type type)
    {
        if (type == typeof(EngineObject)) return o;
        if (type.IsInstanceOfType(o._transform)) return o._transform;
        return o.GetComponent(type);
    }

    /// <summary>
    /// Walks up the base types with DeclaredOnly because reflection on a derived type omits its
    /// bases' private fields. Stopping at Component keeps that class's own fields from being wired.
    /// </summary>
    static WiredField[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<WiredField>();
        for (var k = t; k != null && k != typeof(Component) && k != typeof(object); k = k.BaseType)
        {
            foreach (var field in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Auto-property backing fields are compiler generated, and their mangled names
                // could not match a child anyway.
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
                var ft = field.FieldType;
                if (IsEngineType(ft)) result.Add(new WiredField(field, Shape.Single, ft));
                else if (ft.IsArray && ft.GetArrayRank() == 1 && IsEngineType(ft.GetElementType()!))
                    result.Add(new WiredField(field, Shape.Array, ft.GetElementType()!));
                else if (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>) && IsEngineType(ft.GetGenericArguments()[0]))
                    result.Add(new WiredField(field, Shape.List, ft.GetGenericArguments()[0]));
            }
        }
        return result.ToArray();
    });

    static bool IsEngineType(Type t) => t == typeof(EngineObject) || typeof(Component).IsAssignableFrom(t);
}
