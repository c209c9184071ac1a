using Trelvo3D.Engine.Animation;

namespace Quillon;

public static partial class Tools
{
    /// <summary>Plays <paramref name="name"/> on track 0, after returning to the setup pose and clearing the
    /// tracks when asked. One skeleton type serves the world and the UI, so one method covers both.</summary>
    public static void SetAnimation(SkeletonAnimation skeleton, string name, bool loop, bool resetSke, bool clearTracks)
    {
        if (resetSke) skeleton.SetToSetupPose();
        if (clearTracks) skeleton.ClearTracks();
        skeleton.SetAnimation(0, name, loop);
    }
}
