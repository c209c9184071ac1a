namespace Trelvo3D.Data;

/// <summary>Object theme of a generated level; stored in the save record as its integer value.</summary>
public enum ItemSpawnMode
{
    Normal = 0,
    Animal = 1,
    Letter = 2,
}
