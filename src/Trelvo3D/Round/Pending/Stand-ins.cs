using System.Numerics;
using Quillon;
using Trelvo3D.Engine.Core;

// STAND-INS for pieces other branches are building; each goes as soon as the real one is merged.
namespace Trelvo3D.Data
{
    public sealed class LevelData
    {
        public List<int> objectSetQty = [3, 10, 14, 12, 12, 16, 18, 20, 20, 30, 26, 26, 26, 26, 26, 26, 26, 26, 26, 40, 26, 33, 26, 33, 26, 33, 26, 50, 35, 60];
        public List<int> time = [0, 5, 7, 6, 6, 10, 12, 8, 8, 20, 14, 13, 12, 11, 10, 9, 8, 6, 5, 20, 12, 13, 6, 12, 4, 4, 3, 15, 11, 7];
        public List<int> objectAddQty = [0, 8, 0, 0, 8, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8, 0, 0, 0, 0, 0, 0, 0, 0, 0, 8];
        public List<int> objectMilestone = [20, 25, 30, 35, 40, 45, 50, 55, 60, 65, 70, 75, 80, 85, 90];
        public List<int> timeMilestone = [3, 5, 7, 9, 11, 13, 15, 17, 19, 21, 23, 25, 27, 29, 31];
    }

    public sealed class AdsConfigRemote
    {
        public int objectMin;
        public int levelShow;
    }

    public static class Constants
    {
        public static readonly IReadOnlyList<float> timeCombo = [5f, 4.5f, 4f, 3.5f, 3f, 2.5f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 2f, 1.5f, 1f, 0.5f];
        public static readonly IReadOnlyList<int> starCombo = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20];
    }

    public readonly record struct AnalyticsParameter
    {
        public AnalyticsParameter(string name, string value) { Name = name; StringValue = value; }
        public AnalyticsParameter(string name, long value) { Name = name; LongValue = value; }
        public string Name { get; }
        public string? StringValue { get; }
        public long LongValue { get; }
    }

    public static class Tracking
    {
        public static readonly List<(string Name, AnalyticsParameter[] Parameters)> Sent = [];
        public static void Track(string eventName, params AnalyticsParameter[] param) => Sent.Add((eventName, param));
        public static void Track(string eventName, string paramaterName, string parameterValue) => Track(eventName, new AnalyticsParameter(paramaterName, parameterValue));
        public static AnalyticsParameter Level(int zeroBasedLevel) => new("level", "lv" + (zeroBasedLevel + 1));
        public static AnalyticsParameter Source(string source) => new("source", source);
    }
}

namespace Trelvo3D.Round.Pending
{
    public sealed class SoundController : Singleton<SoundController>
    {
        public void PlaySound(string name) { }
        public void PlayBGMPVE() { }
    }

    public sealed class Text : Component
    {
        public string text = "";
    }

    public sealed class Image : Component
    {
        public float fillAmount = 1f;
    }

    public sealed class Button : Component
    {
        public bool interactable = true;
    }

    /// <summary>Stand-in for the sprite rig that plays named animations and skins.</summary>
    public sealed class SkeletonAnimation : Component
    {
        public void SetSkin(string skin) { }
        public void PlayAnimation(string name, bool loop) { }
    }

    public static class UiScreen
    {
        public static Vector2 ScreenPoint(Transform t) => new(t.Position.X, t.Position.Y);
    }

    public interface IHaptics
    {
        void Vibrate(int milliseconds);
    }

    public sealed class NoHaptics : IHaptics
    {
        public void Vibrate(int milliseconds) { }
    }
}
