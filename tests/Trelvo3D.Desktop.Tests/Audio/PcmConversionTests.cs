using Trelvo3D.Desktop.Audio;

namespace Trelvo3D.Desktop.Tests.Audio;

public class PcmConversionTests
{
    [Fact]
    public void Samples_beyond_full_scale_are_clipped_and_nan_is_silence()
    {
        var pcm = PcmConversion.ToPcm16([0f, 1f, -1f, 2.5f, -3f, float.NaN, 0.5f]);
        Assert.Equal(new short[] { 0, 32767, -32767, 32767, -32767, 0, 16384 }, pcm);
    }
}
