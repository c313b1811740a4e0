/*
 * Checks how SendMessage picks methods by name and argument on the components of one object.
 * Listeners write down what they were called with, and the log shows whether a message found no
 * receiver. Calls happen within SendMessage itself, so no test here steps a frame.
 */
using Brasswick.Platform.Logging;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Messages;

public sealed class MessageTests
{
    /// <summary>
    /// The handler that fits the argument's type wins, as Show does for int and string. If none
    /// fits, one without parameters is the fallback: Count with "five" is heard as Count().
    /// </summary>
    [Theory]
    [InlineData("Ring", null, "Ring()")]
    // A handler that takes no argument still hears a message that brings one.
    [InlineData("Ring", 5, "Ring()")]
    [InlineData("Count", 5, "Count(5)")]
    [InlineData("Count", null, "Count()")]
    [InlineData("Count", "five", "Count()")]
    [InlineData("Take", "pebble", "Take(pebble)")]
    [InlineData("Take", 7, "Take(7)")]
    [InlineData("Show", 5, "Show(int 5)")]
    [InlineData("Show", "hi", "Show(string hi)")]
    public void A_message_calls_the_handler_that_fits_its_argument(string message, object? argument, string heard)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var listener = world.Spawn("Radio").AddComponent<MessagesListener>();

        Send(listener.Object, message, argument);

        Assert.Equal([heard], listener.Heard);
        Assert.Empty(world.Engine.Log.Lines);
    }

    [Theory]
    [InlineData("Nope", null)]
    [InlineData("Nope", 3)]
    // Names are exact.
    [InlineData("ring", null)]
    // Its only handler needs an argument of another type, or one at all.
    [InlineData("Tally", null)]
    [InlineData("Tally", "five")]
    // Not public void instance methods.
    [InlineData("Answer", null)]
    [InlineData("Shared", null)]
    [InlineData("Hidden", null)]
    public void A_message_nobody_receives_writes_one_warning_and_calls_nothing(string message, object? argument)
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var radio = world.Spawn("Radio");
        var first = radio.AddComponent<MessagesListener>();
        // Two listeners that both fail to receive, so that a warning for each component would be
        // told apart from one for each message.
        var second = radio.AddComponent<MessagesListener>();

        Send(radio, message, argument);

        Assert.Empty(first.Heard);
        Assert.Empty(second.Heard);
        var line = Assert.Single(world.Engine.Log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains($"'{message}'", line.Text, StringComparison.Ordinal);
        Assert.Contains("'Radio'", line.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_message_reaches_every_live_component_of_the_object_and_none_of_its_children()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var radio = world.Spawn("Radio");
        var first = radio.AddComponent<MessagesListener>();
        // A component of another type between the two listeners: the message must reach both
        // types, and both instances of the same one.
        var echo = radio.AddComponent<MessagesEcho>();
        var second = radio.AddComponent<MessagesListener>();
        var child = world.Spawn("Speaker", parent: radio).AddComponent<MessagesListener>();

        radio.SendMessage("Ring");

        Assert.Equal(["Ring()"], first.Heard);
        Assert.Equal(["Ring()"], second.Heard);
        Assert.Equal(1, echo.Rings);
        Assert.Empty(child.Heard);
    }

    [Fact]
    public void Destroyed_components_hear_no_message_even_before_the_end_of_the_frame()
    {
        using var world = new TestWorld(TestWorld.EmptyScene);
        world.Host.Start(0);
        var radio = world.Spawn("Radio");
        var gone = radio.AddComponent<MessagesListener>();
        var echo = radio.AddComponent<MessagesEcho>();
        var later = radio.AddComponent<MessagesListener>();
        var kept = radio.AddComponent<MessagesListener>();
        // The echo hears first and destroys a listener that comes after it.
        echo.DestroysOnRing = later;

        // No frame is stepped between this and the send, so the component must be left out from
        // the moment of the destroy.
        gone.Destroy();
        radio.SendMessage("Ring");

        Assert.Empty(gone.Heard);
        Assert.Empty(later.Heard);
        Assert.Equal(["Ring()"], kept.Heard);
        // The echo and the kept listener received the message, so skipping the destroyed ones is
        // no cause for a warning.
        Assert.Empty(world.Engine.Log.Lines);

        // Now no live receiver is left. The next send must count as unheard and write a warning,
        // and the kept listener's single entry is the one from before.
        kept.Destroy();
        echo.Destroy();
        radio.SendMessage("Ring");
        Assert.Equal(["Ring()"], kept.Heard);
        Assert.Equal(LogLevel.Warning, Assert.Single(world.Engine.Log.Lines).Level);
    }

    /// <summary>Sends with the argument's own static type, as game code would write it.</summary>
    private static void Send(SceneObject target, string message, object? argument)
    {
        switch (argument)
        {
            case null:
                target.SendMessage(message);
                break;
            case int number:
                target.SendMessage(message, number);
                break;
            case string text:
                target.SendMessage(message, text);
                break;
            default:
                throw new ArgumentException($"No typed send for {argument.GetType().Name}.", nameof(argument));
        }
    }
}
