using Brasswick.Platform.Input;
using Brasswick.Platform.Objects;

namespace Brasswick.Platform.Tests.Input;

/// <summary>Writes down each trigger contact as "Other@frame", marking any other collider that is already gone.</summary>
public sealed class InputTriggerProbe : Component, ITriggerEnterHandler
{
    private readonly List<string> _entered = [];

    public IReadOnlyList<string> Entered => _entered;

    /// <summary>Destroys the other object, as a coin that is collected.</summary>
    public bool DestroysOther { get; set; }

    /// <summary>Destroys its own object, as a bubble that pops.</summary>
    public bool DestroysOwnObject { get; set; }

    public void OnTriggerEnter(Collider other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _entered.Add($"{(other.IsLive ? "" : "dead ")}{other.Object.Name}@{Engine.Time.Frame}");
        if (DestroysOther)
            other.Object.Destroy();
        if (DestroysOwnObject)
            Object.Destroy();
    }
}
