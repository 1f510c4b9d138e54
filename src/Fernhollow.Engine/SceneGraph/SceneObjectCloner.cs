using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using Fernhollow.Engine.Injection;

namespace Fernhollow.Engine.SceneGraph;

/// <summary>
/// Copies a template object and everything below it. Each component of the copy is a new instance
/// whose fields (properties' backing fields included) are copied from the template, except events,
/// read-only fields (constructor state, such as an event object of listeners) and fields marked
/// <see cref="RuntimeStateAttribute"/>, which start as the constructor leaves them, and the engine's own
/// lifecycle state. Injected fields are copied even when read-only, so a copy has its collaborators. References to objects, transforms and components inside the
/// template are redirected to their copies; lists, arrays, dictionaries and sets are copied, not shared.
/// </summary>
public static class SceneObjectCloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> _copiedFields = new();

    /// <summary>
    /// Copies <paramref name="template"/> under <paramref name="parent"/> (keeping the template's local
    /// placement) and returns the copy. <paramref name="beforeActivation"/> runs on the copy before it
    /// joins the parent, so it can be injected before any lifecycle hook runs.
    /// </summary>
    public static SceneObject Clone(SceneObject template, SceneObject? parent, Action<SceneObject>? beforeActivation = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var copy = CopyTree(template, map);
        foreach (var (original, clone) in map)
        {
            if (original is Component c)
            {
                CopyFields(c, (Component)clone, map);
            }
        }

        beforeActivation?.Invoke(copy);
        if (parent is not null)
        {
            copy.Transform.SetParent(parent.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static SceneObject CopyTree(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name, source.RectTransform is not null);
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.CopyLocalValuesFrom(source.Transform);
        if (source.RectTransform is { } rect)
        {
            copy.RectTransform!.CopyLayoutFrom(rect);
        }

        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            var clone = (Component)(Activator.CreateInstance(component.GetType(), nonPublic: true)
                ?? throw new InvalidOperationException($"{component.GetType().Name} cannot be created for a copy."));
            map[component] = clone;

            // Attach before children exist: a component's authored state is copied afterwards, in one pass.
            clone.Attach(copy);
            copy.AddComponentWhileBuilding(clone);
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(child.SceneObject, map);
            childCopy.Transform.SetParent(copy.Transform, worldPositionStays: false);
        }

        return copy;
    }

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsToCopy(source.GetType()))
        {
            field.SetValue(target, Redirect(field.GetValue(source), map));
        }
    }

    private static object? Redirect(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Transform or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case Array array:
                {
                    var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                    for (var i = 0; i < array.Length; i++)
                    {
                        copy.SetValue(Redirect(array.GetValue(i), map), i);
                    }

                    return copy;
                }

            case IList list when IsGeneric(value, typeof(List<>)):
                {
                    var copy = (IList)Activator.CreateInstance(value.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(Redirect(item, map));
                    }

                    return copy;
                }

            case IDictionary dictionary when IsGeneric(value, typeof(Dictionary<,>)):
                {
                    var copy = (IDictionary)Activator.CreateInstance(value.GetType())!;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        copy[Redirect(entry.Key, map)!] = Redirect(entry.Value, map);
                    }

                    return copy;
                }

            case IEnumerable set when IsGeneric(value, typeof(HashSet<>)):
                {
                    var copy = Activator.CreateInstance(value.GetType())!;
                    var add = value.GetType().GetMethod("Add")!;
                    foreach (var item in set)
                    {
                        add.Invoke(copy, [Redirect(item, map)]);
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    private static bool IsGeneric(object value, Type definition) =>
        value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == definition;

    private static FieldInfo[] FieldsToCopy(Type type) => _copiedFields.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var k = t; k is not null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                var injected = f.IsDefined(typeof(InjectAttribute), true);
                if (typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsDefined(typeof(RuntimeStateAttribute), true) || (f.IsInitOnly && !injected))
                {
                    continue;
                }

                fields.Add(f);
            }
        }

        // The one authored field of the base: whether the component is enabled.
        fields.Add(typeof(Component).GetField("_enabled", BindingFlags.Instance | BindingFlags.NonPublic)!);
        return fields.ToArray();
    });
}
