namespace HushDash.Engine.Platform;

public enum AdOverlayKind { Interstitial, Rewarded, AppOpen }
