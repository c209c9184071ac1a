using Trelvo3D.Engine.Core;

namespace Trelvo3D.Menus.StandIns;

/// <summary>Stand-in for the Calendar page (the five days of the daily reward come with it): a page that says so.</summary>
public sealed class DailyRewardPanel : Component;
