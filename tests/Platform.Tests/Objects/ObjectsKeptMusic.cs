namespace Brasswick.Platform.Tests.Objects;

/// <summary>
/// The background-music pattern: the first copy keeps its object across loads, a later copy (a scene
/// loaded again) removes its own object while it is being created.
/// </summary>
public sealed class ObjectsKeptMusic : ObjectsProbe
{
    protected internal override void OnCreate()
    {
        base.OnCreate();
        foreach (var other in Engine.FindAll(Object.Name))
        {
            if (other != Object && other.KeptAcrossLoads)
            {
                Object.Destroy();
                return;
            }
        }
        Object.KeepAcrossLoads();
    }
}
