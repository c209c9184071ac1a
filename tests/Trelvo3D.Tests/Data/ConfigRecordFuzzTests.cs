using System.Text.Json;
using CsCheck;
using Trelvo3D.Data.Json;
using Trelvo3D.Tests.Data.Support;
using Trelvo3D.Tests.Support;

namespace Trelvo3D.Tests.Data;

/// <summary>Every configuration record's parser over texts near its built-in one, as a remote value or the
/// override file may bring them: refused with its own exceptions, or parsed into a record of the readers' shape
/// with every number in its range. (The ranges log a warning per value they clamp: hence the collection that runs
/// alone.)</summary>
[Collection(DataStatics.Name)]
public sealed class ConfigRecordFuzzTests
{
    public static TheoryData<string> Keys => [.. ConfigRecordRangesTests.Records.Keys];

    [Theory]
    [MemberData(nameof(Keys))]
    public void A_text_near_the_built_in_one_is_refused_or_parsed_into_range(string key)
    {
        var (builtIn, parse) = ConfigRecordRangesTests.Records[key];
        Fuzz.Near(builtIn).Sample(text =>
        {
            object record;
            try
            {
                record = parse(text);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
                return;
            }
            ConfigRecordShape.Check(record);
            // a record in range is left as it is by the ranges
            var parsed = JsonSerializer.Serialize(record, record.GetType(), ConfigJsonContext.Default);
            ConfigRecordRanges.Clamp(record);
            Assert.Equal(parsed, JsonSerializer.Serialize(record, record.GetType(), ConfigJsonContext.Default));
        }, iter: Fuzz.Cases, threads: 1);
    }

    [Fact]
    public void Any_text_at_all_is_refused_with_the_parsers_own_exceptions() =>
        Fuzz.AnyText.Sample(text =>
        {
            try
            {
                ConfigRecordParser.Parse<Trelvo3D.Data.LevelData>(text);
            }
            catch (Exception e) when (e is JsonException or InvalidDataException)
            {
            }
        }, iter: Fuzz.Cases, threads: 1);
}
