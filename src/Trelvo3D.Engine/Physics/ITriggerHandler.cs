namespace Trelvo3D.Engine.Physics;

/// <summary>
/// Implemented by components that want to know when a trigger collider and another collider start and stop
/// overlapping. Both objects of the pair are told, each given the other's collider; at least one of the two
/// must have a rigid body. Calls come after the physics step that saw the change.
/// </summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);
    void OnTriggerExit(Collider other);
}
