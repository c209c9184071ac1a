using Trelvo3D.Engine.Core;

namespace Trelvo3D.Engine.Ui;

/// <summary>Fades, disables or lets the pointer through a whole branch of UI at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>Multiplies the alpha of every graphic below (nested groups multiply).</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: buttons and toggles below do not react.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the graphics below do not take the pointer.</summary>
    public bool BlocksRaycasts { get; set; } = true;
}

/// <summary>Clips the graphics below to this object's rectangle (a scroll view's viewport).</summary>
public sealed class RectMask : Component;
