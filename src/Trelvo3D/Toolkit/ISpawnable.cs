namespace Quillon;

/// <summary>A component told each time the pool hands its object out.</summary>
public interface ISpawnable
{
    void OnSpawn();
}
