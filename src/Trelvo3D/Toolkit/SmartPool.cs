using System.Numerics;
using Trelvo3D.Engine.Core;

namespace Quillon;

/// <summary>
/// The scene's object pool: one <see cref="Pool"/> per template (by identity). Every 3D item, effect and flying
/// sprite is spawned from here and despawned back; returned objects wait inactive under <see cref="Container"/>.
/// </summary>
public sealed class SmartPool : Singleton<SmartPool>
{
    public const int DEFAULT_POOL_SIZE = 5;

    public Dictionary<GameObject, Pool>? pools;

    /// <summary>The pool's own object, under which returned objects wait.</summary>
    public Transform Container => Transform;

    public void Init(GameObject? template, int quantify)
    {
        pools ??= new Dictionary<GameObject, Pool>(ReferenceEqualityComparer.Instance);
        if (template is null || pools.ContainsKey(template)) return;
        pools.Add(template, new Pool(template, quantify));
    }

    public GameObject Spawn(GameObject template, Vector3 position, Quaternion rotation)
    {
        Init(template, DEFAULT_POOL_SIZE);
        return pools![template].Spawn(position, rotation);
    }

    public T Spawn<T>(T template, Vector3 position, Quaternion rotation) where T : Component =>
        Spawn(template.GameObject, position, rotation).GetComponent<T>()!;

    public void Despawn(GameObject obj)
    {
        var id = obj.GetComponent<PoolIdentify>();
        if (id?.pool is null)
        {
            obj.SetActive(false);
            return;
        }
        obj.Transform.SetParent(Container, worldPositionStays: true);
        id.pool.Despawn(obj);
    }

    public void Despawn(Component component) => Despawn(component.GameObject);

    /// <summary>Leaves at least <paramref name="quantify"/> inactive instances of the template, reusing waiting ones first.</summary>
    public void Preload(GameObject template, int quantify)
    {
        Init(template, quantify);
        if (quantify <= 0) return;
        var spawned = new GameObject[quantify];
        for (var i = 0; i < quantify; i++) spawned[i] = Spawn(template, Vector3.Zero, Quaternion.Identity);
        for (var i = 0; i < quantify; i++) Despawn(spawned[i]);
    }

    /// <summary>Preloads every template registered under the resource folder <paramref name="pathFolder"/>.</summary>
    public void PreloadResource(string pathFolder, int numberPreload)
    {
        foreach (var template in ResourceFolders.LoadAll(pathFolder)) Preload(template, numberPreload);
    }
}
