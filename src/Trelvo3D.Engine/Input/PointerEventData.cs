using System.Numerics;
using Trelvo3D.Engine.Physics;

namespace Trelvo3D.Engine.Input;

/// <summary>The pointer as a handler sees it: screen pixels (origin top left, y down).</summary>
public readonly record struct PointerEventData(Vector2 Position, Vector2 Delta, Vector2 PressPosition, bool IsDown, RaycastHit? Hit);
