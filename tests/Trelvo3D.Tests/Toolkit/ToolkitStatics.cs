namespace Trelvo3D.Tests.Toolkit;

/// <summary>Tests that use the toolkit's static singletons and event bus run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ToolkitStatics
{
    public const string Name = "Toolkit statics";
}
