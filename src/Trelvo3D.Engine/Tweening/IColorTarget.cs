using Trelvo3D.Engine.Maths;

namespace Trelvo3D.Engine.Tweening;

/// <summary>Anything with a colour a tween can change: UI images and labels, mesh renderers.</summary>
public interface IColorTarget
{
    Color Color { get; set; }
}

/// <summary>Anything with a 0..1 fill a tween can change: progress bars.</summary>
public interface IFillTarget
{
    float FillAmount { get; set; }
}
