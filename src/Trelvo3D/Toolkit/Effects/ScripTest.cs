using Trelvo3D.Engine.Core;
using Trelvo3D.Engine.Input;
using Trelvo3D.Engine.Logging;

namespace Quillon;

/// <summary>A picking test: logs "On Mouse Enter" when the pointer comes over the object's collider.</summary>
public sealed class ScripTest : Component, IPointerEnterHandler
{
    void IPointerEnterHandler.OnPointerEnter(PointerEventData e) => Log.Info("On Mouse Enter");
}
