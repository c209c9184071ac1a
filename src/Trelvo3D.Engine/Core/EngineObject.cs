namespace Trelvo3D.Engine.Core;

/// <summary>Base of scene objects and components: a name and a destroyed flag.</summary>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once destroyed; a destroyed object counts as none everywhere.</summary>
    public bool IsDestroyed { get; internal set; }

    public override string ToString() => Name;
}

public static class EngineObjectExtensions
{
    /// <summary>Not null and not destroyed.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? o) =>
        o is not null && !o.IsDestroyed;
}

/// <summary>A field the copy made by <c>GameObject.Instantiate</c> leaves at its default.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotClonedAttribute : Attribute;
