namespace Trelvo3D.Data;

/// <summary>The theme of an item template; the save record's mode picks the theme of the next pile.</summary>
public enum ItemSpawnMode
{
    Normal = 0,
    Animal = 1,
    Letter = 2,
}
