using System.Globalization;
using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// The instances of one template: returned ones wait on a stack and are handed out again before new ones
/// are made. Instances are named after the template with a two-digit count (Box_00, Box_01, ..., Box_10).
/// </summary>
public sealed class Pool
{
    public int nextId;
    public readonly Stack<GameObject> inactive;
    public readonly GameObject prefab;

    public Pool(GameObject template, int initQuantify)
    {
        prefab = template;
        inactive = new Stack<GameObject>(Math.Max(0, initQuantify));
        nextId = 0;
    }

    /// <summary>An instance at the scene root, active, at the given placement.</summary>
    public GameObject Spawn(Vector3 position, Quaternion rotation)
    {
        GameObject? obj = null;
        // an instance destroyed while it waited is skipped
        while (inactive.Count > 0 && obj is null)
        {
            var top = inactive.Pop();
            if (top.Exists()) obj = top;
        }
        obj ??= Create(position, rotation);

        obj.GetComponent<ISpawnable>()?.OnSpawn();
        obj.Transform.SetParent(null, worldPositionStays: true);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        return obj;
    }

    /// <summary>Puts the object back (once, however often it is returned) and deactivates it.</summary>
    public void Despawn(GameObject obj)
    {
        if (!inactive.Contains(obj)) inactive.Push(obj);
        obj.SetActive(false);
    }

    private GameObject Create(Vector3 position, Quaternion rotation)
    {
        var obj = GameObject.Instantiate(prefab, position, rotation);
        obj.Name = prefab.Name + (nextId < 10 ? "_0" : "_") + nextId.ToString(CultureInfo.InvariantCulture);
        nextId++;
        // room to take every instance back: a despawn in play never grows the stack
        inactive.EnsureCapacity(nextId);
        obj.AddComponent<PoolIdentify>().pool = this;
        return obj;
    }
}
