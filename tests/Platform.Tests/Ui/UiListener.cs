using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Ui;

/// <summary>Notes the messages a button sends it, with the argument when there is one.</summary>
public sealed class UiListener : Component
{
    public List<string> Heard { get; } = [];

    public void Pressed() => Heard.Add("Pressed");

    public void Pick() => Heard.Add("Pick");

    public void Pick(int item) => Heard.Add($"Pick:{item}");
}
