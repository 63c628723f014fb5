/*
 * Selects an overlay's subtitle and whether it counts down to a reward.
 */
namespace HushDash.Engine.Platform.Ads;

public enum AdOverlayKind { Interstitial, Rewarded, AppOpen }
