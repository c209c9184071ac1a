using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Maths;
using Trelvo3D.Engine.Tweening;

namespace Trelvo3D.Engine.Ui;

/// <summary>A drawn UI element (image or label) on an object with a rectangle transform.</summary>
public abstract class Graphic : Component, IColorTarget
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Takes the pointer: blocks what lies below and lets a button or toggle above it in the hierarchy react.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform =>
        GameObject.RectTransform ?? throw new InvalidOperationException($"'{Name}' is not a UI object");

    /// <summary>The button or toggle tinting this graphic (set through <see cref="Selectable.TargetGraphic"/>).</summary>
    [NotCloned] internal Selectable? TintedBy;
}
