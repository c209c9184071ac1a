namespace Trelvo3D.Data;

/// <summary>The local notification schedule and its texts.</summary>
public sealed class PushNotiConfigRemote
{
    public int pushCount;

    /// <summary>Days of the week allowed, 0 Sunday to 6 Saturday.</summary>
    public List<int> pushDays = [];

    /// <summary>Monday to Friday, hours after midnight (17.5 is 17:30).</summary>
    public float pushTime;

    /// <summary>Saturday and Sunday, hours after midnight.</summary>
    public float pushTimeWeekend;

    public List<string> title = [];

    /// <summary>Paired by index with <see cref="title"/>.</summary>
    public List<string> des = [];

    public List<string> titleWeekend = [];

    /// <summary>Paired by index with <see cref="titleWeekend"/>.</summary>
    public List<string> desWeekend = [];
}
