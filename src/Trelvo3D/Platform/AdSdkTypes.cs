namespace Trelvo3D.Platform;

/// <summary>An ad request: nothing but the fact of asking, with no targeting.</summary>
public sealed class AdRequest;

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(int Code, string Message);

/// <summary>What an impression earned: an ISO currency code and the value in millionths of that currency.</summary>
public readonly record struct AdValue(string CurrencyCode, long Value);

/// <summary>What a rewarded ad granted, as the network names it.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>A banner's size in screen pixels.</summary>
public readonly record struct AdSize(int Width, int Height);

public enum AdPosition
{
    Top,
    Bottom,
}

public enum AdOrientation
{
    Portrait,
    Landscape,
}

/// <summary>One ad unit identifier per format.</summary>
public sealed record AdUnitIds(string AppOpen, string Banner, string Interstitial, string Rewarded);
