using System.Reflection;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Messages;

/// <summary>
/// How one component type receives one message: its public method of that name, bound once as a
/// delegate so that a send costs a dictionary lookup and a call.
/// </summary>
internal sealed class MessageReceiver
{
    private static readonly MethodInfo BindWithoutArgument = typeof(MessageReceiver).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;
    private static readonly MethodInfo BindWithArgument = typeof(MessageReceiver).GetMethod(nameof(BindTaking), BindingFlags.NonPublic | BindingFlags.Static)!;

    private MessageReceiver(Action<Component>? withoutArgument, List<(Type, Delegate)> withArgument)
    {
        WithoutArgument = withoutArgument;
        WithArgument = withArgument;
    }

    /// <summary>The public method of the name that takes no argument, if any.</summary>
    public Action<Component>? WithoutArgument { get; }

    /// <summary>For each public method of the name that takes one argument: its type, and an <c>Action&lt;Component, T&gt;</c> that calls it.</summary>
    public IReadOnlyList<(Type Type, Delegate Call)> WithArgument { get; }

    /// <summary>The receiver of <paramref name="method"/> on <paramref name="type"/>, or null when the type has no such public method.</summary>
    public static MessageReceiver? For(Type type, string method)
    {
        Action<Component>? withoutArgument = null;
        var withArgument = new List<(Type, Delegate)>();
        foreach (var candidate in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!Receives(candidate, method))
                continue;
            var parameters = candidate.GetParameters();
            if (parameters.Length == 0)
            {
                withoutArgument = (Action<Component>)BindWithoutArgument.MakeGenericMethod(type).Invoke(null, [candidate])!;
            }
            else
            {
                var argumentType = parameters[0].ParameterType;
                withArgument.Add((argumentType, (Delegate)BindWithArgument.MakeGenericMethod(type, argumentType).Invoke(null, [candidate])!));
            }
        }
        return withoutArgument is null && withArgument.Count == 0 ? null : new MessageReceiver(withoutArgument, withArgument);
    }

    /// <summary>Whether <paramref name="type"/> has a public method that receives <paramref name="method"/>, found without binding it: what a scene file's check asks.</summary>
    public static bool Exists(Type type, string method)
    {
        // Asked by name, reflection reads only the methods of that name: a scene's load asks this of every button.
        foreach (var member in type.GetMember(method, MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance))
        {
            if (Receives((MethodInfo)member, method))
                return true;
        }
        return false;
    }

    // A message is received by a public method of its name that returns nothing and takes nothing or one argument by value.
    private static bool Receives(MethodInfo candidate, string method)
    {
        if (candidate.Name != method || candidate.ReturnType != typeof(void) || candidate.IsGenericMethodDefinition)
            return false;
        var parameters = candidate.GetParameters();
        return parameters.Length == 0 || (parameters.Length == 1 && !parameters[0].ParameterType.IsByRef);
    }

    private static Action<Component> Bind<TComponent>(MethodInfo method)
        where TComponent : Component
    {
        var call = method.CreateDelegate<Action<TComponent>>();
        return component => call((TComponent)component);
    }

    private static Action<Component, TArgument> BindTaking<TComponent, TArgument>(MethodInfo method)
        where TComponent : Component
    {
        var call = method.CreateDelegate<Action<TComponent, TArgument>>();
        return (component, argument) => call((TComponent)component, argument);
    }
}
