/*
 * Finds the marked methods of a type by reflection and calls them on an object, filling parameters
 * through the resolve and isRegistered delegates the caller passes in. MethodsOf works out the
 * ordered method list once per type and caches it. HasInjectMethods and Inject both read that
 * list, and Inject resolves one method's arguments, invokes it, then moves to the next.
 */
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Engine.DI;

/// <summary>Calls the <see cref="InjectAttribute"/> methods of an object with parameters from a scope.</summary>
internal static class Injector
{
    /// <summary>
    /// Callers get the cached array itself, so none may change it.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Methods = new();

    /// <summary>
    /// The inject methods of a type, the base class's first and each class's in declaration order. An
    /// override of an inject method runs once, in the base's place (the call dispatches to it).
    /// </summary>
    public static MethodInfo[] MethodsOf(Type type) => Methods.GetOrAdd(type, static t =>
    {
        var chain = new List<Type>();
        for (Type? c = t; c != null && c != typeof(object); c = c.BaseType) chain.Add(c);
        // The walk went from derived to base, so B : A was collected as B, A and must be turned
        // round.
        chain.Reverse();
        var found = new List<MethodInfo>();
        var bases = new HashSet<MethodInfo>();
        foreach (Type c in chain)
        {
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (MethodInfo m in c.GetMethods(flags).OrderBy(m => m.MetadataToken))
            {
                MethodInfo definition = m.GetBaseDefinition();
                bool marked = m.IsDefined(typeof(InjectAttribute), false);
                // With a marked virtual A.Init overridden in B, A.Init is listed and B.Init is
                // skipped here, marked or not; invoking A.Init on a B runs the override.
                if (definition != m && bases.Contains(definition)) continue;
                if (!marked) continue;
                if (m.IsGenericMethodDefinition) throw new InvalidOperationException($"{c.Name}.{m.Name}: an inject method cannot be generic.");
                found.Add(m);
                bases.Add(definition);
            }
        }
        return found.ToArray();
    });

    public static bool HasInjectMethods(Type type) => MethodsOf(type).Length > 0;

    public static void Inject(object target, Func<Type, object> resolve, Func<Type, bool> isRegistered, string scopeName)
    {
        MethodInfo[] methods = MethodsOf(target.GetType());
        for (int i = 0; i < methods.Length; i++)
        {
            MethodInfo m = methods[i];
            ParameterInfo[] ps = m.GetParameters();
            object?[] args = new object?[ps.Length];
            for (int j = 0; j < ps.Length; j++)
            {
                ParameterInfo p = ps[j];
                // A default stands in only for an unregistered type; a registered one that fails
                // to resolve still throws.
                if (p.HasDefaultValue && !isRegistered(p.ParameterType))
                {
                    args[j] = p.DefaultValue;
                    continue;
                }
                try
                {
                    args[j] = resolve(p.ParameterType);
                }
                catch (Exception ex)
                {
                    throw new ResolutionException(
                        $"Cannot inject {target.GetType().Name}.{m.Name}: parameter '{p.Name}' ({p.ParameterType.Name}) could not be resolved in scope '{scopeName}'. {ex.Message}",
                        ex);
                }
            }
            try
            {
                m.Invoke(target, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException != null)
            {
                // Rethrows the method's own exception with its stack trace instead of the
                // reflection wrapper; the remaining inject methods do not run.
                ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
    }
}
