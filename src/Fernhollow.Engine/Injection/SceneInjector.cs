using System.Collections.Concurrent;
using System.Reflection;
using Fernhollow.Engine.SceneGraph;
using Microsoft.Extensions.DependencyInjection;

namespace Fernhollow.Engine.Injection;

/// <summary>
/// Fills <see cref="InjectAttribute"/> fields and calls <see cref="InjectAttribute"/> methods from a
/// scene's service provider. Fails fast, naming the class and the missing service. The plan of each
/// type (its fields and methods, base classes first) is worked out once.
/// </summary>
public sealed class SceneInjector
{
    private static readonly ConcurrentDictionary<Type, InjectionPlan> _plans = new();
    private readonly IServiceProvider _services;

    /// <summary>Creates an injector over a scene's provider.</summary>
    public SceneInjector(IServiceProvider services)
    {
        _services = services;
    }

    /// <summary>Injects every component of the scene, in hierarchy order, active or not.</summary>
    public void InjectScene(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        foreach (var component in scene.AllComponents().ToList())
        {
            Inject(component);
        }
    }

    /// <summary>Injects every component of an object and of everything below it.</summary>
    public void InjectTree(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var component in root.SelfAndDescendants().SelectMany(o => o.Components).ToList())
        {
            Inject(component);
        }
    }

    /// <summary>
    /// Copies a template under a parent and injects the copy before it joins the scene, so its
    /// components see their collaborators from their first lifecycle hook on.
    /// </summary>
    public SceneObject InstantiateInjected(SceneObject template, SceneObject? parent) =>
        SceneObjectCloner.Clone(template, parent, InjectTree);

    /// <summary>Injects one object.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var plan = PlanFor(target.GetType());
        foreach (var (field, id) in plan.Fields)
        {
            field.SetValue(target, Resolve(target.GetType(), field.FieldType, id, field.Name));
        }

        foreach (var method in plan.Methods)
        {
            var args = method.GetParameters()
                .Select(p => Resolve(target.GetType(), p.ParameterType, p.GetCustomAttribute<InjectAttribute>()?.Id, p.Name ?? "?"))
                .ToArray();
            method.Invoke(target, args);
        }
    }

    /// <summary>The injection plan of a type, worked out by reflection on first need (or ahead, by the start-up warm-up).</summary>
    internal static void Prepare(Type type) => _ = PlanFor(type);

    /// <summary>Whether the plan of a type has been worked out.</summary>
    internal static bool HasPlan(Type type) => _plans.ContainsKey(type);

    private static InjectionPlan PlanFor(Type type) => _plans.GetOrAdd(type, InjectionPlan.For);

    private object Resolve(Type receiver, Type service, string? id, string member)
    {
        try
        {
            var value = id is null ? _services.GetService(service) : ((IKeyedServiceProvider)_services).GetKeyedService(service, id);
            return value ?? throw new InjectionException(
                $"{receiver.Name}.{member} needs {service.Name}{(id is null ? "" : $" with id \"{id}\"")}, which this scene does not register.");
        }
        catch (InvalidOperationException e)
        {
            throw new InjectionException($"{receiver.Name}.{member} needs {service.Name}, which cannot be created: {e.Message}", e);
        }
    }

    private sealed record InjectionPlan((FieldInfo Field, string? Id)[] Fields, MethodInfo[] Methods)
    {
        public static InjectionPlan For(Type type)
        {
            var chain = new List<Type>();
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                chain.Insert(0, t);
            }

            const BindingFlags declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            var fields = chain
                .SelectMany(t => t.GetFields(declared))
                .Select(f => (Field: f, Attr: f.GetCustomAttribute<InjectAttribute>()))
                .Where(x => x.Attr is not null)
                .Select(x => (x.Field, x.Attr!.Id))
                .ToArray();
            var methods = chain
                .SelectMany(t => t.GetMethods(declared))
                .Where(m => m.IsDefined(typeof(InjectAttribute), false))
                .ToArray();
            return new InjectionPlan(fields, methods);
        }
    }
}
