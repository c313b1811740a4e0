namespace Brasswick.Platform.Input;

/// <summary>Called when this object's trigger collider starts to overlap another collider, once per overlap.</summary>
public interface ITriggerEnterHandler
{
    void OnTriggerEnter(Collider other);
}
