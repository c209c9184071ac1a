using System.Collections;
using System.Numerics;
using Trelvo3D.Data;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Sequences;

namespace Trelvo3D.Items;

public sealed partial class ItemController
{
    private const float TutorialDrop = 4.5f;
    private const float TutorialSpacing = 2f;
    private const float SettleSeconds = 2f;

    private readonly List<Coroutine> _pours = [];

    /// <summary>Pours still dropping objects: each drops its next one before every physics step, so the pile falls
    /// the same at any frame rate.</summary>
    private readonly List<PourDrops> _drops = [];

    private sealed class PourDrops(List<ItemTouch> templates)
    {
        public readonly List<ItemTouch> templates = templates;
        public int next;
        public bool Done => next >= templates.Count;
    }

    /// <summary>True from the start of a pour until its items can be touched (a new pour does not stop a running one;
    /// clearing the pile does).</summary>
    public bool IsPouring => _pours.Exists(static c => c.IsRunning);

    private void StartPour(List<ItemTouch> items)
    {
        _pours.RemoveAll(static c => !c.IsRunning);
        _pours.Add(StartCoroutine(IGenerateItems(items)));
    }

    private void StopPours()
    {
        foreach (var pour in _pours) StopCoroutine(pour);
        _pours.Clear();
        _drops.Clear();
    }

    protected override void FixedUpdate()
    {
        for (var i = _drops.Count - 1; i >= 0; i--)
        {
            var drops = _drops[i];
            if (drops.Done) _drops.RemoveAt(i);
            else DropNext(drops);
        }
    }

    private void DropNext(PourDrops drops)
    {
        var spawn = spawnPoint!;
        var item = drops.templates[drops.next++].Spawn(spawn.Position);
        item.Transform.SetParent(spawn);
        item.GameObject.Layer = ItemTouch.IgnorePickLayer;
        itemArray.Add(item);
        item.EnableCollider();
    }

    /// <summary>Lays the tutorial's grid one item a frame, or drops the pile one item a physics step (the first at
    /// once); afterwards the items become touchable.</summary>
    private IEnumerator IGenerateItems(List<ItemTouch> items)
    {
        var pd = DataController.Instance.PlayerData;
        var spawn = spawnPoint!;
        if (pd.tutorialState == 0)
        {
            var next = 0;
            for (var r = 1; r >= -1; r--)
            {
                for (var c = -1; c <= 1; c++)
                {
                    if (next >= items.Count) break;
                    var pos = new Vector3(TutorialSpacing * c, spawn.Position.Y - TutorialDrop, TutorialSpacing * r + 2f);
                    var item = items[next++].Spawn(pos);
                    item.Transform.SetParent(spawn);
                    item.SetKinematic(true);
                    item.Transform.LocalRotation = MathEx.Euler(60f, 0f, 0f);
                    itemArray.Add(item);
                    yield return null;
                }
            }
        }
        else
        {
            var drops = new PourDrops(items);
            if (!drops.Done) DropNext(drops);
            _drops.Add(drops);
            while (!drops.Done) yield return null;
        }

        if (pd.level > 0) yield return new WaitForSeconds(SettleSeconds);
        hideScreen?.SetActive(false);
        CheckHandTut();
        foreach (var item in itemArray) item.GameObject.Layer = ItemTouch.ItemLayer;
    }
}
