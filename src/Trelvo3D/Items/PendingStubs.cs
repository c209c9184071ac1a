// STAND-INS, to be deleted as soon as the toolkit and data branches land in main.
// They carry only the members the items code calls, with the behaviour those members are meant to have.
using Trelvo3D.Engine;
using Trelvo3D.Engine.Core;
using Trelvo3D.Items;

namespace Quillon
{
    public abstract class Singleton<T> : Component where T : Component, new()
    {
        private static T? _instance;

        public static T Instance
        {
            get
            {
                if (_instance is { IsDestroyed: false }) return _instance;
                _instance = Runtime.Current!.Scenes.FindObjectOfType<T>();
                if (_instance is null) _instance = new GameObject(typeof(T).Name).AddComponent<T>();
                return _instance;
            }
        }

        protected override void Awake() => _instance = this as T;
    }

    public sealed class SmartPool : Singleton<SmartPool>
    {
        private readonly Dictionary<GameObject, Stack<GameObject>> _pools = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<GameObject, GameObject> _owner = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<GameObject, int> _nextId = new(ReferenceEqualityComparer.Instance);

        public GameObject Spawn(GameObject template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation)
        {
            if (!_pools.TryGetValue(template, out var stack)) _pools[template] = stack = new Stack<GameObject>();
            GameObject go;
            if (stack.Count > 0) go = stack.Pop();
            else
            {
                go = GameObject.Instantiate(template, position, rotation);
                var n = _nextId.GetValueOrDefault(template);
                _nextId[template] = n + 1;
                go.Name = template.Name + (n < 10 ? "_0" : "_") + n;
                _owner[go] = template;
            }
            go.Transform.SetParent(null);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            go.SetActive(true);
            return go;
        }

        public void Despawn(GameObject go)
        {
            if (_owner.TryGetValue(go, out var template))
            {
                go.Transform.SetParent(Transform);
                if (!_pools[template].Contains(go)) _pools[template].Push(go);
            }
            go.SetActive(false);
        }
    }

    public static class QLMaths
    {
        private static SharedRandom Rd => Runtime.Current!.Random;

        public static List<T> GetRandomNoDuplicate<T>(List<T> list, int n)
        {
            var result = new List<T>();
            n = Math.Min(n, list.Count);
            while (result.Count < n)
            {
                var i = Rd.Range(0, list.Count);
                if (result.Contains(list[i])) continue;
                result.Add(list[i]);
                list.RemoveAt(i);
            }
            return result;
        }

        public static List<T> GetRandom<T>(List<T> list, int n)
        {
            var narrowed = GetRandomNoDuplicate(list, Rd.Range(1, 4));
            var result = new List<T>();
            for (var i = 0; i < n && narrowed.Count > 0; i++) result.Add(narrowed[Rd.Range(0, narrowed.Count)]);
            return result;
        }

        public static void Shuffle<T>(List<T> list)
        {
            for (var i = list.Count - 1; i > 0; i--)
            {
                var j = Rd.Range(0, i + 1);
                (list[i], list[j]) = (list[j], list[i]);
            }
        }

        public static bool RdBool() => Rd.Range(0, 2) == 1;
    }

    public static class Tools
    {
        public static T[] SubArray<T>(T[] array, int index, int length)
        {
            var result = new T[length];
            Array.Copy(array, index, result, 0, length);
            return result;
        }
    }
}

namespace Trelvo3D.Data
{
    public sealed class PlayerData
    {
        public int level;
        public int tutorialState;
        public int objectUnlocked = 30;
        public ItemSpawnMode itemSpawnMode = ItemSpawnMode.Normal;
        public List<int> collectionIdUnlocked = [1001];
    }

    public sealed class DataController : Quillon.Singleton<DataController>
    {
        public PlayerData PlayerData { get; set; } = new();
    }

    public sealed class CollectionItemData
    {
        public int level;
        public int id;
        public string name = "";
        public int cost;
        public int rewards;
        public int rate;
    }

    public sealed class RemoteConfigController : Quillon.Singleton<RemoteConfigController>
    {
        public List<CollectionItemData> collectionItems = [];
    }
}
