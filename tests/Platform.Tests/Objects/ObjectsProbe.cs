using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Objects;

/// <summary>Notes its lifecycle calls in its engine's journal as "Label.OnCreate" and so on.</summary>
public class ObjectsProbe : Component
{
    /// <summary>Names the probe in the journal; the object's name when not set.</summary>
    public string? Tag { get; set; }

    protected string Label => Tag ?? Object.Name;

    protected void Note(string what) => ObjectsJournal.Of(Engine).Add($"{Label}.{what}");

    protected internal override void OnCreate() => Note("OnCreate");

    protected internal override void OnStart() => Note("OnStart");

    protected internal override void OnDestroy() => Note("OnDestroy");
}
