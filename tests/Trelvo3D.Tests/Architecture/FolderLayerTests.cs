using ArchUnitNET.Fluent;
using ArchUnitNET.Loader;
using ArchUnitNET.xUnit;
using static ArchUnitNET.Fluent.ArchRuleDefinition;

namespace Trelvo3D.Tests.Architecture;

/// <summary>
/// The game's folders form layers, each one's namespace with everything below it: a folder may use the folders
/// beneath it and never one above or beside it. A reference that runs up fails here with the types that hold it.
/// </summary>
public sealed class FolderLayerTests
{
    /// <summary>Bottom first: the toolkit, the platform seams, data, items, the round, ads, the menus.</summary>
    public static readonly string[] Layers =
        ["Quillon", "Trelvo3D.Platform", "Trelvo3D.Data", "Trelvo3D.Items", "Trelvo3D.Round", "Trelvo3D.Ads", "Trelvo3D.Menus"];

    private static readonly ArchUnitNET.Domain.Architecture Game =
        new ArchLoader().LoadAssemblies(typeof(GameEntry).Assembly).Build();

    public static TheoryData<string> LayerNames => [.. Layers];

    [Theory]
    [MemberData(nameof(LayerNames))]
    public void A_folder_uses_only_the_folders_below_it(string layer)
    {
        IArchRule? rule = null;
        foreach (var higher in Layers.Skip(Array.IndexOf(Layers, layer) + 1))
        {
            var notUp = Types().That().ResideInNamespaceOrBelow(layer).Should()
                .NotDependOnAny(Types().That().ResideInNamespaceOrBelow(higher)).WithoutRequiringPositiveResults();
            rule = rule is null ? notUp : rule.And(notUp);
        }
        rule?.Check(Game);
    }
}
