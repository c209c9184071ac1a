namespace Trelvo3D.Ads.House;

/// <summary>The campaign list as the campaign server sends it and as "ads_inhouse_data.dat" keeps it.</summary>
public sealed class AdsCampaignCollection
{
    /// <summary>The server's status code; not interpreted.</summary>
    public int code;

    /// <summary>The campaigns; a list without it is ignored.</summary>
    public List<AdsCampaign>? result;
}

/// <summary>One promotion: its media, and the link they lead to.</summary>
public sealed class AdsCampaign
{
    /// <summary>Reported back in status reports.</summary>
    public string id = "";

    /// <summary>The promoted app's identifier; not interpreted.</summary>
    public string pknId = "";

    public string targetUrl = "";

    public List<AdsElement> arrImages = [];

    /// <summary>The campaign's version: a campaign with the same <see cref="id"/> and time as a cached one is that
    /// campaign.</summary>
    public long time;
}

/// <summary>One medium of a campaign. <see cref="targetUrl"/> and <see cref="id"/> are overwritten with the
/// campaign's whenever the element is picked for showing.</summary>
public sealed class AdsElement
{
    /// <summary>"1" menu icon, "4" / "5" interstitial portrait / landscape, "6" / "7" rewarded video portrait /
    /// landscape.</summary>
    public string type = "";

    public string url = "";

    /// <summary>The cached medium's file name; used only as one file-name component (see <see cref="MediaName"/>).</summary>
    public string name = "";

    public string targetUrl = "";

    public string id = "";
}

/// <summary>The body of a status report, its members in the order the server reads them.</summary>
public sealed class AdsCampaignStatus
{
    public string appId = "";
    public string deviceId = "";
    public string campId = "";

    /// <summary>1 on Android, 2 on any other platform.</summary>
    public int os;

    /// <summary><see cref="AdsAct.Shown"/> or <see cref="AdsAct.Clicked"/>.</summary>
    public int act;

    /// <summary>The element's type as a number.</summary>
    public int type;
}

/// <summary>What a status report tells.</summary>
public static class AdsAct
{
    public const int Shown = 1;
    public const int Clicked = 2;
}

/// <summary>The element types.</summary>
public static class AdsElementType
{
    public const string Icon = "1";
    public const string InterstitialPortrait = "4";
    public const string InterstitialLandscape = "5";
    public const string VideoPortrait = "6";
    public const string VideoLandscape = "7";
}
