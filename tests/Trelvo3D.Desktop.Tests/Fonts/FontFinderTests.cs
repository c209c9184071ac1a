/*
 * Checks two static font helpers: which file `FontFinder.Pick` chooses from a list of paths, and
 * whether `GameCodepoints.Build` yields the code points of a sample string.
 */
using Trelvo3D.Desktop.Fonts;

namespace Trelvo3D.Desktop.Tests.Fonts;

public class FontFinderTests
{
    /// <summary>
    /// The first value of a row is the expected pick and the rest are the files offered; null means
    /// that no offered file is acceptable.
    /// </summary>
    [Theory]
    [InlineData("/f/Quicksand-Bold.ttf", "/f/DejaVuSans.ttf", "/f/Quicksand-Bold.ttf", "/f/Comfortaa-Regular.ttf")]
    [InlineData("/f/Comfortaa-Bold.ttf", "/f/DejaVuSans.ttf", "/f/Comfortaa-Bold.ttf")]
    [InlineData("/f/dejavu/DejaVuSans-Bold.ttf", "/f/dejavu/DejaVuSansMono-Bold.ttf", "/f/dejavu/DejaVuSans-Bold.ttf", "/f/dejavu/DejaVuSerif-Bold.ttf")]
    [InlineData("/f/DejaVuSans.ttf", "/f/DejaVuSansCondensed.ttf", "/f/DejaVuSans-Oblique.ttf", "/f/DejaVuSans.ttf")]
    [InlineData(null, "/f/SomethingElse.ttf", "/f/DejaVuSansMono.ttf")]
    public void A_rounded_family_wins_then_plain_dejavu_sans_and_never_a_mono_or_serif(string? expected, params string[] files)
    {
        Assert.Equal(expected, FontFinder.Pick(files));
    }

    [Fact]
    public void The_atlas_holds_the_characters_the_texts_use()
    {
        var points = new HashSet<int>(GameCodepoints.Build());
        foreach (var c in "Aa09 éüñçß’“”…←→↑↓★×") Assert.Contains(c, points);
    }
}
