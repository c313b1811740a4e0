using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Messages;

/// <summary>Receives messages of every shape a handler can have and notes what it heard.</summary>
public sealed class MessagesListener : Component
{
    public List<string> Heard { get; } = [];

    public void Ring() => Heard.Add("Ring()");

    public void Count() => Heard.Add("Count()");

    public void Count(int times) => Heard.Add($"Count({times})");

    public void Tally(int times) => Heard.Add($"Tally({times})");

    public void Take(object item) => Heard.Add($"Take({item})");

    public void Show(int number) => Heard.Add($"Show(int {number})");

    public void Show(string text) => Heard.Add($"Show(string {text})");

    // Not handlers: a message must reach only public void instance methods.
    public int Answer()
    {
        Heard.Add("Answer()");
        return 42;
    }

    public static void Shared()
    {
    }

    internal void Hidden() => Heard.Add("Hidden()");
}
