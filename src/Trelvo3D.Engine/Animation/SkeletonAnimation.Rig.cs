/*
 * Builds the rig object and its parts from the skeleton data. EnsureRig finds or makes the rig,
 * then its parts in data order, so one index means the same part in _parts, the data and a skin's
 * colours. Whether the object has a RectTransform decides between UI images and world meshes, and
 * also where a part's size is kept.
 */
using System.Numerics;
using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Rendering;
using Trelvo3D.Engine.Ui;

namespace Trelvo3D.Engine.Animation;

/// <summary>Building the sprite rig: UI images on a UI object, meshes in the world, each part in its setup pose.</summary>
public sealed partial class SkeletonAnimation
{
    private RestPose SetupPose(int i)
    {
        var p = _data.Parts[i];
        // A world mesh carries its size in its scale, with depth 0.3 of the shorter side: 100x100
        // gives 100x100x30, which the rig's default 1/200 scale shrinks to 0.5x0.5x0.15. A UI part
        // has its size in SizeDelta.
        var scale = GameObject.RectTransform is null
            ? new Vector3(p.Size.X, p.Size.Y, MathF.Min(p.Size.X, p.Size.Y) * 0.3f) * p.Scale
            : p.Scale;
        return new RestPose(p.Position, Maths.MathEx.Euler(0, 0, p.RotationZ), scale);
    }

    private RestPose RestOf(Transform t)
    {
        for (var i = 0; i < _parts.Length; i++)
            if (ReferenceEquals(_parts[i], t)) return SetupPose(i);
        return RestPose.Of(t);
    }

    private void EnsureRig()
    {
        if (_rig is not null && !_rig.GameObject.IsDestroyed) return;
        // A cloned object already has copied rig children, so they are found by name and reused.
        _rig = Transform.Find(RigName) ?? MakeRig();
        _parts = new Transform[_data.Parts.Count];
        for (var i = 0; i < _parts.Length; i++)
        {
            var part = _data.Parts[i];
            _parts[i] = _rig.Find(part.Name) ?? MakePart(part);
        }
        SetToSetupPose();
        SetSkin(InitialSkin ?? (_skin.Length > 0 ? _skin : _data.DefaultSkin));
    }

    private void Rebuild()
    {
        _player.Stop();
        // The old rig must go at once, or EnsureRig could find it by name and keep its parts.
        if (_rig is not null) GameObject.DestroyImmediate(_rig.GameObject);
        _rig = null;
        EnsureRig();
    }

    private Transform MakeRig()
    {
        if (GameObject.RectTransform is not null)
        {
            var ui = GameObject.CreateUi(RigName, Transform);
            ui.RectTransform!.SizeDelta = Vector2.Zero;
            return ui.Transform;
        }
        var go = new GameObject(RigName, GameObject.Scene);
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalScale = new Vector3(1f / _data.WorldUnitsPer);
        return go.Transform;
    }

    private Transform MakePart(SkeletonPart part)
    {
        if (GameObject.RectTransform is not null)
        {
            var ui = GameObject.CreateUi(part.Name, _rig);
            ui.RectTransform!.SizeDelta = part.Size;
            var image = ui.AddComponent<Image>();
            image.RaycastTarget = false;
            image.Sprite = RigSprites.For(part);
            return ui.Transform;
        }
        var go = new GameObject(part.Name, GameObject.Scene);
        go.Transform.SetParent(_rig, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Get(part.WorldShape);
        renderer.CastShadows = false;
        return go.Transform;
    }
}
