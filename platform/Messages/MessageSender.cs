using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Messages;

/// <summary>
/// Named messages: a method name sent to an object calls that public method on every component of the
/// object that has it. Receivers are found by reflection once per (type, name) and then kept.
/// </summary>
internal static class MessageSender
{
    public static void Send(SceneObject target, string method)
    {
        var received = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            var call = ReceiverOf(component, method)?.WithoutArgument;
            if (call is null)
                continue;
            received = true;
            Invoke(target, component, method, static (c, call) => call(c), call);
        }
        if (!received)
            NoReceiver(target, method, "");
    }

    public static void Send<TArgument>(SceneObject target, string method, TArgument argument)
    {
        var received = false;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed)
                continue;
            var receiver = ReceiverOf(component, method);
            if (receiver is null)
                continue;
            received |= Deliver(target, component, method, receiver, argument);
        }
        if (!received)
            NoReceiver(target, method, $" with a {typeof(TArgument).Name} argument");
    }

    /// <summary>
    /// Calls the method that fits the argument best: one taking exactly its type, else one taking a
    /// wider type (object, say), else one taking nothing, which hears the message without the argument.
    /// </summary>
    private static bool Deliver<TArgument>(SceneObject target, Component component, string method, MessageReceiver receiver, TArgument argument)
    {
        var overloads = receiver.WithArgument;
        for (var i = 0; i < overloads.Count; i++)
        {
            if (overloads[i].Call is Action<Component, TArgument> exact)
            {
                Invoke(target, component, method, exact, argument);
                return true;
            }
        }
        for (var i = 0; i < overloads.Count; i++)
        {
            if (argument is not null && overloads[i].Type.IsInstanceOfType(argument))
            {
                Invoke(target, component, method, static (c, pair) => pair.Call.DynamicInvoke(c, pair.Argument), (overloads[i].Call, Argument: (object)argument));
                return true;
            }
        }
        if (receiver.WithoutArgument is { } withoutArgument)
        {
            Invoke(target, component, method, static (c, call) => call(c), withoutArgument);
            return true;
        }
        return false;
    }

    /// <summary>A parameterless call of <paramref name="method"/> on this one component, bound now; it throws if the component has no such method.</summary>
    public static Action Bind(Component component, string method)
    {
        var call = ReceiverOf(component, method)?.WithoutArgument
            ?? throw new ArgumentException($"{component.GetType().Name} has no public method '{method}' without arguments.", nameof(method));
        return () =>
        {
            if (!component.IsDestroyed)
                Invoke(component.Object, component, method, static (c, bound) => bound(c), call);
        };
    }

    private static MessageReceiver? ReceiverOf(Component component, string method) => component.MessageTable.ReceiverOf(method);

    private static void Invoke<TArgument>(SceneObject target, Component component, string method, Action<Component, TArgument> call, TArgument argument)
    {
        if (target.Engine is { } engine)
            engine.Faults.Run(component, method, argument, call);
        else
            call(component, argument);
    }

    private static void NoReceiver(SceneObject target, string method, string argument) =>
        target.Engine?.Log.Warning($"Message '{method}'{argument} sent to '{target.Name}': no component there has a public method of that name.");
}
