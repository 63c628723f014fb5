namespace HushDash.Engine.Platform.Ads;

/// <summary>Where a banner or MREC sits in the frame.</summary>
public enum AdViewPosition { TopCenter, Centered, BottomCenter }
