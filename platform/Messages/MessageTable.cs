using System.Collections.Concurrent;

namespace Brasswick.Platform.Messages;

/// <summary>
/// The message receivers of one component type, by method name. Each component keeps a reference to
/// its type's table, so a send costs one lookup by name per component.
/// </summary>
internal sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> Tables = new();

    private readonly Type _type;
    private readonly ConcurrentDictionary<string, MessageReceiver?> _receivers = new(StringComparer.Ordinal);

    private MessageTable(Type type) => _type = type;

    public static MessageTable For(Type type) => Tables.GetOrAdd(type, static key => new MessageTable(key));

    /// <summary>How this type receives <paramref name="method"/>, or null when it has no public method of that name.</summary>
    public MessageReceiver? ReceiverOf(string method) =>
        _receivers.TryGetValue(method, out var receiver)
            ? receiver
            : _receivers.GetOrAdd(method, static (name, type) => MessageReceiver.For(type, name), _type);
}
