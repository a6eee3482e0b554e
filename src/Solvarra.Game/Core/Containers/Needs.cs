using System.Collections.Concurrent;
using System.Reflection;
using Solvarra.Platform.Crashes;

namespace Solvarra.Game.Core.Containers;

/// <summary>Fills the <see cref="NeedsAttribute"/> fields of a component, and tells which of them a container leaves unbound.</summary>
public static class Needs
{
    private static readonly ConcurrentDictionary<Type, Need[]> Declared = new();

    /// <summary>
    /// Whether a required need that nothing binds throws. It does in debug builds and in tests; a release build reports it to
    /// the crash reporter and lets the component start without it.
    /// </summary>
    public static bool Strict { get; set; } =
#if DEBUG
        true;
#else
        false;
#endif

    /// <summary>The needs that the type and its bases declare.</summary>
    public static IReadOnlyList<Need> Of(Type type) => Declared.GetOrAdd(type, Gather);

    /// <summary>Sets every need of the component to what the container binds under the field's type.</summary>
    /// <exception cref="MissingBindingException">A required need is unbound and <see cref="Strict"/> holds.</exception>
    public static void Fill(object component, IContainer container) => Fill(component, container, Strict);

    /// <param name="strict">Whether an unbound required need throws, rather than going to the crash reporter.</param>
    public static void Fill(object component, IContainer container, bool strict)
    {
        var needs = Declared.GetOrAdd(component.GetType(), Gather);
        foreach (var need in needs)
        {
            var service = need.Resolve(container);
            need.Field.SetValue(component, service);
            if (service is not null || need.Optional)
                continue;

            var unbound = new MissingBindingException(component, need.Service, container);
            if (strict)
                throw unbound;
            CrashReporter.LogException(unbound);
        }
    }

    /// <summary>The required needs of the component that the container does not bind, whatever the fields hold now.</summary>
    public static IEnumerable<MissingBindingException> Unbound(object component, IContainer container) =>
        from need in Declared.GetOrAdd(component.GetType(), Gather)
        where !need.Optional && need.Resolve(container) is null
        select new MissingBindingException(component, need.Service, container);

    /// <summary>
    /// Every need that the component declares and every need declared by what its fields hold, collaborators that it made
    /// and filled from the same container (a panel, a node, a part of a pop-up), each with what the container binds for it.
    /// Components that start on their own are not entered: each is walked with its own container.
    /// </summary>
    public static IEnumerable<(object Owner, Need Need, object? Bound)> Walk(object component, IContainer container)
    {
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var pending = new Stack<object>();
        pending.Push(component);
        while (pending.TryPop(out var owner))
        {
            if (!seen.Add(owner))
                continue;
            foreach (var need in Of(owner.GetType()))
                yield return (owner, need, need.Resolve(container));
            foreach (var held in Held(owner))
            {
                if (held is Scenes.ManagedMonoBeh or IContainer)
                    continue;
                if (held.GetType().Assembly == typeof(Needs).Assembly || Of(held.GetType()).Count > 0)
                    pending.Push(held);
            }
        }
    }

    private static IEnumerable<object> Held(object owner)
    {
        const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var level = owner.GetType(); level is not null && level != typeof(object); level = level.BaseType)
        {
            foreach (var field in level.GetFields(Own))
            {
                if (field.FieldType.IsValueType || field.FieldType == typeof(string) || field.IsDefined(typeof(NeedsAttribute)))
                    continue;
                switch (field.GetValue(owner))
                {
                    case null or Delegate:
                        break;
                    case System.Collections.ICollection many:
                        foreach (var item in many)
                        {
                            if (item is not null && !item.GetType().IsValueType)
                                yield return item;
                        }

                        break;
                    case var one:
                        yield return one;
                        break;
                }
            }
        }
    }

    private static Need[] Gather(Type type)
    {
        List<Need> needs = [];
        for (var level = type; level is not null && level != typeof(object); level = level.BaseType)
        {
            const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var field in level.GetFields(Own))
            {
                if (field.GetCustomAttribute<NeedsAttribute>() is not { } declared)
                    continue;
                if (field.FieldType.IsValueType || field.IsInitOnly)
                    throw new InvalidOperationException($"{type.Name}.{field.Name}: a need is a writable field of a service's type.");
                if (declared.From is { } from && !typeof(IContainer).IsAssignableFrom(from))
                    throw new InvalidOperationException($"{type.Name}.{field.Name}: a need comes from a container's type.");
                needs.Add(new Need(field, declared.Optional, declared.From));
            }
        }

        return [.. needs];
    }

    /// <summary>One declared need: the field, whether the component does without it, and the container that holds it.</summary>
    public sealed class Need
    {
        private static readonly MethodInfo ResolveOpen =
            typeof(Need).GetMethod(nameof(ResolveAs), BindingFlags.Static | BindingFlags.NonPublic)!;

        private readonly Func<IContainer, object?> _resolve;
        private readonly Func<IContainer, object?>? _from;

        internal Need(FieldInfo field, bool optional, Type? from = null)
        {
            Field = field;
            Optional = optional;
            From = from;
            _resolve = ResolveOpen.MakeGenericMethod(field.FieldType).CreateDelegate<Func<IContainer, object?>>();
            if (from is not null)
                _from = ResolveOpen.MakeGenericMethod(from).CreateDelegate<Func<IContainer, object?>>();
        }

        public FieldInfo Field { get; }

        public Type Service => Field.FieldType;

        public bool Optional { get; }

        /// <summary>The type of the container that holds the service, bound in the component's own; null for its own.</summary>
        public Type? From { get; }

        internal object? Resolve(IContainer container) =>
            _resolve(_from?.Invoke(container) as IContainer ?? container);

        private static object? ResolveAs<T>(IContainer container) where T : class => container.Resolve<T>();
    }
}
