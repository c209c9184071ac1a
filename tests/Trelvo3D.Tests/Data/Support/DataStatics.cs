namespace Trelvo3D.Tests.Data.Support;

/// <summary>Tests that set the process-wide game services or run the data singletons go one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DataStatics
{
    public const string Name = "Data statics";
}
